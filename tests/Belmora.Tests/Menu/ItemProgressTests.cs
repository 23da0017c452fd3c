/*
 * Checks the one fraction that ItemProgress.Of makes of three files, where size 0 means unknown:
 * motion known at 2000 bytes makes the slides count as 600 and the audio as 700, so 1000 of 3300
 * is done.
 */
using Belmora.UI;

namespace Belmora.Tests.Menu;

public sealed class ItemProgressTests
{
    [Theory]
    [InlineData(2000, 0, 0, 1000f / 3300f)]
    [InlineData(0, 600, 0, 300f / 3300f)]
    [InlineData(0, 0, 700, 350f / 3300f)]
    [InlineData(2000, 1000, 0, 1500f / 3700f)]
    [InlineData(0, 0, 0, 0.5f / 1.65f)]
    public void Unknown_sizes_are_estimated_from_known_ones_or_else_weighted(
        ulong motion, ulong slide, ulong audio, float expected)
    {
        var progress = ItemProgress.Of(
            new FileProgress(0.5f, motion / 2, motion),
            new FileProgress(0f, slide / 2, slide),
            new FileProgress(0f, audio / 2, audio));
        Assert.Equal(expected, progress, 1e-5f);
    }
}
