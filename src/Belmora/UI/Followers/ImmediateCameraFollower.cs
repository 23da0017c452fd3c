using Belmora;
using Qorvane.Scenes;

namespace Assets.Scripts.UI;

/// <summary>Puts its object at a target's position when it is enabled and when it is asked to. It never turns it.</summary>
public sealed class ImmediateCameraFollower : Component
{
    /// <summary>The student's camera when it is not set.</summary>
    public Transform? Target { get; set; }

    public void ImmediateSync(Transform? targetTransform = null)
    {
        if ((targetTransform ?? (Target.IsAlive() ? Target : Student.Eyes)) is { } target)
            Transform.Position = target.Position;
    }

    protected override void OnCreated() => Target ??= Student.Eyes;

    protected override void OnEnabled() => ImmediateSync();
}
