using Qorvane.Scenes;

namespace Zorbin;

/// <summary>Tells the recorder that added it when its object is shown, hidden or destroyed.</summary>
public sealed class ZorbinRecordingObject : Component
{
    private ZorbinateScript? _zorbin;

    public int Id { get; internal set; }
    public ObjType Type { get; private set; }

    internal ZorbinateScript? Recorder => _zorbin.IsAlive() ? _zorbin : null;

    public void SetZorbin(ZorbinateScript? recorder, int id, ObjType type) => (_zorbin, Id, Type) = (recorder, id, type);

    protected override void OnEnabled() => Recorder?.ActivateRecordObj(Id, SceneObject.Name);

    protected override void OnDisabled() => Recorder?.DeActivateRecordObj(Id, SceneObject.Name);

    protected override void OnDestroyed() => Recorder?.RemoveRecordObj(Id, SceneObject.Name);
}
