using Qorvane.Rendering;
using Qorvane.Scenes;

namespace VRInterface.MovingSystem;

/// <summary>The floor marker of the drag: the point that is held, or the one that a press would teleport to.</summary>
public sealed class MoverPoint : Component
{
    public enum VisibilityMode
    {
        None,
        Pointing,
        Grabbing,
        Teleport,
    }

    public required MeshRenderer renderer { get; init; }
    public required Material material_on { get; init; }
    public required Material material_warp { get; init; }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public VisibilityMode Visibility
    {
        get;
        set
        {
            field = value;
            renderer.Enabled = value is VisibilityMode.Grabbing or VisibilityMode.Teleport;
            if (renderer.Enabled)
                renderer.Material = value == VisibilityMode.Grabbing ? material_on : material_warp;
        }
    }
}
