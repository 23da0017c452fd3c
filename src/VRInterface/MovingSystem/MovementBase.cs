using Qorvane.Scenes;

namespace VRInterface.MovingSystem;

/// <summary>A way of moving the rig. It sits on the rig's own object.</summary>
public abstract class MovementBase : Component
{
    protected VRInterfacePlaceholder VRIP => field ??= SceneObject.Get<VRInterfacePlaceholder>()
        ?? throw new InvalidOperationException($"{this} is not on a rig.");

    protected VRInterface? VRI => VRIP.Instance;

    /// <summary>Takes over the settings of its counterpart on a later scene's rig.</summary>
    public virtual void CopySettings(MovementBase other) => Enabled = other.Enabled;
}
