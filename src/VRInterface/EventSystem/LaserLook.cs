using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;

namespace VRInterface.EventSystem;

/// <summary>
/// Shows a laser's animation parameters: faint on the idle hand, see-through with a dot on a panel, white when pressed.
/// </summary>
internal sealed class LaserLook : Component
{
    /// <summary>Seconds for a colour to cover most of its way.</summary>
    private const float EaseSeconds = 0.06f;

    public required LaserPointer Laser { get; init; }
    public required MeshRenderer Dot { get; init; }
    public required Color Color { get; init; }

    protected override void LateUpdate()
    {
        var pointing = Laser.Animator.GetBool(LaserPointer.ANIMATION_PARAM_POINTING);
        var target = (Laser.IsActive, pointing, Laser.Animator.GetBool(LaserPointer.ANIMATION_PARAM_PRESSING)) switch
        {
            (false, _, _) => Color with { A = 0.1f },
            (_, false, _) => Color with { A = 0.8f },
            (_, _, false) => Color with { A = 0.5f },
            _ => Color.White with { A = 0.7f },
        };
        Laser.Line.StartColor = Laser.Line.EndColor = Color.Lerp(Laser.Line.StartColor, target, DeltaTime / EaseSeconds);
        Dot.Enabled = Laser.IsVisible && Laser.IsActive && pointing;
    }
}
