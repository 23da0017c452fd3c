using VRInterface.EventSystem;

namespace VRInterface.MovingSystem;

/// <summary>Walks forward and back with the wheel, unless the pointer is on a panel.</summary>
public sealed class MouseWheel : DesktopMovement
{
    /// <summary>Metres for each notch and second of frame time.</summary>
    public float MoveSpeed { get; set; } = 2f;

    public bool LockMovement { get; set; }

    public bool CanMove => !LockMovement && VRInterfaceInputModule.Instance is null or { CanMove: true, IsPointerOnUI: false };

    public override void CopySettings(MovementBase other)
    {
        base.CopySettings(other);
        if (other is MouseWheel same)
            MoveSpeed = same.MoveSpeed;
    }

    protected override void ProcessKey()
    {
        if (CanMove)
            Move(0f, MoveSpeed * Engine.Mouse.Scroll.Y * DeltaTime);
    }
}
