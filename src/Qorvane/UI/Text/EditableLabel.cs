using Qorvane.Maths;

namespace Qorvane.UI;

/// <summary>
/// The text of an <see cref="InputField"/>, with its caret, its selection and the line under what is being composed. It is
/// never shortened: it scrolls after the caret whenever that moves, and its parent should clip it.
/// </summary>
public sealed class EditableLabel : Label
{
    private const float CaretWidth = 1.5f;

    private Vector2 _scroll;
    private (string Text, int Caret, Vector2 Size) _followed;

    public Color SelectionColor { get; set => SetLook(ref field, value); } = new(0.3f, 0.5f, 1f, 0.45f);

    internal bool IsMultiline { get; set => SetLook(ref field, value); }
    internal int Caret { get; set => SetLook(ref field, value); }
    internal bool ShowsCaret { get; set => SetLook(ref field, value); }
    internal (int Start, int End) Selection { get; set => SetLook(ref field, value); }
    internal (int Start, int End) Composition { get; set => SetLook(ref field, value); }

    internal Rect CaretArea
    {
        get
        {
            var text = Wrapped();
            var number = text.LineOf(Caret);
            var (line, x) = (LineArea(text, number), text.Distance(text.Lines[number].Start, Caret));
            return Maths.Rect.FromTopLeft(line.Min.X + x, line.Max.Y, CaretWidth, LineHeight);
        }
    }

    /// <summary>How far the text reaches beyond the rectangle.</summary>
    private Vector2 Excess
    {
        get
        {
            var text = Wrapped();
            return Vector2.Max(new Vector2(text.NaturalWidth + CaretWidth, text.Lines.Count * LineHeight) - Rect.Size,
                Vector2.Zero);
        }
    }

    /// <summary>False when there is no more to see that way.</summary>
    internal bool ScrollDown(float distance) =>
        IsMultiline && SetLook(ref _scroll.Y, Math.Clamp(_scroll.Y + distance, 0f, Excess.Y));

    /// <summary>The place in the text that is nearest to a point of the object's own space.</summary>
    internal int IndexAt(Vector2 point)
    {
        var text = Wrapped();
        var first = LineArea(text, 0);
        var number = (int)Math.Clamp((first.Max.Y - point.Y) / LineHeight, 0f, text.Lines.Count - 1);
        return text.IndexAt(number, point.X - first.Min.X);
    }

    internal override void Draw(Painter painter, Color color)
    {
        if (Replace(ref _followed, (Text, Caret, Rect.Size)))
            ScrollToCaret();
        Mark(painter, Selection, LineHeight, SelectionColor with { A = SelectionColor.A * color.A });
        base.Draw(painter, color);
        Mark(painter, Composition, CaretWidth, color);
        if (ShowsCaret)
            painter.Box(CaretArea, color);
    }

    private protected override TextLayout Wrapped()
    {
        var text = Shaped();
        text.Wrap(IsMultiline ? Rect.Size.X : float.PositiveInfinity, maxLines: 0);
        return text;
    }

    private protected override Rect LineArea(TextLayout text, int number)
    {
        var area = Rect.Area;
        var top = IsMultiline ? area.Max.Y - number * LineHeight : area.Center.Y + LineHeight / 2f;
        return Maths.Rect.FromTopLeft(area.Min.X - _scroll.X, top + _scroll.Y, text.Lines[number].Width, LineHeight);
    }

    private void ScrollToCaret()
    {
        var (caret, area) = (CaretArea, Rect.Area);
        if (IsMultiline)
            _scroll.Y = Scrolled(_scroll.Y, area.Min.Y - caret.Min.Y, caret.Max.Y - area.Max.Y, Excess.Y);
        else
            _scroll.X = Scrolled(_scroll.X, caret.Max.X - area.Max.X, area.Min.X - caret.Min.X, Excess.X);

        static float Scrolled(float now, float pastEnd, float beforeStart, float limit) =>
            Math.Clamp(now + MathF.Max(pastEnd, 0f) - MathF.Max(beforeStart, 0f), 0f, limit);
    }

    /// <summary>Draws a bar along the bottom of each line's share of a range.</summary>
    private void Mark(Painter painter, (int Start, int End) range, float height, Color color)
    {
        var text = Wrapped();
        for (var i = 0; i < text.Lines.Count; i++)
        {
            var line = text.Lines[i];
            var (start, end) = (Math.Max(range.Start, line.Start), Math.Min(range.End, line.End));
            if (start >= end)
                continue;
            var corner = LineArea(text, i).Min + Vector2.UnitX * text.Distance(line.Start, start);
            painter.Box(new Rect(corner, corner + new Vector2(text.Distance(start, end), height)), color);
        }
    }
}
