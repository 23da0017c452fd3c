using Qorvane.Avatars;
using Qorvane.Maths;
using Qorvane.Rendering;
using Scenery.Shapes;

namespace Scenery.Figures;

/// <summary>The blend shapes of a figure's first skinned renderer. Recordings store their weights in this order.</summary>
public enum FaceShape
{
    Blink,
    A,
    I,
    U,
    E,
    O,
}

/// <summary>
/// Eyes, brows, cheeks and mouth, drawn flat in layers and wrapped onto the skull. A blend shape is the difference between two
/// such drawings.
/// </summary>
internal static class Face
{
    /// <summary>Metres between two layers of the drawing.</summary>
    private const float Layer = 0.0007f;

    private const float EyeRadius = 0.024f;
    private const float EyeStretch = 1.16f;

    private static readonly Vector3 EyeCenter = new(0.056f, -0.006f, 0f);
    private static readonly Vector3 MouthCenter = new(0f, -0.076f, 0f);
    private static readonly Color Ink = Color.Hex(0x2A1D22);
    private static readonly Pose Rest = new(MouthWidth: 0.066f, MouthHeight: 0f, Smile: 0.013f);

    public static Mesh Build(FigureLook look)
    {
        var rest = Draw(look, Rest).Vertices.ToArray();

        // Teeth and tongue have no area while the mouth is shut, so the triangles are those of the open one.
        return new Mesh(rest, Draw(look, PoseOf(FaceShape.A)).Indices)
        {
            Skin = [.. rest.Select(_ => BoneWeights.Rigid(Skeleton.IndexOf(HumanoidBone.Head)))],
            BlendShapes = [.. Enum.GetValues<FaceShape>().Select(shape => new BlendShape(shape.ToString(), Deltas(shape), []))],
        };

        Vector3[] Deltas(FaceShape shape) =>
            [.. Draw(look, PoseOf(shape)).Vertices.ToArray().Zip(rest, (posed, resting) => posed.Position - resting.Position)];
    }

    private static Pose PoseOf(FaceShape shape) => shape switch
    {
        FaceShape.A => new(MouthWidth: 0.058f, MouthHeight: 0.04f, Smile: 0.005f),
        FaceShape.I => new(MouthWidth: 0.072f, MouthHeight: 0.014f, Smile: 0.009f),
        FaceShape.U => new(MouthWidth: 0.022f, MouthHeight: 0.016f, Smile: -0.003f),
        FaceShape.E => new(MouthWidth: 0.066f, MouthHeight: 0.025f, Smile: 0.007f),
        FaceShape.O => new(MouthWidth: 0.036f, MouthHeight: 0.036f, Smile: -0.008f),
        _ => Rest with { EyesShut = true },
    };

    private static Mesh Draw(FigureLook look, Pose pose) => Skull.Wrap(Mesh.Merge(
        Mesh.Merge(Cheek(look.Skin), Mesh.Merge(Eye(look, pose), Brow(look, pose)).At(EyeCenter)).OnBothSides(),
        Mouth(pose).At(MouthCenter)));

    private static Mesh Cheek(Color skin) => Shape.Disc(0.023f, sides: 8)
        .Painted(vertex => vertex.Position == Vector3.Zero ? skin * new Color(1f, 0.8f, 0.8f) : skin)
        .Scaled(1f, 0.75f, 1f).At(0.078f, -0.052f, Layer);

    private static Mesh Eye(FigureLook look, Pose pose)
    {
        var ball = Mesh.Merge(
            Shape.Disc(EyeRadius).At(0f, 0f, 2 * Layer),
            Shape.Disc(0.0205f).Painted(iris => look.Eyes.Shaded(0.9f - 24f * iris.Position.Y)).At(-0.0015f, 0.002f, 3 * Layer),
            Shape.Disc(0.012f, sides: 10).Painted(Ink).At(-0.0015f, 0.002f, 4 * Layer),
            Shape.Disc(0.005f, sides: 6).At(-0.007f, 0.009f, 5 * Layer)).Scaled(1f, EyeStretch, 1f);
        var lashes = Surface.Sheet(8, 1, (u, v) =>
        {
            var arc = Surface.Circle(u / 2f);
            var edge = EyeRadius + float.Lerp(-0.002f, 0.0035f, v) * (1f - 0.5f * u);
            var y = pose.EyesShut ? ShutLid(arc.X * edge) + (v - 0.5f) * 0.006f : arc.Y * edge * EyeStretch;
            return new Vertex(new Vector3(arc.X * edge, y, 6 * Layer), Vector3.Forward);
        });

        // In a blink the ball folds away into the line that the lashes come down to.
        if (pose.EyesShut)
            ball = ball.Reshaped(flat => flat with { Position = flat.Position with { Y = ShutLid(flat.Position.X) } });
        return Mesh.Merge(ball, lashes.Painted(Ink));
    }

    private static float ShutLid(float x) => -0.014f + 16f * x * x;

    private static Mesh Brow(FigureLook look, Pose pose) => Shape.Band(0.044f, 0.052f, sides: 4, from: 0.165f, to: 0.32f)
        .Painted(look.Hair.Shaded(0.75f)).At(0f, pose.EyesShut ? -0.004f : 0f, 2 * Layer);

    private static Mesh Mouth(Pose pose)
    {
        const float LipLine = 0.006f;
        var gap = pose.MouthHeight;
        return Mesh.Merge(
            Oval(pose.MouthWidth, gap + LipLine, drop: 0f, layer: 2).Painted(Color.Hex(0x7A2A32)),
            Oval(pose.MouthWidth * 0.55f, gap * 0.36f, drop: gap * 0.42f, layer: 3).Painted(Color.Hex(0xEE7F86)),
            Oval(pose.MouthWidth * 0.66f, gap * 0.22f, drop: gap * -0.15f, layer: 4));

        // The jaw does most of the opening, and the corners curve up into the smile.
        Mesh Oval(float width, float height, float drop, int layer) => Surface.Sheet(8, 2, (u, v) =>
        {
            var across = Surface.Circle(u / 2f);
            var x = across.X * width / 2f;
            var y = (0.3f - v) * height * across.Y - drop + pose.Smile * MathF.Pow(2f * x / pose.MouthWidth, 2f);
            return new Vertex(new Vector3(x, y, layer * Layer), Vector3.Forward);
        });
    }

    /// <param name="Smile">Metres by which the mouth's corners lie above its middle.</param>
    private sealed record Pose(float MouthWidth, float MouthHeight, float Smile, bool EyesShut = false);
}
