/*
 * Composes a slide as a function of time, so any frame can be drawn on its own. Draw clears the
 * canvas, runs the diagram in shifted coordinates, and then lays the titles over it in plain slide
 * coordinates. A missing caption selects the cover layout and also hides the diagram's labels.
 * WriteJpeg sends the same drawing through a smaller canvas to make a still.
 */
using Qorvane.Rendering;
using Qorvane.Storage;
using SkiaSharp;

namespace SampleServer.Studio;

/// <summary>Draws in 880 x 330 units about the origin.</summary>
/// <param name="time">Seconds since its slide came up.</param>
public delegate void Diagram(Sketch sketch, float time);

public sealed record Bilingual(string English, string Japanese);

/// <summary>A moving diagram between its title and its caption. Without a caption it is a cover, with a large title.</summary>
public sealed record Slide(Bilingual Title, Diagram Diagram, Bilingual? Caption = null)
{
    public const int Width = 960, Height = 540;

    private const float Middle = Width / 2f, Margin = 40f;

    public void Draw(SKCanvas canvas, float time)
    {
        canvas.Clear(Palette.Paper);
        using var sketch = new Sketch(canvas) { ShowsLabels = Caption is not null };
        using (new SKAutoCanvasRestore(canvas))
        {
            // Puts the diagram's origin where its 330 units of height fit: from 97 to 427 between
            // the rule and the caption card, or from 25 to 355 above the cover's title. The
            // restore undoes this before the titles are placed.
            canvas.Translate(Middle, Caption is null ? 190f : 262f);
            Diagram(sketch, time);
        }

        if (Caption is null)
            DrawCoverTitle(sketch);
        else
            DrawTitleAndCaption(sketch, Caption);
    }

    public void WriteJpeg(string path) =>
        SafeFile.WriteBytes(path, ImageCodec.EncodeJpeg(ImageCodec.Paint(Width * 2 / 3, Height * 2 / 3, canvas =>
        {
            // The layout is fixed at 960 x 540, so the canvas is scaled to fit the 640 x 360
            // picture.
            canvas.Scale(2f / 3f);
            // A still needs one moment of the animation, here two seconds in.
            Draw(canvas, time: 2f);
        })));

    private void DrawCoverTitle(Sketch sketch)
    {
        sketch.Box(new(Middle, 456f), new(Width, 168f), Palette.Card, corner: 0f);
        sketch.Box(new(Middle, 372f), new(120f, 6f), Palette.Gold, corner: 3f);
        sketch.Text(Title.English, new(Middle, 424f), 62f, Palette.Ink, isBold: true);
        sketch.Text(Title.Japanese, new(Middle, 494f), 42f, Palette.Gold, isBold: true);
    }

    private void DrawTitleAndCaption(Sketch sketch, Bilingual caption)
    {
        sketch.Text(Title.English, new(Margin, 44f), 44f, Palette.Ink, isBold: true, SKTextAlign.Left);
        sketch.Text(Title.Japanese, new(Width - Margin, 46f), 34f, Palette.Gold, isBold: true, SKTextAlign.Right);
        sketch.Box(new(Middle, 84f), new(Width - 2f * Margin, 2f), Palette.Faint, corner: 0f);
        sketch.Box(new(Middle, 490f), new(Width, 100f), Palette.Card, corner: 0f);
        sketch.Text(caption.English, new(Middle, 468f), 32f, Palette.Ink, isBold: true);
        sketch.Text(caption.Japanese, new(Middle, 511f), Sketch.LabelSize, Palette.Soft);
    }
}
