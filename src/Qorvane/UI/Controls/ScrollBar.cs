using Qorvane.Maths;

namespace Qorvane.UI;

/// <summary>
/// Shows which part of a vertical <see cref="ScrollView"/> is in sight, and moves it. Hidden while everything fits.
/// </summary>
public sealed class ScrollBar : TrackingControl
{
    private const float MinThumbLength = 32f;

    private float _grip;

    public required ScrollView View { get; init; }

    /// <summary>A child, which the bar stretches over the part that is in sight.</summary>
    public required UIRect Thumb { get; init; }

    protected override UIRect Surface => Rect;

    private float ThumbShare =>
        Scalar.Clamp01(MathF.Max(View.Rect.Size.Y / (View.Rect.Size.Y + View.MaxOffset), MinThumbLength / Rect.Size.Y));

    private float ThumbBottom => View.VerticalNormalizedPosition * (1f - ThumbShare);

    protected override void Follow(Vector2 point, bool isPress)
    {
        var share = (point.Y - Rect.Area.Min.Y) / Rect.Size.Y;

        // A press beside the thumb brings its middle there.
        if (isPress)
            _grip = share >= ThumbBottom && share <= ThumbBottom + ThumbShare ? share - ThumbBottom : ThumbShare / 2f;
        View.VerticalNormalizedPosition = (share - _grip) / (1f - ThumbShare);
    }

    protected override void BeforeDraw()
    {
        Rect.UpdateLayout();
        SceneObject.GetOrAdd<CanvasGroup>().Alpha = View.MaxOffset > 0f ? 1f : 0f;
        if (View.MaxOffset > 0f)
            Thumb.Anchors =
                Anchors.Fill with { Min = new Vector2(0f, ThumbBottom), Max = new Vector2(1f, ThumbBottom + ThumbShare) };
    }
}
