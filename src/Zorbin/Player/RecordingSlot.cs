using Qorvane.Scheduling;

namespace Zorbin;

/// <summary>
/// The player's place for its one recording, and the only writer of its state: starts a load in place of the recording
/// before, and releases a recording with all that was made and started for it.
/// </summary>
internal sealed class RecordingSlot(
    PlayerContext player, RecordingObjects objects, NestedPlayers nested, SoundTracks sounds, PoseApplier poses)
{
    /// <summary>A recording's name, or the path of its folder; for a streamed load also the path of its file.</summary>
    public string FileName { get; set; } = "";

    public bool IsLoop { get; set; }

    /// <summary>The load of the recording; none before the first and after a release.</summary>
    public RecordingLoader? Loader { get; private set; }

    /// <summary>What is left in place of the recording once it has been emptied where it stood.</summary>
    public ZorbinRecordData? EmptiedData { get; private set; }

    /// <summary>The event that was dispatched last.</summary>
    public ZorbinEventData? LastEvent { get; private set; }

    /// <summary>Names the recording and starts its load, streamed or whole as the settings ask.</summary>
    public void Open(string fileName, bool isLoop)
    {
        (FileName, IsLoop) = (fileName, isLoop);
        Load(fileName, player.Setting.RuntimeLoading);
    }

    /// <returns>The record that the load fills in: an empty one until it has ended.</returns>
    public ZorbinRecordData Load(string fileName, bool streamed)
    {
        Release();
        var loader = Loader = new RecordingLoader(player);
        loader.LoadZorbinAndSetTogglesAsync(fileName, streamed).Forget();
        return loader.Data;
    }

    /// <summary>Empties the recording where it stands, destroys its objects and forgets its name.</summary>
    public void Empty()
    {
        (FileName, IsLoop) = ("", false);
        var data = EmptiedData = player.Data;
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
        (EmptiedData, LastEvent) = (null, null);
    }

    /// <summary>Notes the event that is being dispatched.</summary>
    public void Dispatching(ZorbinEventData data) => LastEvent = data;

    private void Close()
    {
        if (Loader is not { } loader)
            return;
        nested.DisposeAll();
        sounds.Clear();
        poses.Clear();
        loader.Dispose();
        Loader = null;
        objects.ForgetBuild();
    }
}
