/*
 * Checks how a label breaks its text into lines, where it cuts the text with an ellipsis, and how
 * its glyphs reach the atlas and the mesh. The line tests step the host and read ShownLines, while
 * the glyph tests look at the draw item's vertices and at the atlas texture of its material.
 */
using Qorvane.UI;

namespace Qorvane.Tests.UI;

public sealed class LabelTests : CanvasTest
{
    // The label is five Japanese characters wide, or about nine Latin ones.
    [Theory]
    [InlineData("あいうえおかきく", 0, "あいうえお|かきく")]
    [InlineData("あいうえお。かき", 0, "あいうえ|お。かき")]
    [InlineData("あいうえ「お」", 0, "あいうえ|「お」")]
    [InlineData("あいうwords", 0, "あいう|words")]
    [InlineData("seven eleven   twelve", 0, "seven|eleven|twelve")]
    [InlineData("a\r\n\nb", 0, "a||b")]
    [InlineData("0000000000000", 0, "000000000|0000")]
    [InlineData("あいうえ𠮷𠮷", 0, "あいうえ𠮷|𠮷")]
    [InlineData("あいうえおかきくけこさ", 2, "あいうえお|かきくけ…")]
    [InlineData("あいうえ𠮷𠮷", 1, "あいうえ…")]
    [InlineData("あいうえお\n", 1, "あいうえお")]
    [InlineData("one\ntwo", 1, "one…")]
    public void Text_breaks_where_its_language_allows(string text, int maxLines, string lines)
    {
        // At size 20 five full-width characters take 100 of the 102 units, so a sixth has to wrap.
        var label = Child(Root, new Label { Text = text, FontSize = 20f, MaxLines = maxLines }, width: 102f);
        Host.Step();
        Assert.Equal(lines, string.Join('|', label.ShownLines));
    }

    [Fact]
    public void Text_ends_in_an_ellipsis_where_its_rectangle_does()
    {
        var label = Child(Root, new Label { Text = "一\n二\n三", FontSize = 20f }, height: 60f);
        Host.Step();
        // A line of size 20 is 28 units high, so 60 units hold two lines and the third is cut.
        Assert.Equal(["一", "二…"], label.ShownLines);
    }

    [Fact]
    public void Glyph_is_inked_where_its_outline_is()
    {
        Child(Root, new Label { Text = "口", FontSize = 100f });
        var draw = Assert.Single(Draws());
        // Vertices 0 and 2 are opposite corners of the glyph's quad, so their coordinates span its
        // part of the atlas.
        var (from, to, atlas) = (draw.Mesh.Vertices[0].Uv, draw.Mesh.Vertices[2].Uv, draw.Material.Texture!);

        // Across the middle: clear, a stroke, the hollow, a stroke, clear.
        var inked = Enumerable.Range(0, 100).Select(i => new Vector2(float.Lerp(from.X, to.X, i / 99f), (from.Y + to.Y) / 2f))
            .Select(uv => atlas.GetPixel((int)(uv.X * atlas.Width), (int)(uv.Y * atlas.Height)).A > 0.5f ? '#' : '.');
        Assert.Matches(@"^\.+#+\.{30,}#+\.+$", string.Concat(inked));
    }

    [Fact]
    public void Text_is_still_drawn_after_more_glyphs_than_the_atlas_holds()
    {
        var label = Child(Root, new Label { FontSize = 10f });
        for (var page = 0; page < 10; page++)
        {
            // Each page asks for 250 characters that no earlier page used, 2500 in the end, so
            // room has to be found again while the current text stays complete at four vertices a
            // glyph.
            label.Text = string.Concat(Enumerable.Range(0x4E00 + page * 250, 250).Select(code => (char)code));
            Host.Step();
            Assert.Equal(250 * 4, Assert.Single(Draws()).Mesh.Vertices.Length);
        }
    }
}
