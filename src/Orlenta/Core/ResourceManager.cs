using System.Text.Json;
using Orlenta.Core;
using Orlenta.Networking;
using Orlenta.Networking.Models;
using Orlenta.Utility;
using Qorvane;
using Qorvane.Logging;
using Qorvane.Scenes;
using Qorvane.Storage;

namespace Orlenta;

/// <summary>The catalogue of every avatar and asset archive that the server offers. It is kept across scene changes.</summary>
public sealed class ResourceManager : Component
{
    public bool IsLoading { get; private set; }

    private static Catalogue Held => Engine.Current.Service<Catalogue>();

    /// <summary>
    /// The catalogue's records of what an unpacked content needs, in the order of its list, one for each local file.
    /// </summary>
    /// <returns>Null without a catalogue; empty for a content that has no list.</returns>
    /// <exception cref="JsonException">The content's list is not an array of resource records.</exception>
    public static List<ResourceData>? LoadResourceFilesByContentId(string contentId)
    {
        var catalogue = Held;
        if (catalogue.Resources is null)
        {
            Log.Error("resource files not loaded.");
            return null;
        }

        var path = DataPathHelper.GetResourceJsonPath(contentId);
        if (!File.Exists(path))
        {
            Log.Warning($"Resource json not found: {path}");
            return [];
        }

        var entries = MappedJson.ReadList<ListEntry>(OrdinaryFile.ReadAllText(path))
            ?? throw new JsonException("The file holds no list.");
        return entries
            .Select(entry => catalogue.ByKey.GetValueOrDefault(entry.Key ?? ""))
            .OfType<ResourceData>()
            .Where(static resource => resource.SuitsThisViewer)
            .DistinctBy(static resource => resource.GetFilePath())
            .ToList();
    }

    /// <summary>From the server; else, when none is held yet, from the cache.</summary>
    public async Task FetchSharedResourcesAsync()
    {
        if (IsLoading)
            return;

        IsLoading = true;
        try
        {
            if (await NetworkManager.Instance!.ApiClient.GetSharedResourcesAsync() is { } fresh)
            {
                Held.Replace(fresh);
                SaveJson();
            }
            else if (Held.Resources is null && File.Exists(DataPathHelper.GetSharedResourcesJsonPath()))
            {
                LoadFromJson();
            }
        }
        finally
        {
            IsLoading = false;
        }
    }

    public void SaveJson()
    {
        if (Held.Resources is { } resources)
            ListCache.Write(DataPathHelper.GetSharedResourcesJsonPath(), resources);
        else
            Log.Warning("Shared resources is null.");
    }

    public void LoadFromJson() =>
        Held.Replace(ListCache.Read<ResourceData>(DataPathHelper.GetSharedResourcesJsonPath(), "shared_resources"));

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            SaveJson();
    }

    /// <summary>All that counts of a record in a content's own list.</summary>
    private sealed record ListEntry(string? Key);

    private sealed class Catalogue
    {
        public List<ResourceData>? Resources { get; private set; }

        /// <summary>Of two records with one key, the first.</summary>
        public Dictionary<string, ResourceData> ByKey { get; } = [];

        public void Replace(List<ResourceData>? resources)
        {
            Resources = resources;
            ByKey.Clear();
            foreach (var resource in resources ?? [])
            {
                if (resource.HasFilePath)
                    ByKey.TryAdd(resource.Key, resource);
                else
                    Log.Warning($"The resource \"{resource.Key}\" is left out: its key cannot be used as a file name.");
            }
        }
    }
}
