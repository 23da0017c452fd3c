using System.Text.Json.Serialization;
using Belmora.Data.Stores;
using Zorbin;

namespace Belmora.Legacy;

/// <summary>One recording of a lecture, with how far it has been viewed and whether it is on this device.</summary>
public sealed class LectureItemData
{
    private static readonly FileFormat[] MediaFormats = [FileFormat.Zorbin, FileFormat.Audio, FileFormat.SlideVideo];

    public int id;
    public Avatar[]? avatars;
    public int order;

    /// <summary>Seconds.</summary>
    public int length;

    public MemoModel[]? memos;

    /// <summary>Seconds; 0 for an item that was never started.</summary>
    public float ViewedTime;

    public bool IsViewed;

    // The server's list carries no state, so a new item is put to the test on its first read.
    private DLState _dlState = DLState.Downloaded;
    private int _downloadStarts;
    private RequiredFiles? _files;

    [JsonIgnore]
    public WebRequestManager? WebRequestManager { get; set; }

    [JsonPropertyName("lectureId"), JsonPropertyOrder(1)]
    public Guid LectureID { get; set; }

    /// <summary>
    /// Reading derives the state from what is on disk, unless a download or an unpacking is still under way: one that a
    /// kill cut short may have brought every file in the next run. A stored unpacking that nothing finishes would hold
    /// the lecture as downloading for good, with nothing to play, stop or delete.
    /// </summary>
    [JsonPropertyOrder(2)]
    public DLState DLState
    {
        get
        {
            if (_dlState is DLState.Other
                || (_dlState is DLState.Downloading or DLState.Unzipping && WebRequestManager?.IsDownloading() == true))
                return _dlState;
            return _dlState = CheckDL() ? DLState.Downloaded : DLState.NotDownloaded;
        }
        set => _dlState = value;
    }

    /// <summary>The name that the recording player knows this item by.</summary>
    [JsonIgnore]
    public string ZorbinName => Path.Combine(LectureID.ToString(), id.ToDecimal());

    internal IEnumerable<Avatar> NeededModels => avatars?.OfType<Avatar>() ?? [];

    // The rows read the state every frame, so the paths are built once.
    private RequiredFiles Files =>
        _files is { } files && (files.LectureID, files.Id, files.Avatars) == (LectureID, id, avatars)
            ? files
            : _files = ListFiles();

    /// <summary>Whether everything needed to play the item is on this device.</summary>
    public bool CheckDL() => IsAvatar() && Array.TrueForAll(Files.Media, File.Exists);

    /// <summary>Whether the recording's avatars and models are on this device.</summary>
    public bool IsAvatar() => Array.TrueForAll(Files.Models, File.Exists);

    /// <summary>Whether some of the item's files have begun to arrive in this run.</summary>
    internal bool HasArriving(WebRequestManager server) =>
        Array.Exists(MediaFormats, format => server.GetItemDLProgress(id, format)?.Progress > 0f);

    /// <summary>Takes the other item's progress and download state.</summary>
    public void OverWrite(LectureItemData other) =>
        (ViewedTime, DLState, IsViewed) = (other.ViewedTime, other.DLState, other.IsViewed);

    public ZorbinDataList ToZorbinDataList() =>
        new() { ZorbinName = ZorbinName, ViewedTime = ViewedTime, LectureID = LectureID, ItemId = id };

    /// <summary>Downloads the item's own files; its models are the lecture's to fetch.</summary>
    public Task StartDL() => StartDL(Task.CompletedTask);

    /// <param name="viewed">Only when the item has been viewed to its end.</param>
    public async Task DeleteDL(bool viewed)
    {
        var folder = DataPathHelper.LectureItemRoot(LectureID.ToString(), id.ToDecimal());
        if (viewed && !IsViewed)
            return;
        var deleted = WebRequestManager is { } server
            ? await server.DeleteDownloadsIn(folder, ErrorCode.FileDeleteItem)
            : StoreFiles.TryDeleteFolder(folder, ErrorCode.FileDeleteItem);
        if (deleted)
            DLState = DLState.NotDownloaded;
    }

    /// <param name="models">The item stays in download until these end: any sooner, a read would find them missing.</param>
    internal async Task StartDL(Task models)
    {
        var server = WebRequestManager ?? throw new InvalidOperationException("The item has no server client.");
        var (start, stops) = (++_downloadStarts, server.StopCount);
        DLState = DLState.Downloading;

        var complete = await server.DownloadLectureItem(id.ToDecimal(), LectureID.ToString());
        if (complete)
            await models;
        if (start == _downloadStarts)
            DLState = complete ? DLState.Downloaded : DLState.NotDownloaded;
        // Not after a stop, nor after the item was deleted meanwhile: its thumbnail would be all that came back.
        if (stops == server.StopCount && Directory.Exists(DataPathHelper.LectureItemRoot(LectureID.ToString(), id.ToDecimal())))
            await server.DownloadLectureThumbnail(id.ToDecimal(), LectureID.ToString());
    }

    /// <summary>Takes what the server says about the item, and keeps what this device knows.</summary>
    internal LectureItemData TakeDescription(LectureItemData other)
    {
        (LectureID, avatars, order, length, memos) = (other.LectureID, other.avatars, other.order, other.length, other.memos);
        return this;
    }

    private RequiredFiles ListFiles()
    {
        string[] media = [PathOf(FileFormat.Zorbin), PathOf(FileFormat.Audio), PathOf(FileFormat.SlideVideo)];
        var models = NeededModels.Where(static model => !Avatar.IsBuiltin(model.Key))
            .Select(static model => ZorbinFilePathHelper.ObjFilePath(model.Key, model.Type));
        return new RequiredFiles(LectureID, id, avatars, media, [.. models]);
    }

    private string PathOf(FileFormat format) => DataPathHelper.GetLectureItemPath(LectureID.ToString(), id.ToDecimal(), format)!;

    private sealed record RequiredFiles(Guid LectureID, int Id, Avatar[]? Avatars, string[] Media, string[] Models);
}
