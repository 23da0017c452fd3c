using Qorvane.Scenes;

namespace Zorbin;

/// <summary>Tells the recorder that added it when its object is shown, hidden or destroyed.</summary>
public sealed class ZorbinRecordingObject : Component
{
    private ZorbinateScript? _zorbin;

    /// <summary>The id the object was given when it was added; the start renumbers it with the registry.</summary>
    public int Id { get; internal set; }

    /// <summary>The kind the object was added with.</summary>
    public ObjType Type { get; private set; }

    internal ZorbinateScript? Recorder => _zorbin.IsAlive() ? _zorbin : null;

    /// <summary>Ties the marker to a recorder, or to none so that it reports nothing more.</summary>
    public void SetZorbin(ZorbinateScript? recorder, int id, ObjType type) => (_zorbin, Id, Type) = (recorder, id, type);

    /// <summary>Records that the object was shown.</summary>
    protected override void OnEnabled() => Recorder?.ActivateRecordObj(Id, SceneObject.Name);

    /// <summary>Records that the object was hidden.</summary>
    protected override void OnDisabled() => Recorder?.DeActivateRecordObj(Id, SceneObject.Name);

    /// <summary>Records that the object was removed.</summary>
    protected override void OnDestroyed() => Recorder?.RemoveRecordObj(Id, SceneObject.Name);
}
