using System.Text.Json;
using System.Text.Json.Serialization;
using Orlenta.Utility;
using Qorvane;
using Qorvane.Logging;
using Qorvane.Storage;

namespace Orlenta.Networking.Models;

/// <summary>One content as the server lists it and the cache keeps it, with the operations on its local files.</summary>
public sealed class ContentData
{
    [JsonPropertyName("id")] public Guid Id { get; init; }

    /// <summary>In Japanese.</summary>
    [JsonPropertyName("name")] public string Title { get; init => field = value ?? ""; } = "";

    [JsonPropertyName("nameEn")] public string TitleEn { get; init => field = value ?? ""; } = "";
    [JsonPropertyName("description")] public string Description { get; init => field = value ?? ""; } = "";
    [JsonPropertyName("organizationId")] public Guid OrganizationId { get; init; }
    [JsonPropertyName("isPublished")] public bool IsPublished { get; init; }
    [JsonPropertyName("creation")] public DateTimeOffset Creation { get; init; }
    [JsonPropertyName("length")] public TimeSpan Length { get; init; }

    /// <summary>The shared resources that the content needs; null until loaded.</summary>
    public List<ResourceData>? ResourceFiles { get; set => field = value?.FindAll(static resource => resource is not null); }

    public float ViewedTime { get; set; }
    public bool IsViewed { get; set; }

    /// <summary>
    /// Downloading exactly while this run downloads the content, whichever of its records was asked to. So the state
    /// follows a reload of the list, and one that an earlier run left in the cache does not stick.
    /// </summary>
    public DLState DLState
    {
        get => Running.ContainsKey(Id) ? DLState.Downloading : field;
        set => field = value == DLState.Downloading ? DLState.NotDownloaded : value;
    } = DLState.NotDownloaded;

    private static RunningDownloads Running => Engine.Current.Service<RunningDownloads>();

    private string Folder => DataPathHelper.GetContentDataRoot(Id.ToString());

    public string GetTimelinePath() => Path.Combine(Folder, "schedule.json");

    /// <summary>Leaves no list when the catalogue is not loaded or the content's own list cannot be read.</summary>
    public void LoadResourceFiles() => TryLoadResourceFiles();

    /// <summary>Derives the state from the disk, unless a download is under way.</summary>
    /// <returns>Whether the content is downloaded.</returns>
    public bool CheckDL()
    {
        if (DLState is DLState.Downloading or DLState.Unzipping)
            return false;

        Log.Info($"Check DL state: id={Id}");
        var isUnpacked = Directory.Exists(Folder);
        Log.Info($"Content file: {isUnpacked}");

        // An empty list may date from before the content was unpacked.
        return Settle(isUnpacked && (ResourceFiles is { Count: > 0 } || TryLoadResourceFiles()) && HasResources());
    }

    /// <summary>The last download that this record started was called off, as a deletion does, rather than failed.</summary>
    [JsonIgnore] public bool WasCalledOff { get; private set; }

    /// <summary>Fetches whatever is missing of the archive and the shared resources.</summary>
    /// <returns>Whether all of it is there now. False at once when the content is being downloaded already.</returns>
    public async Task<bool> StartDL()
    {
        if (DLState == DLState.Downloading)
            return false;

        using var cancellation = new CancellationTokenSource();
        var running = Running;
        running.Add(Id, cancellation);
        WasCalledOff = false;
        try
        {
            return Settle(await DownloadAsync(NetworkManager.Instance!.ApiClient, cancellation.Token));
        }
        catch (Exception exception)
        {
            Log.Info(exception.Message);
            return Settle(false);
        }
        finally
        {
            running.Remove(Id);
            WasCalledOff = cancellation.IsCancellationRequested;
        }
    }

    public void CancelDL() => Running.GetValueOrDefault(Id)?.Cancel();

    /// <summary>Deletes the content's folder, and none of its shared resources.</summary>
    public void DeleteDL()
    {
        if (!Directory.Exists(Folder))
            return;
        Log.Guard(() =>
        {
            SafeZip.Remove(Folder);
            DLState = DLState.NotDownloaded;
        });
    }

    /// <summary>Takes the local state of an earlier record of the same content.</summary>
    public void OverWrite(ContentData localData) =>
        (DLState, ViewedTime, IsViewed) = (localData.DLState, localData.ViewedTime, localData.IsViewed);

    private async Task<bool> DownloadAsync(ApiClient client, CancellationToken cancellation)
    {
        if (!Directory.Exists(Folder) && !await client.DownloadContent(Id.ToString(), cancellation))
            return false;

        if (!TryLoadResourceFiles())
        {
            // Such a content can be neither played nor deleted from its panel. Without the folder, the next try starts afresh.
            DeleteDL();
            return false;
        }

        // Without a catalogue there is nothing to fetch or check, and the folder alone counts, as in CheckDL.
        if (ResourceFiles is not { } resources)
            return Directory.Exists(Folder);

        await Task.WhenAll(resources.Select(resource =>
            client.DownloadResourceFile(resource.Id.ToString(), resource.GetFilePath(), cancellation)));

        // The disk has the last word: the user may have deleted all contents meanwhile.
        return Directory.Exists(Folder) && resources.TrueForAll(static resource => resource.IsDownloaded());
    }

    /// <returns>False when the content's list cannot be read.</returns>
    private bool TryLoadResourceFiles()
    {
        try
        {
            ResourceFiles = ResourceManager.LoadResourceFilesByContentId(Id.ToString());
        }
        catch (Exception exception) when (exception is JsonException || exception.IsFileError())
        {
            Log.Error($"The resource list cannot be read: id={Id}: {exception.Message}");
            ResourceFiles = null;
            return false;
        }

        if (ResourceFiles is { Count: > 0 })
            Log.Info($"{ResourceFiles.Count} resource files loaded: id={Id}");
        return true;
    }

    /// <summary>Without a catalogue there is nothing to check, and the folder alone counts.</summary>
    private bool HasResources()
    {
        if (ResourceFiles is null)
            return true;

        Log.Info("Resource requirements:");
        var hasAll = true;
        foreach (var resource in ResourceFiles)
        {
            var isThere = resource.IsDownloaded();
            Log.Info($"{resource.Key}: {isThere}");
            hasAll &= isThere;
        }
        return hasAll;
    }

    private bool Settle(bool isDownloaded)
    {
        DLState = isDownloaded ? DLState.Downloaded : DLState.NotDownloaded;
        return isDownloaded;
    }

    private sealed class RunningDownloads : Dictionary<Guid, CancellationTokenSource>;
}
