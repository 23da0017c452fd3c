/*
 * Fixes the positions of a show in metres and builds the furniture around them. Screen, legs and
 * plinth take their measures from these values, and ShowArchive and ShowRecording put slides,
 * cards, guide and exhibit at the same places, so a change here moves both.
 */
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Scenery.Props;
using Scenery.Shapes;

namespace SampleServer.Contents.Shows;

/// <summary>
/// The furniture that all shows share, and where everything stands for a viewer at the origin who faces +Z. Nothing that
/// matters is low in the view, where the transport bar is.
/// </summary>
internal static class ShowSet
{
    public const string Name = "showset";

    private const float Rim = 0.07f, PlinthRadius = 0.56f;

    private static readonly Color Frame = Color.Hex(0x2B3F6B), Metal = Color.Hex(0xB8C2D4), Trim = Color.Hex(0xFFCF56);

    public static Vector3 Eyes => new(0f, 1.6f, 0f);
    public static Vector3 GuideSpot => new(1.72f, 0f, 2.8f);
    public static Vector3 PlinthTop => new(-2.15f, 0.7f, 3.1f);
    public static Vector3 LabelCenter => PlinthTop + 1.62f * Vector3.Up;
    public static Vector3 ScreenCenter => new(0f, 2.25f, 4f);
    public static Vector2 ScreenSize => new(3.68f, 2.07f);
    public static Vector3 FactCenter => new(0f, 0.82f, 3.9f);

    public static void Build(SceneObject root)
    {
        // The legs stand 1.47 m to either side and 0.14 m behind the picture, where they reach
        // into the back of the frame.
        var legs = ScreenCenter with { X = 0.4f * ScreenSize.X, Y = 0f, Z = ScreenCenter.Z + 0.14f };
        Mesh.Merge(Screen(), Leg().At(legs).OnBothSides(), Plinth().At(PlinthTop.Flattened()))
            .Show("Furniture", root, new Material());
        // A mesh of its own, because the shadows need another material.
        Mesh.Merge(
                ContactShadow.Oval(0.8f, 0.8f).At(legs).OnBothSides(),
                ContactShadow.Oval(1.4f, 1.4f).At(PlinthTop.Flattened()))
            .Show("Shadows", root, ContactShadow.NewMaterial());
    }

    /// <summary>
    /// The panel is 0.1 deep and centred 0.07 behind the picture, so its front lies 0.02 behind the
    /// slides and does not cover them.
    /// </summary>
    private static Mesh Screen() => Shape.RoundedBox(ScreenSize.X + 2f * Rim, ScreenSize.Y + 2f * Rim, 0.1f, 0.04f)
        .At(ScreenCenter + 0.07f * Vector3.Forward).Painted(Frame);

    private static Mesh Leg() => Mesh.Merge(
        Shape.Cylinder(0.035f, ScreenCenter.Y, sides: 8).Painted(Metal),
        Shape.Cylinder(0.22f, 0.035f, sides: 16).Painted(Frame));

    /// <summary>
    /// From the top down: a slab from 0.66 to 0.70, whose upper face is PlinthTop, a slightly wider
    /// trim from 0.635 to 0.66, and a turned body that ends at 0.64, just inside the trim.
    /// </summary>
    private static Mesh Plinth() => Mesh.Merge(
        Shape.Lathe(20, (PlinthTop.Y - 0.06f, 0.3f), (0.4f, 0.16f), (0.1f, 0.2f), (0f, 0.42f)).Painted(Frame),
        Shape.Cylinder(PlinthRadius + 0.015f, 0.025f, sides: 28).At(0f, PlinthTop.Y - 0.065f, 0f).Painted(Trim),
        Shape.Cylinder(PlinthRadius, 0.04f, sides: 28).At(0f, PlinthTop.Y - 0.04f, 0f).Painted(Frame));
}
