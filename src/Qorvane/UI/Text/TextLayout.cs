using System.Text;

namespace Qorvane.UI;

/// <summary>The characters from <paramref name="Start"/> up to <paramref name="End"/>, and perhaps an ellipsis.</summary>
/// <param name="Width">Without the ellipsis, and without spaces at the end.</param>
internal readonly record struct TextLine(int Start, int End, float Width, bool HasEllipsis = false);

/// <summary>A text as glyphs and lines. Places in it are indices of UTF-16 units, and lengths are canvas units.</summary>
internal sealed class TextLayout(FontLibrary fonts)
{
    /// <summary>A Japanese font's own ellipsis floats at half height, which looks wrong after English.</summary>
    public const int EllipsisDots = 3;

    // A label that is given just the width it asked for must not wrap through rounding.
    private const float Tolerance = 0.1f;

    private readonly List<Glyph?> _glyphs = [];
    private readonly List<float> _offsets = [];
    private readonly List<TextLine> _lines = [];
    private (string Text, float Size, bool Bold) _shaped = ("", -1f, false);
    private (float Width, int MaxLines)? _wrapped;

    public IReadOnlyList<TextLine> Lines => _lines;
    public Glyph Dot => fonts.Find(new Rune('.'), _shaped.Bold);
    public float EllipsisWidth => EllipsisDots * Dot.Advance * _shaped.Size;

    /// <summary>The width of the longest line when nothing wraps.</summary>
    public float NaturalWidth { get; private set; }

    private string Text => _shaped.Text;

    /// <summary>Null for the second half of a surrogate pair.</summary>
    public Glyph? GlyphAt(int index) => _glyphs[index];

    public float Distance(int from, int to) => _offsets[to] - _offsets[from];

    public void Shape(string text, float size, bool bold)
    {
        if (_shaped == (text, size, bold))
            return;
        (_shaped, _wrapped, NaturalWidth) = ((text, size, bold), null, 0f);

        _glyphs.Clear();
        _offsets.Clear();
        var (x, lineStart) = (0f, 0f);
        foreach (var character in text.EnumerateRunes())
        {
            var glyph = fonts.Find(character, bold);
            for (var unit = 0; unit < character.Utf16SequenceLength; unit++)
            {
                _glyphs.Add(unit == 0 ? glyph : null);
                _offsets.Add(x);
            }
            x += glyph.Advance * size;
            lineStart = character.Value == '\n' ? x : lineStart;
            NaturalWidth = MathF.Max(NaturalWidth, x - lineStart);
        }
        _offsets.Add(x);
    }

    /// <summary>
    /// Breaks the text into lines; what does not fit into <paramref name="maxLines"/> gives way to an ellipsis.
    /// </summary>
    public void Wrap(float width, int maxLines)
    {
        if (_wrapped == (width, maxLines))
            return;
        _wrapped = (width, maxLines);

        _lines.Clear();
        for (var start = 0; start <= Text.Length;)
        {
            var (end, next) = FindLineEnd(start, width + Tolerance);
            if (_lines.Count + 1 == maxLines)
            {
                _lines.Add(Text.AsSpan(end).IsWhiteSpace() ? Line(start, end) : Truncated(start, width + Tolerance));
                return;
            }
            _lines.Add(Line(start, end));
            start = next;
        }
    }

    public int LineOf(int index)
    {
        var line = _lines.Count - 1;
        while (line > 0 && _lines[line].Start > index)
            line--;
        return line;
    }

    /// <summary>The place in a line that is nearest to a distance from its start.</summary>
    public int IndexAt(int lineNumber, float x)
    {
        var (start, end, _, _) = _lines[lineNumber];

        // The end of a wrapped line is the start of the next one, where the caret would show.
        if (lineNumber + 1 < _lines.Count && _lines[lineNumber + 1].Start == end)
            end -= char.IsLowSurrogate(Text[end - 1]) && end - start > 1 ? 2 : 1;
        for (var i = start; i < end; i++)
        {
            if (_glyphs[i] is { } glyph && x < Distance(start, i) + glyph.Advance * _shaped.Size / 2f)
                return i;
        }
        return end;
    }

    private (int End, int Next) FindLineEnd(int start, float width)
    {
        var lastBreak = start;
        for (var i = start; i < Text.Length; i++)
        {
            if (Text[i] == '\n')
                return (i, i + 1);
            if (i == start || _glyphs[i] is not { } glyph)
                continue;
            if (LineBreaks.IsAllowedBetween(Text[i - 1], Text[i]))
                lastBreak = i;

            // Spaces hang over the edge. A word that is longer than the line breaks where it must.
            if (!LineBreaks.IsSpace(Text[i]) && Distance(start, i) + glyph.Advance * _shaped.Size > width)
                return lastBreak > start ? (lastBreak, lastBreak) : (i, i);
        }
        return (Text.Length, Text.Length + 1);
    }

    private TextLine Line(int start, int end)
    {
        var inkEnd = end;
        while (inkEnd > start && LineBreaks.IsSpace(Text[inkEnd - 1]))
            inkEnd--;
        return new TextLine(start, end, Distance(start, inkEnd));
    }

    private TextLine Truncated(int start, float width)
    {
        var (end, room) = (start, width - EllipsisWidth);
        while (end < Text.Length && Text[end] != '\n' && Distance(start, end + 1) <= room)
            end++;
        if (end < Text.Length && _glyphs[end] is null)
            end--;
        return Line(start, end) with { HasEllipsis = true };
    }
}
