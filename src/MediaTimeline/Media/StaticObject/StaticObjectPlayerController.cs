/*
 * Shows one archived object for the length of a clip. The inherited LoadAsync runs PrepareAsync,
 * which makes the object below this player's own and stores it in _loadedObject. Play, stop and
 * seek go through WhenLoadedAsync, so they answer false until a load has succeeded, and again
 * after disposal.
 */
using MediaTimeline.Core;
using Qorvane.Logging;
using Qorvane.Models;
using Qorvane.Scenes;
using Qorvane.Storage;
using Zorbin;

namespace MediaTimeline.Media.StaticObject;

/// <summary>Shows an object from an asset archive in the data folder. Of the clip's path only the file name counts.</summary>
public sealed class StaticObjectPlayerController : ClipPlayer
{
    private SceneObject? _loadedObject;
    private bool _hideOnStop;
    /// <summary>
    /// Follows play and stop, not visibility: an initially active object is on show while this is
    /// still false, as is one left shown after a stop.
    /// </summary>
    private bool _isPlaying;

    /// <inheritdoc/>
    public override bool IsPlaying => _isPlaying;

    /// <summary>Shows the object.</summary>
    public override Task<bool> PlayAsync() => WhenLoadedAsync(() =>
    {
        _loadedObject!.SetActive(true);
        _isPlaying = true;
    });

    /// <summary>Hides the object when its setting asks for it.</summary>
    public override Task<bool> StopAsync() => WhenLoadedAsync(() =>
    {
        _isPlaying = false;
        if (_hideOnStop)
            _loadedObject!.SetActive(false);
    });

    /// <summary>An object has no time of its own: a seek into its clip shows it.</summary>
    public override Task<bool> SeekAsync(float time) => PlayAsync();

    /// <summary>Destroys the object made from the archive.</summary>
    public override Task<bool> DisposeAsync() => ReleaseAsync("[StaticObjectPlayer]", "[StaticObjectPlayer] Dispose error", () =>
    {
        // IsLoaded is already false here. Clearing the reference afterwards lets a second disposal
        // pass without destroying anything.
        _loadedObject?.Destroy();
        (_loadedObject, _isPlaying) = (null, false);
    });

    /// <inheritdoc/>
    protected override async Task<bool> PrepareAsync(MediaClipData clip, IMediaSetting? setting)
    {
        // A null setting or one of another type is not refused; the default shows the object at
        // once.
        var look = setting as ObjectSetting ?? ObjectSetting.Default;
        var fileName = Path.GetFileName(clip.path);
        var path = Path.Join(Engine.DataFolder, ZorbinFilePathHelper.ArchiveFolder, fileName);
        if (!PathPart.IsSafe(fileName) || !File.Exists(path))
            return Refuse("[StaticObjectPlayer] AssetBundle not found: " + path);

        // The template is looked up by the archive's own name: "props/chair.bundle" opens
        // "chair.bundle" and asks it for "chair".
        var name = Path.GetFileNameWithoutExtension(fileName);
        try
        {
            _loadedObject = (await LoadTemplateAsync(path, name))?.Instantiate(SceneObject);
        }
        catch (Exception exception) when (exception.IsReadFailure())
        {
            return Refuse("[StaticObjectPlayer] Failed to load AssetBundle! " + exception.Message);
        }
        if (_loadedObject is null)
            return Refuse("[StaticObjectPlayer] Prefab not found in AssetBundle: " + name);

        clip.transform?.ApplyTo(_loadedObject.Transform);
        ApplyLayerRecursively(_loadedObject, look.layer);
        _loadedObject.SetActive(look.initiallyActive);
        _hideOnStop = look.hideOnStop;
        Log.Info("[StaticObjectPlayer] Loaded " + Id);
        return true;
    }

    private static void ApplyLayer(Transform root, int layer) => root.SceneObject.SetLayerRecursively(layer);

    private async Task<Template?> LoadTemplateAsync(string path, string name)
    {
        // The archive is closed on return, before the caller instantiates the template.
        using var archive = await AssetArchive.OpenAsync(path);
        var template = await archive.LoadTemplateAsync(name, Lifetime);
        // Keeps a player destroyed during the load from instantiating anything.
        Lifetime.ThrowIfCancellationRequested();
        return template;
    }

    private void ApplyLayerRecursively(SceneObject root, string? layerName)
    {
        if (string.IsNullOrEmpty(layerName))
            return;
        // An unknown layer only warns, and the load still succeeds with the layers unchanged.
        if (Engine.Layers.Find(layerName) is { } layer)
            ApplyLayer(root.Transform, layer);
        else
            Log.Warning("Layer not found: " + layerName);
    }
}
