using Orlenta.Core;
using Orlenta.Networking;
using Orlenta.Networking.Models;
using Orlenta.Utility;
using Qorvane.Logging;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Qorvane.Storage;

namespace Orlenta;

/// <summary>The list of contents: from the server, or from the cache when the server cannot be reached.</summary>
public sealed class ContentManager : Component
{
    /// <summary>False while the list is the empty one that the component began with, which must not replace the cache.</summary>
    private bool _hasList;

    /// <summary>Replaced, records and all, by each successful fetch. Null after a cache that could not be read.</summary>
    public List<ContentData>? ContentList { get; private set; } = [];

    public bool IsLoading { get; private set; }

    /// <summary>A content that was being unpacked when the application was killed is found whole, or as it was before.</summary>
    protected override void OnCreated() => SafeZip.SettleLeftovers(DataPathHelper.ContentsRoot);

    /// <summary>Fetches the thumbnail first when it is not in the cache. Null when there is no picture to be had.</summary>
    public static async Task<Texture?> LoadThumbnailTexture(string id)
    {
        var path = DataPathHelper.GetThumbnailPath(id);
        if (!File.Exists(path))
            await NetworkManager.Instance!.ApiClient.DownloadThumbnail(id);
        if (File.Exists(path))
            return await MainLoop.RunOnWorker(() => ReadPicture(path));

        Log.Warning($"File not found: {path}");
        return null;
    }

    /// <returns>False only when a fetch was running already.</returns>
    public async Task<bool> FetchContentList()
    {
        if (IsLoading)
            return false;

        IsLoading = true;
        try
        {
            var (fresh, isWhole) = await NetworkManager.Instance!.ApiClient.GetContentListWithGapsAsync();
            if (fresh is not null)
            {
                // A held content that an answer with unreadable records lacks may be one of them, and stays.
                var held = isWhole ? [] : HeldOrCached().FindAll(content => !fresh.Exists(other => other.Id == content.Id));
                (ContentList, _hasList) = ([.. OverwriteContentList(fresh), .. held], true);
                SaveJson();
            }
            else if (ContentList is null or [])
            {
                // Neither the server nor the cache gave a list: the panel says so, rather than that there is nothing.
                if (File.Exists(DataPathHelper.GetContentListJsonPath()))
                    LoadJson();
                else if (!_hasList)
                    ContentList = null;
            }
            return true;
        }
        finally
        {
            IsLoading = false;
        }
    }

    /// <summary>The held list, or before the run's first list the cached one, which the first answer would replace.</summary>
    private List<ContentData> HeldOrCached()
    {
        var cache = DataPathHelper.GetContentListJsonPath();
        return _hasList || !File.Exists(cache)
            ? ContentList ?? []
            : ListCache.Read<ContentData>(cache, "contents metadata") ?? [];
    }

    /// <summary>Carries the local state of each held content over into the server's record of it.</summary>
    public List<ContentData> OverwriteContentList(List<ContentData> serverContentList)
    {
        foreach (var content in serverContentList)
        {
            if (ContentList?.Find(held => held.Id == content.Id) is { } local)
                content.OverWrite(local);
        }
        return serverContentList;
    }

    /// <summary>Deletes the content's folder, and the shared resources that no other content needs.</summary>
    public void DeleteContent(ContentData target)
    {
        // Files that arrived after the deletion would belong to no content, and never be removed.
        target.CancelDL();
        DeleteUnreferencedResources(target);
        target.DeleteDL();
    }

    public void DeleteUnreferencedResources(ContentData? target)
    {
        if (target is null || ContentList is null)
            return;

        // Every list is read again: a content may have been unpacked or deleted since its record last looked.
        target.LoadResourceFiles();
        if (target.ResourceFiles is not { } resources)
            return;

        var needed = resources.Count == 0 ? [] : FilesNeededBy(ContentList.Where(content => content.Id != target.Id));
        foreach (var resource in resources)
        {
            if (needed.Contains(resource.GetFilePath()))
            {
                Log.Info($"Resource not deleted. this is used by other content: {resource.Key}");
                continue;
            }
            resource.Delete();
            Log.Info($"Resource deleted: {resource.Key}");
        }
        target.CheckDL();
    }

    public void SaveJson()
    {
        if (ContentList is null)
            Log.Warning("Content List is null.");
        else if (_hasList)
            ListCache.Write(DataPathHelper.GetContentListJsonPath(), ContentList);
    }

    public void LoadJson() =>
        (ContentList, _hasList) =
            (ListCache.Read<ContentData>(DataPathHelper.GetContentListJsonPath(), "contents metadata"), true);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            SaveJson();
    }

    // By file and not by key, since archives whose keys differ only after the first "-" are one file.
    private static HashSet<string> FilesNeededBy(IEnumerable<ContentData> contents)
    {
        var files = new HashSet<string>();
        foreach (var content in contents)
        {
            content.LoadResourceFiles();
            files.UnionWith(content.ResourceFiles?.Select(static resource => resource.GetFilePath()) ?? []);
        }
        return files;
    }

    private static Texture? ReadPicture(string path)
    {
        try
        {
            if (ImageCodec.Decode(OrdinaryFile.ReadAllBytes(path, ImageCodec.MaxFileBytes)) is { } picture)
                return picture;

            // Left in the cache, it would never be asked for again.
            Log.Error($"The thumbnail is not a picture: {path}");
            File.Delete(path);
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            Log.Error(exception.Message);
        }
        return null;
    }
}
