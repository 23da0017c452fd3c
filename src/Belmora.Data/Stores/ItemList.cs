using System.Text.Json;
using Qorvane.Logging;
using Qorvane.Storage;

namespace Belmora.Data.Stores;

/// <summary>
/// A lecture's items and their file. An item stays the same object through every fetch and load, taking only a new
/// description, so its progress survives and a running download keeps reporting to it.
/// </summary>
internal sealed class ItemList(Guid lectureId)
{
    private const string IncompatibleFormat = "Incompatible json format";

    private readonly string _path = DataPathHelper.GetLectureItemJsonPath(lectureId.ToString());
    private readonly string _userId = AuthInfo.SavedUserId;
    private bool _isNewerThanFile;

    /// <summary>By their order; null until fetched or read.</summary>
    public List<LectureItemData>? Items { get; private set; }

    public bool IsOfSignedInUser => _userId == AuthInfo.SavedUserId;

    /// <summary>Takes the server's answer, the file, or what is already held.</summary>
    /// <exception cref="FileNotFoundException">There is none of the three, which has gone to the error console.</exception>
    public void Take(string? answer)
    {
        try
        {
            var fromServer = ParseAnswer(answer, out var isWhole);
            if (Items is null && File.Exists(_path))
                RecoverProgress();
            Hold(Merge(fromServer, keepUnanswered: !isWhole));
            _isNewerThanFile = true;
        }
        catch (JsonException exception)
        {
            if (File.Exists(_path))
            {
                Load();
            }
            else if (Items is null)
            {
                DebugConsoleManager.ReportFailure(ErrorCode.FileNotItemData, exception);
                throw new FileNotFoundException("The lecture's items have not been saved on this device.");
            }
        }
    }

    /// <summary>
    /// An item that the answer lacks is left without memos, unless a record of the answer was left out: it may have been
    /// that item's.
    /// </summary>
    /// <exception cref="JsonException">The answer is no list.</exception>
    public void TakeMemos(string? answer)
    {
        var fromServer = ParseServers(answer, out var isWhole) ?? throw new JsonException(IncompatibleFormat);
        var held = Items ?? throw new InvalidOperationException("There is no item list to take the memos.");
        foreach (var item in held)
        {
            if (fromServer.Find(other => other.id == item.id) is { } other)
                item.memos = other.memos;
            else if (isWhole)
                item.memos = null;
        }
        _isNewerThanFile = true;
    }

    /// <summary>The given items in their order, with the held ones standing in for those of the same id.</summary>
    /// <param name="keepUnanswered">
    /// Whether the held items that the given ones lack stay. An answer of which a record was left out may lack an item
    /// only because its record could not be read.
    /// </param>
    public List<LectureItemData> Merge(List<LectureItemData> incoming, bool keepUnanswered = false)
    {
        if (Items is not { } held)
            return incoming;
        var merged = incoming.ConvertAll(item => held.Find(own => own.id == item.id)?.TakeDescription(item) ?? item);
        if (keepUnanswered)
            merged.AddRange(held.Where(own => !incoming.Exists(item => item.id == own.id)));
        return merged;
    }

    /// <summary>An answer of the server that has not been saved yet is never given up for the older file.</summary>
    public void Load()
    {
        if (!_isNewerThanFile && StoreFiles.Read(_path, Parse) is { } stored)
            Hold(Merge(stored));
    }

    /// <returns>False when the disk refused the file, which is logged.</returns>
    public bool Save()
    {
        if (Items is null)
        {
            Log.Warning("Lecture Item Data List is null, cancelled writing");
            return true;
        }
        if (!StoreFiles.Write(_path, MappedJson.Write(Items)))
            return false;
        _isNewerThanFile = false;
        return true;
    }

    private void RecoverProgress()
    {
        try
        {
            Load();
        }
        catch (JsonException)
        {
            // It has been logged and set aside, and the server's list is still good.
        }
    }

    private void Hold(List<LectureItemData> items)
    {
        foreach (var item in items.Where(static item => item.LectureID == Guid.Empty))
            item.LectureID = lectureId;
        Items = [.. items.OrderBy(static item => item.order)];
    }

    private static List<LectureItemData> ParseAnswer(string? answer, out bool isWhole)
    {
        if (ParseServers(answer, out isWhole) is { } items)
            return items;
        DebugConsoleManager.ReportFailure(ErrorCode.FileNotItemData, IncompatibleFormat);
        throw new JsonException(IncompatibleFormat);
    }

    /// <summary>A record of the server's that does not map is left out. Null for the JSON literal null.</summary>
    private static List<LectureItemData>? ParseServers(string? answer, out bool isWhole) =>
        JsonHelper.TakeReadable(answer, static element => MappedJson.Read<LectureItemData>(element.GetRawText()), out isWhole);

    private static List<LectureItemData>? Parse(string json) =>
        MappedJson.Read<List<LectureItemData>>(json) is { } items ? JsonHelper.RequireElements(items) : null;
}
