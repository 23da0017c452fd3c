using Qorvane.Audio;
using Qorvane.Scenes;
using Qorvane.Scheduling;

namespace Zorbin;

/// <summary>
/// What the player's parts read of it: its settings, its log, its own object, the made objects and the recording.
/// </summary>
internal sealed class PlayerContext(ZorbinViewerScript player)
{
    public ViewSetting Setting => player.Setting;

    public PlayerLog Log { get; } = new(() => player.Setting);

    /// <summary>The player's own object, which the made objects and the added sources hang below.</summary>
    public SceneObject Host => player.SceneObject;

    public AudioMixerGroup? AudioSourceMixer => player.AudioSourceMixer;

    /// <summary>The made objects. An event's object id is a position in this list.</summary>
    public List<ZorbinRecordObj>? MadeObjects => player.ViewObjs;

    public RecordingLoader? Loader => player.Loader;

    /// <summary>A recording's name, or the path of its folder.</summary>
    public string FileName => player.FileName;

    public bool IsLoop { get => player.IsLoop; set => player.IsLoop = value; }

    /// <summary>The full path of the recording file that was opened.</summary>
    public string? FilePath => player.FilePath;

    public bool Loaded => player.Initialized;

    public int FrameCount => player.FrameCount;

    /// <summary>The time of the last frame, in seconds.</summary>
    public float EndTime => player.EndTime;

    /// <summary>After a streamed load it holds only the first frame.</summary>
    public ZorbinRecordData? Data => player.Objs;

    /// <summary>The making of the loaded recording's objects, once it has been asked for.</summary>
    public Task? Build => player.Build;

    /// <summary>The playback clock, in seconds.</summary>
    public float Clock => player.ViewingTime;

    public bool Playing => player.ViewStarted;

    public bool IsNested => player.Outer is not null;

    /// <summary>The files of the players that this one is nested in, the nearest first.</summary>
    public IEnumerable<string?> OuterFilePaths
    {
        get
        {
            for (var outer = player.Outer; outer is not null; outer = outer.Outer)
                yield return outer.FilePath;
        }
    }

    /// <summary>The source belongs to this player, not to one nested in it.</summary>
    public bool Owns(AudioSource source) => source.SceneObject.GetInParents<ZorbinViewerScript>() == player;

    public void Load(string fileName, bool isLoop) => player.Initialize(fileName, isLoop);

    public Task MakeObjectsAsync(string fileName) => player.ObjsMakeAsync(fileName);

    /// <summary>Hands an event to the player's listeners, its own appliers first.</summary>
    public void Dispatch(ZorbinEventData data) => player.EventDataHandle(data);

    public void RaiseLoadState(int flag) => player.RaiseLoadState(flag);

    public void RaiseStart(string fileName) => player.RaiseStart(fileName);

    public void RaiseEnd() => player.RaiseEnd();

    public void RaiseEachFrame() => player.RaiseEachFrame();

    public void RaiseSeekStep() => player.RaiseSeekStep();

    /// <summary>Runs on the player's own object, so that it ends with it.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => player.StartRoutine(steps);

    /// <summary>A player for a recording inside this one's, with this one's settings and sound route.</summary>
    public ZorbinViewerScript NewNested() =>
        new() { Outer = player, Setting = player.Setting, AudioSourceMixer = player.AudioSourceMixer };

    public ZorbinRecordObj? MadeObject(int id) => id >= 0 && id < MadeObjects?.Count ? MadeObjects[id] : null;
}
