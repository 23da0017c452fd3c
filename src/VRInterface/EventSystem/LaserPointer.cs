using Qorvane.Animation;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.UI;

namespace VRInterface.EventSystem;

/// <summary>One hand's visible pointer: a line along its forward axis, and a dot where the main hand's meets a panel.</summary>
public sealed class LaserPointer : Component, VRInterfaceInputModule.LaserPointerRaycastReceiver
{
    public const string ANIMATION_PARAM_ACTIVE = "Active";
    public const string ANIMATION_PARAM_POINTING = "Pointing";
    public const string ANIMATION_PARAM_PRESSING = "ButtonPress";

    private const float LINE_WIDTH_BASE = 0.01f;
    private const float LINE_WIDTH_END_FACTOR = 0.5f;

    /// <summary>The dot's size for each metre from the head, so that it always looks the same.</summary>
    private const float POINTER_SCALE_FACTOR = 0.015f;

    private const float FullLength = 100f;

    private List<VRInterfaceInputModule.LaserPointerRaycastReceiver>? _receivers;

    public delegate bool BoolConds();

    /// <summary>The laser shows only while all of these hold.</summary>
    public event BoolConds? IsVisibleConds;

    /// <summary>On this object. Its points are local, so that it stays on the hand however the rig moves afterwards.</summary>
    public required LineRenderer Line { get; init; }

    public required SceneObject Pointer { get; init; }
    public required Animator Animator { get; init; }

    public TrackingDevice AssignedDevice { get; set; }

    public bool IsVisible
    {
        get => Line.Enabled;
        set => Line.Enabled = value;
    }

    /// <summary>Whether this is the main hand's laser.</summary>
    public bool IsActive
    {
        get => Animator.GetBool(ANIMATION_PARAM_ACTIVE);
        set => Animator.SetBool(ANIMATION_PARAM_ACTIVE, value);
    }

    private static VRInterfacePlaceholder? VRIP => VRInterfacePlaceholder.VRIPInstance;

    public void OnUpdate(in RaycastResult hit)
    {
        Animator.SetBool(ANIMATION_PARAM_POINTING, hit.Object is not null);
        if (hit.Object is null)
        {
            UpdateLine(FullLength, LINE_WIDTH_BASE);
            return;
        }

        var scale = CalculatePointerScale(hit.WorldPosition);
        (Pointer.Transform.Position, Pointer.Transform.LocalScale) = (hit.WorldPosition, new Vector3(scale));
        UpdateLine(hit.Distance, MathF.Min(scale * LINE_WIDTH_END_FACTOR, LINE_WIDTH_BASE));
        var pressed = VRIP is { Instance: { } active } rig && active.GetButtonClick(AssignedDevice, rig.InputModule.ClickButton);
        Animator.SetBool(ANIMATION_PARAM_PRESSING, pressed);
    }

    protected override void OnEnabled()
    {
        _receivers = VRIP?.InputModule.Receivers;
        _receivers?.Add(this);
    }

    protected override void OnDisabled() => _receivers?.Remove(this);

    protected override void OnStarted() => IsActive = VRIP?.MainHand == AssignedDevice;

    protected override void Update()
    {
        IsActive = VRIP?.MainHand == AssignedDevice;
        if (!IsActive)
            UpdateLine(FullLength, LINE_WIDTH_BASE);
    }

    // The conditions are asked last, when whatever they depend on has had its update.
    protected override void Animate()
    {
        var visible = true;
        foreach (var condition in Delegate.EnumerateInvocationList(IsVisibleConds))
            visible = visible && condition();
        IsVisible = visible;
    }

    private static float CalculatePointerScale(Vector3 point) => VRIP?.GetAbstractTrackingObject(TrackingDevice.Head) is { } head
        ? POINTER_SCALE_FACTOR * Vector3.Distance(head.Position, point)
        : POINTER_SCALE_FACTOR;

    private void UpdateLine(float length, float endWidth)
    {
        (Line.UseWorldSpace, Line.EndWidth) = (false, endWidth);
        Line.Points.Clear();
        Line.Points.AddRange(Vector3.Zero, new Vector3(0f, 0f, length));
    }
}
