namespace Qorvane.Desktop.OpenGL;

/// <summary>The smaller levels of an RGBA image, made away from the GPU so that a large texture's upload can be sliced.</summary>
internal static class MipChain
{
    /// <summary>
    /// Levels 1 down to 1 x 1, each side half the one above, rounded down, as OpenGL sizes them; each texel is the mean of the
    /// 2 x 2 above it.
    /// </summary>
    /// <param name="isSrgb">The colours are sRGB values, whose mean is taken in linear light, as the GPU filters them.</param>
    public static List<(int Width, int Height, byte[] Pixels)> Below(byte[] pixels, int width, int height, bool isSrgb)
    {
        var levels = new List<(int Width, int Height, byte[] Pixels)>();
        while (width > 1 || height > 1)
        {
            var (smallWidth, smallHeight) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
            var small = new byte[smallWidth * smallHeight * 4];
            for (var y = 0; y < smallHeight; y++)
            {
                var (top, bottom) = (Math.Min(2 * y, height - 1) * width, Math.Min(2 * y + 1, height - 1) * width);
                for (var x = 0; x < smallWidth; x++)
                {
                    var (left, right) = (Math.Min(2 * x, width - 1), Math.Min(2 * x + 1, width - 1));
                    var to = (y * smallWidth + x) * 4;
                    for (var channel = 0; channel < 4; channel++)
                    {
                        var (a, b) = (pixels[(top + left) * 4 + channel], pixels[(top + right) * 4 + channel]);
                        var (c, d) = (pixels[(bottom + left) * 4 + channel], pixels[(bottom + right) * 4 + channel]);
                        small[to + channel] = isSrgb && channel < 3
                            ? SrgbPixels.Mean(a, b, c, d)
                            : (byte)((a + b + c + d + 2) >> 2);
                    }
                }
            }
            levels.Add((smallWidth, smallHeight, small));
            (pixels, width, height) = (small, smallWidth, smallHeight);
        }
        return levels;
    }
}
