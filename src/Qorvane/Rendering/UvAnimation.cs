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
public sealed record UvAnimation(Vector2 Scroll, float Turn, Texture? Mask = null, int MaskChannel = 2)
{
    /// <summary>
    /// How far the motion has gone by a time, worked out in double precision and wrapped, so that what reaches the GPU
    /// stays small and exact however long the engine runs, and draws what the whole motion would. The turn wraps in whole
    /// turns. The scroll wraps in whole repeats of the textures, as it comes out of the turn: a scroll that is turned
    /// afterwards moves off the texel grid by a turned whole repeat. A masked texel takes a share of the motion, so with
    /// a mask the wraps are 255 times as long: every share that a mask's byte can hold then moves by whole repeats and
    /// turns across them, and nothing jumps. A masked scroll that is also turned has no such wrap, and is left whole.
    /// </summary>
    /// <param name="repeatU">How far along U the textures that move repeat: 1, 2 for a mirrored one, or none for one that
    /// is clamped, whose scroll is left whole.</param>
    /// <param name="repeatV">The same along V.</param>
    public (Vector2 Offset, float Angle) At(double seconds, double? repeatU = 1.0, double? repeatV = 1.0)
    {
        var (turn, u, v) = (Turn * seconds, Scroll.X * seconds, Scroll.Y * seconds);
        if (Mask is not null)
        {
            if (Turn == 0f)
                (u, v) = (Wrap(u, 255.0 * repeatU), Wrap(v, 255.0 * repeatV));
            return (new Vector2((float)u, (float)v), (float)Wrap(turn, 255.0 * Math.Tau));
        }

        // Turned as the shader turns it, wrapped, and turned back.
        var (cos, sin) = (Math.Cos(turn), Math.Sin(turn));
        var (turnedU, turnedV) = (Wrap(cos * u + sin * v, repeatU), Wrap(cos * v - sin * u, repeatV));
        return (new Vector2((float)(cos * turnedU - sin * turnedV), (float)(sin * turnedU + cos * turnedV)),
            (float)Wrap(turn, Math.Tau));
    }

    private static double Wrap(double value, double? period) =>
        period is { } length ? value - length * Math.Floor(value / length) : value;
}
