/*
 * Packs the Orrery model, its settings and a painted icon into an asset archive in memory. ToBytes
 * builds the model afresh on each call, while Record holds the id and the key, which starts with
 * the same Orrery.Name as the template.
 */
using Qorvane.Models;
using Qorvane.Rendering;
using SampleServer.Studio;
using SkiaSharp;

namespace SampleServer.Lectures.Content;

/// <summary>The <see cref="Orrery"/> as a teaching object, the way docs/asset-archives.md describes it.</summary>
internal static class OrreryArchive
{
    private const string IconName = "icon.png";

    public static Model Record { get; } =
        new(new Guid("0b7ec700-0000-4000-8000-000000000001"), Orrery.Name + "-3_0-and", IsAvatar: false, Index: 3);

    public static byte[] ToBytes()
    {
        // Held until the method returns, so it outlives both the building and the writing of the
        // model.
        using var stage = new Stage();
        // The parameters take their names from Orrery's clip constants, so a clip renamed there is
        // renamed here too.
        var settings = new
        {
            object_name = "三球儀 Orrery",
            icon = IconName,
            registerAsVisibleObject = true,
            Parameters = (Parameter[])
            [
                new("公転 Orbit", Orrery.Year, "Float"),
                new("内部 Inside", Orrery.Cutaway, "Bool"),
                new("影 Shadow", Orrery.Shadow, "FloatAsBool"),
            ],
        };
        return new AssetArchiveWriter()
            .AddTemplate(Orrery.Name, Orrery.Build(), ("ObjectDataHolder", settings))
            .AddImage(IconName, ImageCodec.Paint(256, 256, PaintIcon))
            .ToBytes();
    }

    private static void PaintIcon(SKCanvas canvas)
    {
        using var sketch = new Sketch(canvas);
        var center = new Vector2(128f);
        sketch.Box(center, new(256f), Palette.Paper, corner: 40f);
        sketch.Arc(center, 88f, 0f, 360f, Palette.Faint);
        sketch.Sun(center, 38f);
        // The Earth sits on the ring at 40 degrees, so its lit side faces 40 + 180 = 220, back to
        // the Sun.
        sketch.Earth(center + Sketch.Polar(88f, 40f), 30f, sunward: 220f);
        sketch.Disc(new(152f, 30f), 13f, Heavens.MoonGrey);
    }

    private sealed record Parameter(string LabelName, string ParameterName, string ParameterType, float Min = 0f, float Max = 1f);
}
