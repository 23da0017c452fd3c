using Qorvane.Maths;
using Qorvane.Scenes;

namespace Qorvane.Rendering;

/// <summary>
/// The scene's light: one sun, and ambient light that shades from ground to sky. The one enabled last holds. Its colours
/// are sRGB, and add up in linear light: a white surface that faces the sun shows as the sky's and the sun's light together.
/// </summary>
public sealed class Lighting : Component
{
    /// <summary>The way the sunlight travels, in world space.</summary>
    public Vector3 SunDirection { get; set; } = new(-0.35f, -0.8f, -0.5f);

    public Color SunColor { get; set; } = new(0.93f, 0.915f, 0.884f);
    public Color SkyColor { get; set; } = new(0.7f, 0.72f, 0.76f);
    public Color GroundColor { get; set; } = new(0.55f, 0.53f, 0.52f);

    protected override void OnEnabled() => Engine.Service<RenderScene>().Lightings.Add(this);

    protected override void OnDisabled() => Engine.Service<RenderScene>().Lightings.Remove(this);
}
