using System.Text.Json;
using System.Text.Json.Serialization;
using Belmora.Data.Downloads;
using Belmora.Data.Stores;
using Belmora.UI;
using Qorvane.Logging;
using Qorvane.Scheduling;

namespace Belmora.Legacy;

/// <summary>A lecture: an ordered list of items, with the user's progress through them.</summary>
public sealed class LectureData : IJsonOnSerializing, IJsonOnDeserialized, IStoredRecord
{
    /// <summary>The version of the model archives that this application can load.</summary>
    public const string OBJECT_VERSION_STRING = "3_0";

    /// <summary>The platform that those archives are made for.</summary>
    public const string PLATFORM_STRING = "and";

    private static readonly List<LectureItemData> NoItems = [];

    public string id = "";
    public string organizationId = "";
    public string name = "";
    public string nameEn = "";
    public int order;
    public string description = "";

    /// <summary>The index of the item that was viewed last, where Continue goes on.</summary>
    public int CurrentIndex;

    [JsonInclude]
    private bool _shouldSendCompleteInfo;

    private bool _isSendingCompleteInfo;
    private int? _stopsAtDownload;
    private ItemList? _itemList;
    private Task _deletion = Task.CompletedTask;

    public Guid LectureID { get; set; }
    public Guid CourseID { get; set; }

    /// <summary>
    /// The last download of the lecture has given up on an item, and nobody had stopped it. Its thumbnails may still be
    /// on their way: an item settles before them.
    /// </summary>
    public bool DownloadFailed =>
        _stopsAtDownload is { } stops && WebRequestManager?.StopCount == stops && GetDLState() == DLState.NotDownloaded;

    /// <summary>The server client, which the lecture passes on to its items.</summary>
    public WebRequestManager? WebRequestManager { get; set; }

    /// <summary>
    /// The name in the language shown. A lecture that the server names in Japanese only shows that name in English too,
    /// so that no row is left without a title.
    /// </summary>
    public string Title =>
        string.IsNullOrEmpty(name) ? "No Title" : LanguageSetting.Pick(string.IsNullOrWhiteSpace(nameEn) ? name : nameEn, name);

    /// <summary>Whether a completion notice is owed to the server. Setting it tries to send one.</summary>
    public bool ShouldSendCompleteInfo
    {
        get => _shouldSendCompleteInfo;
        set
        {
            _shouldSendCompleteInfo = value;
            SendCompleteInfo();
        }
    }

    private ItemList ItemList => _itemList ??= new ItemList(LectureID);
    private List<LectureItemData> Items => _itemList?.Items ?? NoItems;
    private bool HasItemList => _itemList?.Items is not null;

    /// <summary>The held items; null until they have been fetched or read.</summary>
    public List<LectureItemData>? GetLectureItemDataList() => _itemList?.Items;

    /// <summary>Reloads the items, keeping their progress: from the server, or else from the item file.</summary>
    /// <exception cref="FileNotFoundException">They can be had from neither.</exception>
    public async Task<List<LectureItemData>?> GetLectureItemDataList(WebRequestManager webRequest)
    {
        WebRequestManager = webRequest;
        if (string.IsNullOrEmpty(id))
            id = LectureID.ToString();

        ItemList.Take(await webRequest.GetMetaData(RequestCommand.LectureItems, LectureID));
        SettleItems();
        SendCompleteInfo();
        return GetLectureItemDataList();
    }

    /// <summary>The server's items in the server's order, those that are held with their progress and download state.</summary>
    public List<LectureItemData> OverwriteLectureItemList(List<LectureItemData> serverLectureItemList) =>
        ItemList.Merge(serverLectureItemList);

    public LectureItemData? GetLectureItemData(int id) => Items.Find(item => item.id == id);

    /// <summary>
    /// Notes how far an item has been viewed, and tells the server once all of them have been. The time follows playback,
    /// but an item once viewed to its end stays viewed: watching it again from the start must not undo that.
    /// </summary>
    public void SetViewedInfo(int itemId, float time, bool isViewed)
    {
        if (!HasItemList)
            return;
        if (GetLectureItemData(itemId) is { } item)
            (item.ViewedTime, item.IsViewed, CurrentIndex) = (time, item.IsViewed || isViewed, Items.IndexOf(item));
        ShouldSendCompleteInfo |= IsViewed();
    }

    public void SetViewedInfomation(ZorbinDataList data, int currentIndex)
    {
        if (Items.Find(item => item.LectureID == data.LectureID) is { } first)
            (first.IsViewed, first.ViewedTime) = (first.IsViewed || data.Viewed, data.ViewedTime);
    }

    /// <summary>Sends the completion notice if one is owed. It stays owed until the server has accepted it.</summary>
    public void SendCompleteInfo()
    {
        if (_shouldSendCompleteInfo && !_isSendingCompleteInfo && ItemList.IsOfSignedInUser && WebRequestManager is { } server)
            SendAsync().Forget();

        async Task SendAsync()
        {
            _isSendingCompleteInfo = true;
            _shouldSendCompleteInfo = !await server.SendLectureComplete(LectureID.ToString());
            _isSendingCompleteInfo = false;
        }
    }

    /// <summary>Sends a completion notice whether or not one is owed.</summary>
    public void SendComplete() => WebRequestManager?.SendLectureComplete(LectureID.ToString()).Forget();

