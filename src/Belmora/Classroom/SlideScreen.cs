using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.Video;

namespace Belmora.Classroom;

/// <summary>Shows the slide video on a screen while it has a picture, and otherwise what the screen showed at first.</summary>
public sealed class SlideScreen : Component
{
    private Texture? _standby;

    public required VideoPlayer Video { get; init; }
    public required Material Material { get; init; }

    protected override void OnCreated() => _standby = Material.Texture;

    // A cleared picture is transparent, and a decoded one never is.
    protected override void BeforeDraw() => Material.Texture = Video.Target?.GetPixel(0, 0).A > 0f ? Video.Target : _standby;
}
