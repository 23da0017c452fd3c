using Qorvane.Scenes;

namespace Belmora.UI;

/// <summary>
/// Fetches the menu back when the student turns or walks away from this object. It is for a panel that hides the mini menu,
/// which would leave nothing in view to click on.
/// </summary>
public sealed class MenuRecall : Component
{
    /// <summary>The cosine of the angle from the line of sight, 30 degrees, up to which the panel is left where it is.</summary>
    private const float InView = 0.866f;

    /// <summary>In multiples of the menu's usual distance.</summary>
    private const float Nearest = 0.7f, Farthest = 2f;

    public required MainPanelChanger MainPanelChanger { get; init; }

    protected override void LateUpdate()
    {
        var (head, usual) = (MainPanelChanger.Follower.TargetObject, MainPanelChanger.Follower.OffsetPosotion.Length());
        var offset = Transform.Position - head.Position;
        var towards = Vector3.Normalize(offset);
        var isFaced = Vector3.Dot(towards, head.Forward) > InView && Vector3.Dot(towards, Transform.Forward) > InView;
        if (!isFaced || offset.Length() / usual is < Nearest or > Farthest)
            MainPanelChanger.BringInFront();
    }
}
