/*
 * Builds the eye and mouth meshes once and shares them among all robots, so a new expression only
 * swaps the mesh on one robot's renderer. The outlines are drawn about the origin, and eyes are
 * then set apart in twos. A number is the index into its table; outside it the lookup gives null
 * and the current mesh stays.
 */
using Qorvane.Rendering;
using Qorvane.Scenes;
using Scenery.Shapes;

namespace Scenery.Robots;

/// <summary>Shows one of ten pairs of eyes and one of ten mouths on a robot's visor.</summary>
public sealed class RobotFace : Component
{
    private static readonly Mesh[] EyeShapes =
    [
        Pair(Dot().Scaled(0.85f, 1.25f, 1f)),
        Pair(Arch()),
        Pair(Dot().Scaled(0.85f, 1.25f, 1f), Arch()),
        Pair(Shape.Band(0.016f, 0.031f, sides: 10)),
        Pair(Arch().Turned(z: 180f)),
        Pair(Shape.Panel(0.046f, 0.054f)),
        Pair(Shape.Disc(0.036f, sides: 4)),
        Pair(Half(0.032f).Turned(z: 180f).At(0f, 0.012f, 0f)),
        Pair(Shape.Band(0.02f, 0.04f, sides: 2, from: 0.25f, to: 0.75f).At(0.015f, 0f, 0f)),
        Pair(Dot().Scaled(0.75f), Dot().Scaled(1.15f)),
    ];

    /// <summary>
    /// The eighth joins two narrowed smiles, each about 0.035 wide and centred 0.015 off the
    /// middle, so they overlap slightly.
    /// </summary>
    private static readonly Mesh[] MouthShapes =
    [
        Smile(),
        Half(0.028f).Turned(z: 180f).At(0f, 0.01f, 0f),
        Smile().Turned(z: 14f),
        Shape.Band(0.008f, 0.017f, sides: 8),
        Smile().Scaled(0.6f, 0.8f, 1f),
        Shape.Panel(0.06f, 0.012f),
        Half(0.036f).Scaled(1f, -0.6f, 1f).At(0f, 0.008f, 0f),
        Smile().Scaled(0.55f, 1f, 1f).At(0.015f, 0f, 0f).OnBothSides(),
        Shape.Disc(0.022f, sides: 3).Turned(z: -90f),
        Dot().Scaled(0.5f),
    ];

    public required MeshRenderer Eyes { get; init; }
    public required MeshRenderer Mouth { get; init; }

    /// <param name="number">0 to 9; any other is ignored.</param>
    public void SetEyeExpression(int number) => Eyes.Mesh = EyeShapes.ElementAtOrDefault(number) ?? Eyes.Mesh;

    /// <inheritdoc cref="SetEyeExpression"/>
    public void SetMouthExpression(int number) => Mouth.Mesh = MouthShapes.ElementAtOrDefault(number) ?? Mouth.Mesh;

    /// <summary>
    /// Both shapes are given as for the +X side; the second is mirrored to x = -0.068 after its
    /// move.
    /// </summary>
    private static Mesh Pair(Mesh right, Mesh? left = null) =>
        Mesh.Merge(right.At(0.068f, 0f, 0f), (left ?? right).At(0.068f, 0f, 0f).Scaled(-1f, 1f, 1f));

    private static Mesh Dot() => Shape.Disc(0.026f, sides: 10);

    /// <summary>
    /// An inner radius of 0 fills the upper half-disc, its flat edge on y = 0.
    /// </summary>
    private static Mesh Half(float radius) => Shape.Band(0f, radius, sides: 6, from: 0f, to: 0.5f);

    private static Mesh Arch() => Shape.Band(0.019f, 0.033f, sides: 6, from: 0f, to: 0.5f).At(0f, -0.012f, 0f);

    /// <summary>
    /// The ring's bottom, 216 to 324 degrees, raised by its inner radius so that the inner edge
    /// dips to the origin.
    /// </summary>
    private static Mesh Smile() => Shape.Band(0.028f, 0.039f, sides: 6, from: 0.6f, to: 0.9f).At(0f, 0.028f, 0f);
}
