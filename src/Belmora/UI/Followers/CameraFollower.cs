using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;

namespace Assets.Scripts.UI;

/// <summary>Eases its object after a target's pose.</summary>
public sealed class CameraFollower : Component
{
    /// <summary>The main camera when it is not set.</summary>
    public Transform? target { get; set; }

    /// <summary>The share of the remaining distance covered in each frame.</summary>
    public float followMoveSpeed { get; set; } = 0.1f;

    /// <summary>The share of the remaining turn made in each frame.</summary>
    public float followRotateSpeed { get; set; } = 0.02f;

    /// <summary>The cosine of half the angle beyond which it turns four times as fast; 0.9 is about 52 degrees.</summary>
    public float rotateSpeedThreshold { get; set; } = 0.9f;

    public bool isImmediateMove { get; set; }

    // Each zeroes that component of the target's quaternion; X and Z together leave its heading.
    public bool isLockX { get; set; }
    public bool isLockY { get; set; }
    public bool isLockZ { get; set; }

    protected override void OnStarted() => target ??= Camera.Main?.Transform;

    protected override void LateUpdate()
    {
        if (!target.IsAlive())
            return;

        var (own, aim) = (Transform.Rotation, target.Rotation);
        var isFar = MathF.Abs(Quaternion.Dot(own, aim)) < rotateSpeedThreshold;
        var rot = new Quaternion(isLockX ? 0f : aim.X, isLockY ? 0f : aim.Y, isLockZ ? 0f : aim.Z, aim.W);

        var share = isImmediateMove ? 1f : Scalar.Clamp01(followMoveSpeed);
        Transform.Position = Vector3.Lerp(Transform.Position, target.Position, share);
        if (rot.LengthSquared() > 1e-6f)
            Transform.Rotation = Quaternion.Lerp(own, rot, Scalar.Clamp01(followRotateSpeed * (isFar ? 4f : 1f)));
    }
}