    /// <summary>The playlist, which ends before the first item that is not downloaded.</summary>
    public List<ZorbinDataList> ToZorbinDataList()
    {
        var playlist = Items.TakeWhile(static item => item.DLState == DLState.Downloaded)
            .Select(static item => item.ToZorbinDataList())
            .ToList();
        playlist.ForEach(record => record.CourseID = CourseID);
        return playlist;
    }

    /// <summary>Refreshes the items' memos and nothing else. A failure is only logged, so the result is always true.</summary>
    public async Task<bool> UpdateMemos()
    {
        try
        {
            var answer = WebRequestManager is { } server
                ? await server.GetMetaData(RequestCommand.LectureItems, LectureID)
                : null;
            ItemList.TakeMemos(answer);
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            Log.Info(exception.Message);
        }
        return true;
    }

    public void SaveJson() => ItemList.Save();

    /// <summary>Reads the item file, keeping whatever is newer in memory. A missing or damaged file throws.</summary>
    public void LoadJson()
    {
        ItemList.Load();
        SettleItems();
    }

    public bool IsViewed() => HasItemList && Items.TrueForAll(static item => item.IsViewed);

    public bool IsViewing() => Items.Exists(static item => item.ViewedTime != 0f);

    public int GetViewedCount() => Items.Count(static item => item.IsViewed);

    public int GetDLedCount() => Items.Count(static item => item.DLState == DLState.Downloaded);

    public int GetSplitCount() => Items.Count;

    /// <summary>
    /// Started in this run, and not a byte of it has arrived yet: the server may be out of reach. A download taken up
    /// from an earlier run shows no progress, and is not said to wait.
    /// </summary>
    public bool IsWaitingForData() =>
        _stopsAtDownload is not null && GetDLState() == DLState.Downloading && WebRequestManager is { } server
        && !Items.Exists(item => item.HasArriving(server));

    public DLState GetDLState()
    {
        var whole = HasItemList ? DLState.Downloaded : DLState.NotDownloaded;
        foreach (var item in Items)
        {
            var state = item.DLState;
            if (state is DLState.Downloading or DLState.Unzipping)
                return DLState.Downloading;
            if (state != DLState.Downloaded)
                whole = DLState.NotDownloaded;
        }
        return whole;
    }

    /// <summary>Downloads every item and every model that they need, side by side, and then saves the item file.</summary>
    public async Task StartDL()
    {
        if (WebRequestManager is not { } server || IsDeleting)
            return;

        // What the downloads bring would be lost to a store that cannot be written, as on a full disk.
        if (HasItemList && !ItemList.Save())
        {
            LectureDownloader.ReportCannotStore();
            return;
        }

        _stopsAtDownload = server.StopCount;
        server.BeginDownloadReports();
        var refusals = server.StoreRefusals;
        var models = Task.WhenAll(
            ModelSelection.For(Items).Select(model => server.DownloadAvatar(model.Id.ToString(), model.Key, model.Type)));
        await Task.WhenAll([models, .. Items.Select(item => item.StartDL(models))]);
        if (GetDLState() == DLState.Downloaded)
            _stopsAtDownload = null;
        if (server.StoreRefusals != refusals)
            LectureDownloader.ReportCannotStore();
        SaveJson();
    }

    /// <summary>Stops every download of the application, not only this lecture's.</summary>
    public void StopDL() => WebRequestManager?.CancelDownload();

    /// <summary>Its files are being deleted: it is neither to be downloaded nor played until that has ended.</summary>
    public bool IsDeleting => !_deletion.IsCompleted;

    /// <summary>
    /// Deletes the items' files, stopping their downloads first: a running one would bring files back. Avatars and models
    /// are shared between lectures, and stay, as do the downloads of other lectures. Stopped downloads are waited for off
    /// the main loop; a deletion asked for meanwhile is the same one.
    /// </summary>
    /// <param name="viewed">Only when the lecture has been viewed to its end.</param>
    public Task DeleteDL(bool viewed)
    {
        if (IsDeleting)
            return _deletion;
        if (viewed && !IsViewed())
            return Task.CompletedTask;
        return _deletion = DeleteFolderAsync();
    }

    private async Task DeleteFolderAsync()
    {
        var folder = DataPathHelper.LectureRoot(LectureID.ToString());
        var deleted = WebRequestManager is { } server
            ? await server.DeleteDownloadsIn(folder, ErrorCode.FileDeleteLecture)
            : StoreFiles.TryDeleteFolder(folder, ErrorCode.FileDeleteLecture);
        if (deleted)
        {
            Items.ForEach(static item => item.DLState = DLState.NotDownloaded);
            _stopsAtDownload = null;
        }
    }

    Guid IStoredRecord.StoredId => LectureID;

    void IJsonOnSerializing.OnSerializing() => (id, organizationId) = (LectureID.ToString(), CourseID.ToString());

    void IJsonOnDeserialized.OnDeserialized() => (LectureID, CourseID) = (Ids.ParseGuid(id), Ids.ParseGuid(organizationId));

    /// <summary>Takes what the server says about the lecture, and keeps what this device knows.</summary>
    internal void TakeDescription(LectureData other) =>
        (CourseID, organizationId, name, nameEn, order, description) =
        (other.CourseID, other.organizationId, other.name, other.nameEn, other.order, other.description);

    private void SettleItems()
    {
        Items.ForEach(item => item.WebRequestManager = WebRequestManager);
        if (HasItemList)
            CurrentIndex = Math.Clamp(CurrentIndex, 0, Math.Max(0, Items.Count - 1));
    }
}
