using Qorvane.Scenes;
using VRInterface.MovingSystem;

namespace Belmora.ObjectControl;

/// <summary>Hides an object while the student drags themselves along the floor.</summary>
public sealed class MovingDetector : Component
{
    public required SceneObject Target { get; init; }

    public DragMoveController? Mover => Student.Movement<DragMoveController>();

    protected override void Update() => Target.SetActive(Mover is not { CurrentSpeed: > 0f });
}
