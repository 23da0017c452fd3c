using System.Diagnostics.CodeAnalysis;
using Qorvane.Maths;
using Qorvane.Physics;
using Qorvane.Scenes;
using Qorvane.UI;
using Qorvane.XR;

namespace Orlenta.XR;

/// <summary>
/// Moves the rig so that the point of the floor which a controller took hold of stays under its ray. One controller drags
/// at a time.
/// </summary>
public sealed class FloorDragMove : Component
{
    [SuppressMessage("Style", "IDE1006", Justification = "The component's documented field name.")]
    private SceneObject hitSphere = null!;
    [SuppressMessage("Style", "IDE1006", Justification = "The component's documented field name.")]
    private Vector3 anchorPoint;
    [SuppressMessage("Style", "IDE1006", Justification = "The component's documented field name.")]
    private Vector3 currentDiff;
    [SuppressMessage("Style", "IDE1006", Justification = "The component's documented field name.")]
    private float currentSpeed;

    public required XROrigin xrOrigin { get; init; }
    public required Transform controllerTransform { get; init; }
    public required InputAction triggerAction { get; init; }
    public required LayerMask floorLayer { get; init; }

    /// <summary>Metres.</summary>
    public float rayDistance { get; init; } = 5f;

    /// <summary>Metres that the ray may stray from the held point before the rig follows.</summary>
    public float minDragDistance { get; init; } = 0.03f;

    /// <summary>Metres a second.</summary>
    public float maxSpeed { get; init; } = 3f;

    /// <summary>Metres a second squared.</summary>
    public float maxAcceleration { get; init; } = 8f;

    /// <summary>Marks the held point.</summary>
    public required Template hitSpherePrefab { get; init; }

    private static FloorDragMove? currentOwner
    {
        get => Singleton.Get<FloorDragMove>();
        set => Singleton.Set(value);
    }

    private static bool IsUIHit => EventSystem.Current?.IsPointerOverUI == true;

    private bool isDragging => currentOwner == this;

    protected override void OnCreated()
    {
        hitSphere = hitSpherePrefab.Instantiate();
        hitSphere.SetActive(false);
    }

    protected override void Update()
    {
        // Also over a panel: a drag that ended there must not be taken up again by the next press.
        if (isDragging && !triggerAction.IsPressed)
            ReleaseLock();
        if (currentOwner is null && !IsUIHit && triggerAction.WasPressedThisFrame && TryRaycastFloor(out var point))
            (currentOwner, anchorPoint, hitSphere.Transform.Position) = (this, point, point);

        hitSphere.SetActive(isDragging && !IsUIHit);
        if (!hitSphere.IsActive || DeltaTime <= 0f)
            return;
        UpdateDrag();
        ApplyMovement();
    }

    protected override void OnDisabled()
    {
        if (isDragging)
            ReleaseLock();
    }

    protected override void OnDestroyed() => hitSphere.Destroy();

    private bool TryRaycastFloor(out Vector3 point)
    {
        var ray = new Ray(controllerTransform.Position, controllerTransform.Forward);
        var isHit = Engine.Physics.Raycast(ray, out var hit, rayDistance, floorLayer);
        point = hit.Point;
        return isHit;
    }

    private void UpdateDrag()
    {
        if (!TryRaycastFloor(out var point))
            return;

        var diff = (point - anchorPoint).Flattened();
        var excess = diff.Length() - minDragDistance;
        currentDiff = excess > 0f ? diff : Vector3.Zero;
        UpdateSpeed(Math.Clamp(excess / DeltaTime, 0f, maxSpeed));
    }

    private void UpdateSpeed(float target)
    {
        var step = maxAcceleration * DeltaTime;
        currentSpeed = Math.Clamp(target, currentSpeed - step, currentSpeed + step);
    }

    private void ApplyMovement()
    {
        if (currentDiff != Vector3.Zero)
            xrOrigin.Transform.Position -= currentDiff.Normalized() * currentSpeed * DeltaTime;
    }

    private void ReleaseLock()
    {
        (currentOwner, currentSpeed) = (null, 0f);
        hitSphere.SetActive(false);
    }
}
