using VRInterface.EventSystem;

namespace VRInterface.MovingSystem;

/// <summary>Walks forward and back with the wheel, unless the pointer is on a panel.</summary>
public sealed class MouseWheel : DesktopMovement
{
    /// <summary>A notch goes as far at any frame rate as it did in one frame at 60 frames a second.</summary>
    private const float NotchSeconds = 1f / 60f;

    /// <summary>Metres a second; each notch walks a sixtieth of it, whatever the frame rate.</summary>
    public float MoveSpeed { get; set; } = 2f;

    public bool LockMovement { get; set; }

    public bool CanMove => !LockMovement && !VRIP.HoldsStill
        && VRInterfaceInputModule.Instance is null or { CanMove: true, IsPointerOnUI: false };

    public override void CopySettings(MovementBase other)
    {
        base.CopySettings(other);
        if (other is MouseWheel same)
            MoveSpeed = same.MoveSpeed;
    }

    protected override void ProcessKey()
    {
        if (CanMove)
            Move(0f, MoveSpeed * Engine.Mouse.Scroll.Y * NotchSeconds);
    }
}
