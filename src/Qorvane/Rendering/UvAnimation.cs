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
    /// stays small and exact however long the engine runs: each scroll offset in whole texture sizes, the turn in whole
    /// turns. A masked texel takes a share of the motion, so with a mask the wrap is 255 times as long: every share that a
    /// mask's byte can hold then moves by whole sizes and turns across it, and nothing jumps.
    /// </summary>
    public (Vector2 Offset, float Angle) At(double seconds)
    {
        var period = Mask is null ? 1.0 : 255.0;
        return (new Vector2(Wrap(Scroll.X * seconds, period), Wrap(Scroll.Y * seconds, period)),
            Wrap(Turn * seconds, period * Math.Tau));
    }

    private static float Wrap(double value, double period)
    {
        var wrapped = value % period;
        return (float)(wrapped < 0.0 ? wrapped + period : wrapped);
    }
}
