/*
 * Turns held keys into a walk step and then a yaw change of the rig, both scaled by DeltaTime, and
 * does neither while CanMove is false.
 */
using Qorvane.Input;
using Qorvane.Maths;
using VRInterface.EventSystem;

namespace VRInterface.MovingSystem;

/// <summary>Walks with W, A, S and D, runs with the left Shift key, and turns with Q and E.</summary>
public sealed class KeyboardController : DesktopMovement
{
    /// <summary>Metres a second.</summary>
    public float MoveSpeed { get; set; } = 2f;

    /// <inheritdoc cref="MoveSpeed"/>
    public float RunSpeed { get; set; } = 5f;

    /// <summary>Degrees a second.</summary>
    public float RotateSpeed { get; set; } = 60f;

    public float TurnDegree { get; set; } = 45f;
    public bool LockMovement { get; set; }

    /// <summary>
    /// The whole "null or" pattern belongs to the module test, so having no input module permits
    /// movement, but a lock or a rig holding still forbids it either way.
    /// </summary>
    public bool CanMove => !LockMovement && !VRIP.HoldsStill && VRInterfaceInputModule.Instance is null or { CanMove: true };

    public override void CopySettings(MovementBase other)
    {
        base.CopySettings(other);
        if (other is KeyboardController same)
            (MoveSpeed, RunSpeed, RotateSpeed, TurnDegree) = (same.MoveSpeed, same.RunSpeed, same.RotateSpeed, same.TurnDegree);
    }

    protected override void ProcessKey()
    {
        if (!CanMove)
            return;

        var keyboard = Engine.Keyboard;
        var step = (keyboard.IsHeld(Key.LeftShift) ? RunSpeed : MoveSpeed) * DeltaTime;
        Move(keyboard.Axis(Key.A, Key.D) * step, keyboard.Axis(Key.S, Key.W) * step);
        var turn = keyboard.Axis(Key.Q, Key.E);
        // Rotate rewrites the whole rotation, so even a turn of zero would level a tilted rig.
        if (turn != 0f)
            Rotate(turn * RotateSpeed * DeltaTime);
    }

    /// <summary>
    /// Keeps only the yaw; at 60 degrees a second, a 0.02 s frame adds 1.2 degrees.
    /// </summary>
    private void Rotate(float degrees) => Transform.Rotation = Quaternion.Euler(0f, Transform.EulerAngles.Y + degrees, 0f);
}
