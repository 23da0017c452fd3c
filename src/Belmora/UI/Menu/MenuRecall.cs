using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;

namespace Belmora.UI;

/// <summary>
/// Fetches the menu back when the student turns or walks away from this object. It is for a panel that hides the mini menu,
/// which would leave nothing in view to click on.
/// </summary>
public sealed class MenuRecall : Component
{
    /// <summary>The share of the window, around its middle, in which the panel's centre may lie.</summary>
    private const float InView = 0.6f;

    /// <summary>The cosine of the greatest angle, 30 degrees, at which the panel is seen from the side.</summary>
    private const float Facing = 0.866f;

    /// <summary>In multiples of the menu's usual distance.</summary>
    private const float Nearest = 0.7f, Farthest = 2f;

    public required MainPanelChanger MainPanelChanger { get; init; }

    protected override void LateUpdate()
    {
        if (Camera.Main is not { } eyes)
            return;

        var offset = Transform.Position - eyes.Transform.Position;
        var seen = eyes.WorldToScreenPoint(Transform.Position);
        var isInView = seen.Z > 0f && Rect.Around(eyes.PixelSize / 2f, eyes.PixelSize * InView).Contains(seen.AsVector2());
        var isFaced = Vector3.Dot(Vector3.Normalize(offset), Transform.Forward) > Facing;
        var distance = offset.Length() / MainPanelChanger.Follower.OffsetPosotion.Length();
        if (!isInView || !isFaced || distance is < Nearest or > Farthest)
            MainPanelChanger.BringInFront();
    }
}
