namespace Qorvane.Rendering;

/// <summary>
/// Moves a material's textures as time goes by, as the water, screens and glints of many avatars do: each texel's
/// coordinates are scrolled, then turned about the middle of the texture, by the time that has passed since the start,
/// times the mask there.
/// </summary>
/// <param name="Scroll">Texture widths and heights per second, along U and down V.</param>
/// <param name="Turn">Radians per second, turned as <see cref="Material.UvRotation"/> is.</param>
/// <param name="Mask">How much of the motion each texel takes, 0 to 1, in the channel that <paramref name="MaskChannel"/> names;
/// read at the coordinates of <see cref="Material.Texture"/>. None moves every texel whole.</param>
/// <param name="MaskChannel">0 for red to 3 for alpha.</param>
public sealed record UvAnimation(Vector2 Scroll, float Turn, Texture? Mask = null, int MaskChannel = 2);
