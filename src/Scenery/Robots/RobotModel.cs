using Qorvane.Maths;
using Qorvane.Rendering;
using Scenery.Shapes;

namespace Scenery.Robots;

/// <summary>A robot's rigid parts, each about its joint. They are in greys, which the body colour tints.</summary>
internal static class RobotModel
{
    public const float UpperArmLength = 0.15f;

    /// <summary>The middle of the visor's glass, from the neck joint.</summary>
    public static Vector3 Visor => new(0f, 0.14f, 0.152f);

    /// <summary>Sits on the origin with its legs stretched out along +Z.</summary>
    public static Mesh Body { get; } = Mesh.Merge(
        Shape.Lathe(12, (0.35f, 0.05f), (0.32f, 0.115f), (0.23f, 0.155f), (0.09f, 0.165f), (0f, 0.11f)).Scaled(1f, 1f, 0.88f),
        Shape.Rod(Vector3.Up * 0.4f, Vector3.Up * 0.33f, radius: 0.05f, sides: 6).Painted(Joint),
        Shape.Disc(0.04f, sides: 8).Turned(x: -8f).At(0f, 0.2f, 0.146f).Painted(Trim),
        Shape.Rod(new(0.07f, 0.05f, 0.08f), new(0.085f, 0.04f, 0.25f), radius: 0.034f).OnBothSides().Painted(Joint),
        Shape.Ellipsoid(0.055f, 0.07f, 0.05f, sides: 6).At(0.085f, 0.05f, 0.27f).OnBothSides());

    /// <summary>Looks along +Z.</summary>
    public static Mesh Head { get; } = Mesh.Merge(
        Shape.RoundedBox(0.29f, 0.08f, 0.2f, radius: 0.038f).Turned(x: 90f).At(Visor - Vector3.Forward * 0.041f).Painted(Glass),
        Shape.RoundedBox(0.37f, 0.28f, 0.27f, radius: 0.075f, steps: 2).At(0f, Visor.Y, 0f),
        Shape.Lathe(8, (0.215f, 0f), (0.21f, 0.04f), (0.18f, 0.055f)).Turned(z: -90f).At(0f, Visor.Y, 0f).OnBothSides()
            .Painted(Trim),
        Mesh.Merge(Enumerable.Range(-1, 3).Select(slot => Shape.Panel(0.13f, 0.014f).At(0f, Visor.Y + 0.032f * slot, 0.137f)))
            .Turned(y: 180f).Painted(Trim),
        Shape.Rod(Vector3.Up * 0.35f, Vector3.Up * 0.27f, radius: 0.008f, sides: 4).Painted(Joint),
        Shape.Ball(0.027f, sides: 7).At(0f, 0.365f, 0f));

    /// <summary>Runs along +Y.</summary>
    public static Mesh UpperArm { get; } =
        Shape.Lathe(6, (UpperArmLength + 0.01f, 0.026f), (0f, 0.034f), (-0.035f, 0f)).Painted(Joint);

    /// <inheritdoc cref="UpperArm"/>
    public static Mesh Forearm { get; } =
        Shape.Lathe(6, (0.2f, 0f), (0.175f, 0.038f), (0.12f, 0.046f), (0f, 0.034f), (-0.025f, 0f));

    private static Color Trim => new(0.76f, 0.76f, 0.82f);
    private static Color Joint => new(0.56f, 0.56f, 0.66f);
    private static Color Glass => new(0.12f, 0.15f, 0.23f);
}
