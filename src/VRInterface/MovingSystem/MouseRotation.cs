using Qorvane.Input;
using Qorvane.Maths;
using Qorvane.Scenes;

namespace VRInterface.MovingSystem;

/// <summary>
/// Turns the rig and tilts the camera while a mouse button is held. With the defaults the view follows the mouse.
/// </summary>
public sealed class MouseRotation : DesktopMovement
{
    public MouseButton KeyCode { get; set; } = MouseButton.Right;
    public bool InvertHorizontal { get; set; } = true;
    public bool InvertVertical { get; set; } = true;
    public float RotateSpeed { get; set; } = 1f;

    /// <summary>Degrees by which the view stops short of straight up and straight down.</summary>
    public float TopBottomMergin { get; set; } = 1f;

    public float DegreePerPixel => 2f * (VRI?.GetCamera()?.FieldOfView ?? 0f) / Engine.Screen.Width;

    public override void CopySettings(MovementBase other)
    {
        base.CopySettings(other);
        if (other is MouseRotation same)
            (RotateSpeed, KeyCode) = (same.RotateSpeed, same.KeyCode);
    }

    protected override void ProcessKey()
    {
        var mouse = Engine.Mouse;
        if (mouse.IsHeld(KeyCode) && !mouse.WasPressed(KeyCode) && VRI?.GetCamera() is { } camera)
            Rotate(camera.Transform, mouse.Delta * DegreePerPixel * RotateSpeed);
    }

    private void Rotate(Transform camera, Vector2 degrees)
    {
        Transform.Rotation *= Quaternion.AngleAxis(InvertHorizontal ? degrees.X : -degrees.X, Vector3.Up);

        var angles = camera.EulerAngles;
        var pitch = Scalar.DeltaAngle(0f, angles.X) + (InvertVertical ? -degrees.Y : degrees.Y);
        camera.EulerAngles = angles with { X = Math.Clamp(pitch, TopBottomMergin - 90f, 90f - TopBottomMergin) };
    }
}
