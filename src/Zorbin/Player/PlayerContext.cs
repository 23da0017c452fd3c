using Qorvane.Audio;
using Qorvane.Scenes;

namespace Zorbin;

/// <summary>What the player's parts read of it: its settings, its log, its own object, the made objects and the recording.</summary>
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

    public ZorbinRecordObj? MadeObject(int id) => id >= 0 && id < MadeObjects?.Count ? MadeObjects[id] : null;
}
