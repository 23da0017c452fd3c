using Qorvane.Scheduling;

namespace Zorbin;

/// <summary>
/// The player's place for its one recording: starts a load in place of the recording before, and releases a recording with
/// all that was made and started for it.
/// </summary>
internal sealed class RecordingSlot(
    PlayerContext player, RecordingObjects objects, NestedPlayers nested, SoundTracks sounds, PoseApplier poses)
{
    /// <summary>Names the recording and starts its load, streamed or whole as the settings ask.</summary>
    public void Open(string fileName, bool isLoop)
    {
        (player.FileName, player.IsLoop) = (fileName, isLoop);
        Load(fileName, player.Setting.RuntimeLoading);
    }

    /// <returns>The record that the load fills in: an empty one until it has ended.</returns>
    public ZorbinRecordData Load(string fileName, bool streamed)
    {
        Release();
        var loader = player.Loader = new RecordingLoader(player);
        loader.LoadZorbinAndSetTogglesAsync(fileName, streamed).Forget();
        return loader.Data;
    }

    /// <summary>Empties the recording where it stands, destroys its objects and forgets its name.</summary>
    public void Empty()
    {
        (player.FileName, player.IsLoop) = ("", false);
        var data = player.EmptiedData = player.Data;
        data?.Frames.Clear();
        data?.ObjectDataes.Clear();
        objects.DestroyMade();
        Close();
    }

    /// <summary>Returns to unloaded from any state, stopping a load or a build that is under way.</summary>
    public void Release()
    {
        Close();
        objects.Release();
        (player.EmptiedData, player.LastEvent) = (null, null);
    }

    private void Close()
    {
        if (player.Loader is not { } loader)
            return;
        nested.DisposeAll();
        sounds.Clear();
        poses.Clear();
        loader.Dispose();
        (player.Loader, player.Build) = (null, null);
    }
}
