using System.Text.Json;
using MediaTimeline.Media;
using Qorvane.Logging;
using Qorvane.Scenes;
using Qorvane.Storage;

namespace MediaTimeline.Core;

/// <summary>One load of a timeline. It owns every player that it makes, from the moment it is made.</summary>
internal sealed class TimelineLoad(TimelineLoadContext context)
{
    private readonly List<ClipPlayer> _players = [];
    private readonly CancellationTokenSource _released = new();

    /// <summary>Cancelled by <see cref="ReleaseAsync"/>.</summary>
    public CancellationToken Cancellation => _released.Token;

    /// <summary>Loads one player after the other. A clip that cannot be played is left out.</summary>
    public async Task<ClipSchedule> MakePlayersAsync(List<MediaClipData?> clips, string basePath)
    {
        var schedule = new ClipSchedule([.. clips.OfType<MediaClipData>()]);
        foreach (var clip in clips)
        {
            if (clip is not null && !TryResolvePath(clip, basePath))
            {
                Log.Error($"[Timeline] The path of clip {clip.id} leads outside the content: {clip.path}");
                continue;
            }

            var player = await InitializePlayerAsync(clip);
            Cancellation.ThrowIfCancellationRequested();
            if (player is not null)
                schedule.Register(player);
        }
        return schedule;
    }

    /// <summary>Also ends a load that is under way.</summary>
    public async Task ReleaseAsync()
    {
        _released.Cancel();
        foreach (var player in _players)
        {
            if (player.IsLoaded)
            {
                await player.StopAsync();
                await player.DisposeAsync();
            }
            player.SceneObject.Destroy();
        }
    }

    /// <summary>Makes a relative path absolute, from the timeline's folder.</summary>
    /// <returns>False when the path may lead outside that folder.</returns>
    private bool TryResolvePath(MediaClipData clip, string basePath)
    {
        if (Path.IsPathRooted(clip.path))
            return context.AllowsAbsolutePaths;

        var steps = clip.path?.Replace('\\', '/').Split('/').Where(static step => step is not ("" or ".")).ToArray() ?? [];
        if (steps.Length > 0 && !PathPart.IsSafeRelativePath(string.Join('/', steps)))
            return false;
        clip.path = Path.Join(basePath, clip.path);
        return true;
    }

    private static ClipPlayer? Unsupported(MediaClipData? clip)
    {
        Log.Warning("[Timeline] Unsupported media type: " + clip?.type);
        return null;
    }

    private async Task<ClipPlayer?> InitializePlayerAsync(MediaClipData? clip)
    {
        if (string.IsNullOrEmpty(clip?.type))
        {
            Log.Warning("[Timeline] Invalid clip data.");
            return Unsupported(clip);
        }
        if (ClipKinds.Find(clip.type) is not { } kind)
            return Unsupported(clip);
        if (context.Templates[kind] is not { } template)
        {
            Log.Error($"[Timeline] {kind.PrefabName} prefab not assigned in MediaTimelineManager.");
            return Unsupported(clip);
        }

        IMediaSetting? setting;
        try
        {
            setting = kind.SettingOf(clip);
        }
        catch (JsonException exception)
        {
            Log.Error($"[Timeline] The setting of clip {clip.id} cannot be read: {exception.Message}");
            return null;
        }

        var player = template.Instantiate(context.Parent);
        _players.Add(player);
        try
        {
            if (await player.LoadAsync(clip, setting))
                return player;
        }
        catch (OutOfMemoryException)
        {
            // The memory is free again once the player has gone; the other clips may well fit.
            Log.Error($"[Timeline] Clip {clip.id} needs more memory than there is.");
        }

        Cancellation.ThrowIfCancellationRequested();
        Log.Error($"[Timeline] Failed to load {kind.PlayerName} for clip {clip.id}");
        _players.Remove(player);
        player.SceneObject.Destroy();
        return null;
    }
}
