using Qorvane.Animation;
using Qorvane.Audio;
using Qorvane.Avatars;
using Qorvane.Logging;
using Qorvane.Models;
using Qorvane.Scenes;
using Qorvane.Storage;

namespace Zorbin;

/// <summary>
/// Makes one inactive child of the player for each entry of an object table: from a packed resource, else from a downloaded
/// asset archive or VRM file, else as a placeholder.
/// </summary>
internal sealed class ObjectBuilder(
    PlayerContext player, NestedPlayers nested, Func<RecordObjectData, SceneObject, SceneObject> hook)
{
    private readonly PlaceholderBuilder _placeholders = new(player.Log);

    /// <inheritdoc cref="PlaceholderBuilder.ChildLines"/>
    public List<string[]> ChildLines(string fileName, RecordObjectData? entry) => _placeholders.ChildLines(fileName, entry);

    /// <summary>
    /// An event names its object by a 16-bit id, so no event can reach an entry beyond these. A table that holds more, as
    /// a small file can, would keep the main loop busy for as long as it takes to make them.
    /// </summary>
    private const int MaxObjects = short.MaxValue + 1;

    /// <summary>
    /// An asset archive that cannot be opened ends the build; the result is then shorter than the table. So it is for a
    /// table of more entries than events can name.
    /// </summary>
    public async Task<SceneObject[]> MakeAsync(string fileName, List<RecordObjectData> table, CancellationToken cancellation)
    {
        if (table.Count > MaxObjects)
            player.Log.Error($"{fileName}: of the {table.Count} objects only the first {MaxObjects} can be named, and are made.");

        List<SceneObject> made = [];
        foreach (var entry in table.Take(MaxObjects).ToArray())
        {
            SceneObject? item;
            try
            {
                item = await MakeAsync(entry, cancellation);
            }
            catch (Exception exception) when (exception is not OperationCanceledException)
            {
                cancellation.ThrowIfCancellationRequested();
                var path = ZorbinFilePathHelper.ObjFilePath(entry.ObjectName, entry.Type);
                var file = path == "" ? "" : $" ({path})";
                player.Log.Warning($"[ZorbinViewer] {entry.ObjectName}: {exception.Message}{file}");
                item = _placeholders.Make(fileName, entry, player.Host);
            }
            if (item is null)
                break;

            item.Name = entry.ObjectName;
            item.SetActive(false);
            item.Transform.SetParent(player.Host.Transform, keepWorldPose: false);
            item.Transform.SiblingIndex = entry.ObjectId;
            made.Add(item);
        }
        return [.. made];
    }

    private async Task<SceneObject?> MakeAsync(RecordObjectData entry, CancellationToken cancellation)
    {
        switch (entry.Type)
        {
            case ObjType.Zorbin:
                return nested.AddTo(new SceneObject(entry.ObjectName, player.Host)).SceneObject;
            case ObjType.AudioObject:
                var source = new AudioSource { Group = player.AudioSourceMixer };
                return new SceneObject(entry.ObjectName, player.Host).Add(source).SceneObject;
        }

        var model = FindPacked(entry)?.Instantiate(player.Host) ?? await LoadDownloadedAsync(entry, cancellation);
        if (model is null)
            return null;

        model.IsStatic |= entry.Type == ObjType.StaticObject;
        player.Log.Info("Object Made Successful:" + entry.ObjectName);
        return model;
    }

    private Template? FindPacked(RecordObjectData entry)
    {
        if (entry.Type is ObjType.Other or ObjType.Model or ObjType.Avatar or ObjType.StaticObject)
            return player.Host.Engine.Resources.Find<Template>("Models/" + entry.ObjectName);
        player.Log.Error("Did not Load Model:" + entry.ObjectName);
        return null;
    }

    private async Task<SceneObject?> LoadDownloadedAsync(RecordObjectData entry, CancellationToken cancellation)
    {
        var path = ZorbinFilePathHelper.ObjFilePath(entry.ObjectName, entry.Type);
        if (!File.Exists(path))
        {
            Log.Error("[ZorbinViewer] file not found: " + path);
            throw new FileNotFoundException("It is neither packed nor downloaded.");
        }

        var model = entry.Type == ObjType.Avatar
            ? await LoadAvatarAsync(path, cancellation)
            : await LoadModelAsync(path, entry, cancellation);
        if (model is null)
            return null;
        player.Log.Info($"Prefab loaded: {model}");

        // From here on the recording moves it.
        model.Get<Animator>()?.Enabled = false;
        return model;
    }

    private async Task<SceneObject> LoadAvatarAsync(string path, CancellationToken cancellation)
    {
        player.Log.Info("[ZorbinViewer] Trying to load vrm from " + path);
        try
        {
            var file = await VrmAvatar.LoadAsync(path, cancellation);
            cancellation.ThrowIfCancellationRequested();
            var avatar = file.Instantiate(player.Host);
            player.Log.Info($"[ZorbinViewer] Loaded {avatar} (VRM1.0)from {path}");
            return avatar;
        }
        catch (InvalidDataException)
        {
            player.Log.Info("[ZorbinViewer] This vrm is not VRM1: " + path);
            throw;
        }
    }

    private async Task<SceneObject?> LoadModelAsync(string path, RecordObjectData entry, CancellationToken cancellation)
    {
        using var archive = await OpenArchiveAsync(path, cancellation);
        cancellation.ThrowIfCancellationRequested();
        if (archive is null)
            return null;
        foreach (var name in archive.AssetNames)
            player.Log.Info("Bundle contains: " + name);

        var template = await archive.LoadTemplateAsync(entry.ObjectName, cancellation)
            ?? throw new InvalidDataException("Its asset archive has no template of that name.");
        cancellation.ThrowIfCancellationRequested();

        var copy = template.Instantiate();
        Log.Info(copy.ToString());
        try
        {
            return hook(entry, copy);
        }
        catch
        {
            copy.Destroy();
            throw;
        }
    }

    private async Task<AssetArchive?> OpenArchiveAsync(string path, CancellationToken cancellation)
    {
        try
        {
            return await AssetArchive.OpenAsync(path, cancellation);
        }
        catch (Exception exception) when (exception.IsReadFailure())
        {
            player.Log.Error("Failed to load AssetBundle! " + exception.Message);
            return null;
        }
    }
}
