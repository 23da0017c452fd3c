using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.UI;

namespace Qorvane.XR;

/// <summary>
/// Makes the controller that it is on a pointer of the standard input module: the trigger clicks and the joystick scrolls.
/// It draws a line that ends in a dot on a panel, and fades out anywhere else.
/// </summary>
public sealed class ControllerRay : Component, IRayPointer
{
    private const float FreeLength = 2.5f;

    /// <summary>The dot's size for each metre of the ray.</summary>
    private const float DotSlope = 0.012f;

    // Drawn after the panels that it points at.
    private readonly Material _material = new() { Shading = Shading.Unlit, AlphaMode = AlphaMode.Blend, Order = 1000 };
    private readonly LineRenderer _line = new() { UseWorldSpace = false, StartWidth = 0.003f, EndWidth = 0.005f };
    private readonly MeshRenderer _dot = new() { Mesh = Primitives.Sphere(12) };

    public required XRHand Hand { get; init; }
    public required StandardInputModule Module { get; init; }
    public Color Color { get; init; } = Color.White;

    public Ray? Ray => Device is { Tracking: not TrackingState.None } ? new Ray(Transform.Position, Transform.Forward) : null;
    public bool IsPressed => Device?.IsHeld(XRButton.Trigger) == true;
    public Vector2 Scroll => Device?.Axis ?? Vector2.Zero;

    private IXRDevice? Device => Engine.XR.FindDevice(Hand.Characteristics);

    protected override void OnCreated()
    {
        (_line.Material, _dot.Material) = (_material, _material);
        SceneObject.Add(_line).Points.AddRange(Vector3.Zero, Vector3.Zero);
        new SceneObject("Dot", SceneObject).Add(_dot);
    }

    protected override void OnEnabled() => Module.AddRay(this);

    protected override void OnDisabled()
    {
        Module.RemoveRay(this);
        (_line.Enabled, _dot.Enabled) = (false, false);
    }

    protected override void LateUpdate()
    {
        var hit = Module.HitOf(this);
        (_line.Enabled, _dot.Enabled) = (Ray is not null, hit.Object is not null);

        var end = Vector3.Forward * (_dot.Enabled ? hit.Distance : FreeLength);
        var color = IsPressed ? Color.White : Color;
        _line.Points[1] = end;
        (_line.StartColor, _line.EndColor) = (color with { A = 0.4f }, color with { A = _dot.Enabled ? 0.6f : 0f });
        (_dot.Transform.LocalPosition, _dot.Transform.LocalScale) = (end, new Vector3(end.Z * DotSlope));
    }
}
