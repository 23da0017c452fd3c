using System.Text;
using SkiaSharp;

namespace Qorvane.UI;

/// <summary>One character of one font.</summary>
internal sealed class Glyph(SKFont font, ushort id, float advance)
{
    public SKFont Font => font;
    public ushort Id => id;

    /// <summary>For a font size of 1.</summary>
    public float Advance => advance;
}

/// <summary>The system's fonts: a Japanese sans serif first, then whichever has the character.</summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>The size at which glyphs are measured and drawn into the atlas.</summary>
    public const float Em = 48f;

    private static readonly string[] Families = ["Noto Sans CJK JP", "Noto Sans JP", "Hiragino Sans", "Yu Gothic UI", "Meiryo"];

    private readonly Dictionary<(Rune, bool), Glyph> _glyphs = [];
    private readonly List<SKFont> _regular = [];
    private readonly List<SKFont> _bold = [];

    /// <summary>
    /// Finds and reads the preferred faces, which the system's font manager then keeps for the process, so that the first
    /// text of a screen does not wait for them. Safe from any thread.
    /// </summary>
    public static void Prepare()
    {
        foreach (var style in (SKFontStyle[])[SKFontStyle.Normal, SKFontStyle.Bold])
        {
            using var font = Open(PreferredFace(style));
            font.MeasureText("Aあ");
        }
    }

    public Glyph Find(Rune character, bool bold)
    {
        if (_glyphs.TryGetValue((character, bold), out var glyph))
            return glyph;

        var shown = Rune.IsControl(character) || IsInvisible(character) ? ' ' : character.Value;
        var font = FontFor(shown, bold);
        ReadOnlySpan<ushort> id = [font.GetGlyph(shown)];
        return _glyphs[(character, bold)] = new Glyph(font, id[0], IsInvisible(character) ? 0f : font.MeasureText(id) / Em);
    }

    public void Dispose()
    {
        foreach (var font in _regular.Concat(_bold))
            font.Dispose();
    }

    // Line ends, joiners, variation selectors and the byte-order mark.
    private static bool IsInvisible(Rune character) =>
        character.Value is '\r' or '\n' or (>= 0x200B and <= 0x200F) or (>= 0xFE00 and <= 0xFE0F) or 0xFEFF;

    private SKFont FontFor(int character, bool bold)
    {
        var (fonts, style) = bold ? (_bold, SKFontStyle.Bold) : (_regular, SKFontStyle.Normal);
        if (fonts.Count == 0)
            fonts.Add(Open(PreferredFace(style)));
        if (fonts.Find(font => font.ContainsGlyph(character)) is { } known)
            return known;
        if (SKFontManager.Default.MatchCharacter(null, style, ["ja"], character) is not { } fallback)
            return fonts[0];

        fonts.Add(Open(fallback));
        return fonts[^1];
    }

    private static SKTypeface? PreferredFace(SKFontStyle style) =>
        Families.Select(family => SKFontManager.Default.MatchFamily(family, style)).FirstOrDefault(face => face is not null);

    private static SKFont Open(SKTypeface? face) =>
        new(face ?? SKTypeface.Default, Em) { Hinting = SKFontHinting.None, LinearMetrics = true, Subpixel = true };
}
