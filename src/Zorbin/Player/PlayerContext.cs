using Qorvane.Audio;
using Qorvane.Scenes;
using Qorvane.Scheduling;

namespace Zorbin;

/// <summary>
/// What the player's parts read of it: its settings, its log, its own object, the made objects and the recording, and the
/// few steps of its own that they set going.
/// </summary>
internal abstract class PlayerContext
{
    protected PlayerContext() => Log = new PlayerLog(() => Setting);

    public abstract ViewSetting Setting { get; }

    public PlayerLog Log { get; }

    /// <summary>The player's own object, which the made objects and the added sources hang below.</summary>
    public abstract SceneObject Host { get; }

    public abstract AudioMixerGroup? AudioSourceMixer { get; }

    /// <summary>The made objects. An event's object id is a position in this list.</summary>
    public abstract List<ZorbinRecordObj>? MadeObjects { get; }

    public abstract RecordingLoader? Loader { get; }

    /// <summary>A recording's name, or the path of its folder.</summary>
    public abstract string FileName { get; }

    public abstract bool IsLoop { get; set; }

    public abstract int FrameCount { get; }

    /// <summary>The time of the last frame, in seconds.</summary>
    public abstract float EndTime { get; }

    /// <summary>After a streamed load it holds only the first frame.</summary>
    public abstract ZorbinRecordData? Data { get; }

    /// <summary>The making of the loaded recording's objects, once it has been asked for.</summary>
    public abstract Task? Build { get; }

    /// <summary>The playback clock, in seconds.</summary>
    public abstract float Clock { get; }

    public abstract bool Playing { get; }

    public abstract bool IsNested { get; }

    /// <summary>The files of the players that this one is nested in, the nearest first.</summary>
    public abstract IEnumerable<string?> OuterFilePaths { get; }

    /// <summary>The full path of the recording file that was opened.</summary>
    public string? FilePath => Loader?.FilePath;

    public bool Loaded => Loader?.Recording is not null;

    /// <summary>The source belongs to this player, not to one nested in it.</summary>
    public abstract bool Owns(AudioSource source);

    public abstract void Load(string fileName, bool isLoop);

    public abstract Task MakeObjectsAsync(string fileName);

    /// <summary>Hands an event to the player's listeners, its own appliers first.</summary>
    public abstract void Dispatch(ZorbinEventData data);

    public abstract void RaiseLoadState(int flag);

    public abstract void RaiseStart(string fileName);

    public abstract void RaiseEnd();

    public abstract void RaiseEachFrame();

    public abstract void RaiseSeekStep();

    /// <summary>Runs on the player's own object, so that it ends with it.</summary>
    public abstract Routine StartRoutine(IEnumerator<Wait> steps);

    /// <summary>A player for a recording inside this one's, with this one's settings and sound route.</summary>
    public abstract INestedPlayer AddNested(SceneObject host);

    public ZorbinRecordObj? MadeObject(int id) => id >= 0 && id < MadeObjects?.Count ? MadeObjects[id] : null;
}
