using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Scenery.Shapes;
using SkiaSharp;

namespace Scenery.Props;

/// <summary>A 16:9 screen in a dark case.</summary>
internal static class Display
{
    private static readonly Texture Standby = ImageCodec.Paint(640, 360, PaintStandby);

    /// <summary>
    /// The picture is a child of <paramref name="place"/>, is seen from its -Z side, and starts out on standby.
    /// </summary>
    public static MeshRenderer Build(SceneObject place, float width)
    {
        const float Bezel = 0.045f, Depth = 0.06f;
        var height = width * 9f / 16f;
        var casing = Mesh.Merge(
            WallFittings.Frame(width, height, Bezel, Depth), Shape.Panel(width, height).At(0f, 0f, Depth / 2f));
        casing.Show("Case", place, Material.Lit(Finish.Graphite));
        return Primitives.Quad().Scaled(width, height, 1f)
            .Show("Picture", place, Material.Unlit(Color.White) with { Texture = Standby });
    }

    /// <summary>A mortarboard on a dusky blue.</summary>
    private static void PaintStandby(SKCanvas canvas)
    {
        using var dusk = SKShader.CreateLinearGradient(
            new(0, 0), new(640, 360), [new SKColor(0xFF2F4A78), new SKColor(0xFF18233C)], default);
        using var background = new SKPaint { Shader = dusk };
        using var ink = new SKPaint { Color = new SKColor(0x50FFFFFF), IsAntialias = true };
        using var mortarboard = SKPath.ParseSvgPathData(
            "M320 130l80 36-80 36-80-36z M272 188l48 22 48-22v28q-48 30-96 0z M388 178l6-3v46h-6z");
        canvas.DrawPaint(background);
        canvas.DrawPath(mortarboard, ink);
    }
}
