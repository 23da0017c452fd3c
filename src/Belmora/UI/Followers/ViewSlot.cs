using Qorvane.Scenes;

namespace Belmora.UI;

/// <summary>
/// Keeps a canvas on a place of the view's own, whatever moves its parent, so that it never stands behind another panel.
/// </summary>
public sealed class ViewSlot : Component
{
    /// <summary>A rect of the canvas that goes with the eyes. This object takes its world pose and size.</summary>
    public required Transform Slot { get; init; }

    protected override void LateUpdate()
    {
        var parentScale = Transform.Parent?.WorldScale ?? Vector3.One;
        Transform.SetPose(Slot.Position, Slot.Rotation);
        Transform.LocalScale = Slot.WorldScale / parentScale;
    }
}
