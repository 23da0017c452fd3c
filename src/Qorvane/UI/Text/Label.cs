using System.Diagnostics.CodeAnalysis;
using Qorvane.Maths;

namespace Qorvane.UI;

/// <summary>Text. It wraps at the rectangle's width, and ends in an ellipsis where it would run out of it.</summary>
public class Label() : Graphic(isRaycastTarget: false), IContentSize
{
    private const float LineSpacing = 1.4f;

    /// <summary>How far the baseline lies below the middle of a line, for a font size of 1.</summary>
    private const float BaselineDrop = 0.37f;

    /// <summary>Null, as a server's record may hold, shows nothing.</summary>
    [AllowNull]
    public string Text { get; set => SetLayout(ref field, value ?? ""); } = "";

    /// <summary>The height of a Japanese character, in canvas units.</summary>
    public float FontSize { get; set => SetLayout(ref field, value); } = 16f;

    public bool IsBold { get; set => SetLayout(ref field, value); }

    /// <summary>0 for no limit.</summary>
    public int MaxLines { get; set => SetLayout(ref field, value); }

    public Alignment Align { get; set => SetLook(ref field, value); }
    public Alignment VerticalAlign { get; set => SetLook(ref field, value); } = Alignment.Center;

    /// <summary>In whole units, so that what lies below a text stays on the pixel grid.</summary>
    public float LineHeight => MathF.Max(MathF.Round(FontSize * LineSpacing), FontSize);

    /// <summary>The lines as they are shown now, each with its ellipsis if it has one.</summary>
    public IEnumerable<string> ShownLines =>
        [.. Wrapped().Lines.Select(line => Text[line.Start..line.End].TrimEnd() + (line.HasEllipsis ? "…" : ""))];

    /// <summary>Reads the system's fonts ahead, from any thread, so that the first text drawn does not wait for them.</summary>
    public static void PrepareFonts() => FontLibrary.Prepare();

    private TextLayout Layout => field ??= new TextLayout(Engine.Service<FontLibrary>());

    float IContentSize.PreferredWidth() => MathF.Ceiling(Shaped().NaturalWidth);

    float IContentSize.PreferredHeight(float width)
    {
        Shaped().Wrap(width, MaxLines);
        return Layout.Lines.Count * LineHeight;
    }

    internal override void Draw(Painter painter, Color color)
    {
        var text = Wrapped();
        for (var i = 0; i < text.Lines.Count; i++)
        {
            var (line, area) = (text.Lines[i], LineArea(text, i));
            if (!painter.IsVisible(area))
                continue;

            var origin = new Vector2(area.Min.X, area.Center.Y - BaselineDrop * FontSize);
            for (var at = line.Start; at < line.End; at++)
            {
                if (text.GlyphAt(at) is { } glyph)
                    Put(glyph, origin, text.Distance(line.Start, at));
            }
            for (var dot = 0; line.HasEllipsis && dot < TextLayout.EllipsisDots; dot++)
                Put(text.Dot, origin, line.Width + dot * text.Dot.Advance * FontSize);
        }

        void Put(Glyph glyph, Vector2 origin, float x) =>
            painter.Symbol(painter.Atlas.Find(glyph), origin + new Vector2(x, 0f), FontSize, color);
    }

    private protected TextLayout Shaped()
    {
        Layout.Shape(Text, FontSize, IsBold);
        return Layout;
    }

    private protected virtual TextLayout Wrapped()
    {
        var fitting = Math.Max((int)(Rect.Size.Y / LineHeight + 0.2f), 1);
        Shaped().Wrap(Rect.Size.X, MaxLines > 0 ? Math.Min(MaxLines, fitting) : fitting);
        return Layout;
    }

    private protected virtual Rect LineArea(TextLayout text, int number)
    {
        var (area, line) = (Rect.Area, text.Lines[number]);
        var width = line.Width + (line.HasEllipsis ? text.EllipsisWidth : 0f);
        var top = area.Max.Y - VerticalAlign.Offset(area.Height - text.Lines.Count * LineHeight) - number * LineHeight;
        return Maths.Rect.FromTopLeft(area.Min.X + Align.Offset(area.Width - width), top, width, LineHeight);
    }
}
