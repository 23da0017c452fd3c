using Qorvane.Audio;
using Qorvane.Scenes;
using Qorvane.Scheduling;

namespace Zorbin;

/// <summary>
/// What the player's parts read of it: its settings and log, its own object, and the state of its one recording (the name,
/// the loader, the build and the made objects), which only <see cref="RecordingSlot"/> and its <see cref="RecordingObjects"/>
/// write. The few steps that belong to the front's own members stay abstract.
/// </summary>
internal abstract class PlayerContext
{
    protected PlayerContext() => Log = new PlayerLog(() => Setting);

    public abstract ViewSetting Setting { get; }

    public PlayerLog Log { get; }

    /// <summary>The player's own object, which the made objects and the added sources hang below.</summary>
    public abstract SceneObject Host { get; }

    public abstract AudioMixerGroup? AudioSourceMixer { get; }

    /// <summary>A recording's name, or the path of its folder; for a streamed load also the path of its file.</summary>
    public abstract string FileName { get; }

    public abstract bool IsLoop { get; }

    /// <summary>The load of the recording; none before the first and after a release.</summary>
    public abstract RecordingLoader? Loader { get; }

    /// <summary>What is left in place of the recording once it has been emptied where it stood.</summary>
    public abstract ZorbinRecordData? EmptiedData { get; }

    /// <summary>The making of the loaded recording's objects, once it has been asked for.</summary>
    public abstract Task? Build { get; }

    /// <summary>The made objects. An event's object id is a position in this list.</summary>
    public abstract List<ZorbinRecordObj>? MadeObjects { get; }

    public LoadedRecording? Recording => Loader?.Recording;

    /// <summary>
    /// After a streamed load it holds only the first frame; it is an empty record while the load runs or after it failed.
    /// </summary>
    public ZorbinRecordData? Data => Loader is { } loader ? loader.Data : EmptiedData;

    public int FrameCount => Recording?.FrameCount ?? 0;

    /// <summary>The time of the last frame, in seconds.</summary>
    public float EndTime => Recording?.EndTime ?? 0f;

    /// <summary>The full path of the recording file that was opened.</summary>
    public string? FilePath => Loader?.FilePath;

    public bool Loaded => Recording is not null;

    public abstract bool IsNested { get; }

    /// <summary>The files of the players that this one is nested in, the nearest first.</summary>
    public abstract IEnumerable<string?> OuterFilePaths { get; }

    /// <summary>The source belongs to this player, not to one nested in it.</summary>
    public abstract bool Owns(AudioSource source);

    /// <summary>Hands an event to the player's listeners, its own appliers first.</summary>
    public abstract void Dispatch(ZorbinEventData data);

    public abstract void RaiseLoadState(int flag);

    public abstract void RaiseStart(string fileName);

    public abstract void RaiseEnd();

    public abstract void RaiseEachFrame();

    public abstract void RaiseSeekStep();

    /// <summary>Applies the frames due at a time, through the front, whose member a subclass may override.</summary>
    public abstract void ApplyDueFrames(float time);

    /// <summary>Seeks to a time, through the front.</summary>
    public abstract void SeekToTime(float time);

    /// <summary>Seeks to a frame, through the front.</summary>
    public abstract void SeekToFrame(int index);

    /// <summary>Brings the clock and the sound to a frame, through the front.</summary>
    public abstract void MoveClockToFrame(int index);

    /// <summary>Runs on the player's own object, so that it ends with it.</summary>
    public abstract Routine StartRoutine(IEnumerator<Wait> steps);

    /// <summary>A player for a recording inside this one's, with this one's settings and sound route.</summary>
    public abstract INestedPlayer AddNested(SceneObject host);

    public ZorbinRecordObj? MadeObject(int id) => id >= 0 && id < MadeObjects?.Count ? MadeObjects[id] : null;
}
