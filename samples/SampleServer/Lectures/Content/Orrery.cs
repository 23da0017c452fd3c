/*
 * Builds the model as one tree of scene objects with an Animator on its root, whose clips move the
 * parts. The year arm hangs from the root and carries the shadow cone and the carriage; the
 * carriage carries the Moon's arm and the tilted axis, and the axis carries the spinning globe. A
 * turn of one pivot therefore moves all that hangs below it. The mesh methods only shape the
 * parts, and Build puts them together.
 */
using Qorvane.Animation;
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Scenery.Shapes;

namespace SampleServer.Lectures.Content;

/// <summary>A table model of the Sun, the Earth and the Moon. It stands on its origin, set to June.</summary>
internal static class Orrery
{
    public const string Name = "orrery";

    // The clips. Each of the first three is one full turn of the pivot of that name.
    public const string Day = "Day", Month = "Month", Year = "Year", Cutaway = "Cutaway", Shadow = "Shadow";

    public const float SunHeight = 0.36f;

    /// <summary>
    /// This pivot has no clip of its own: the Year clip turns it.
    /// </summary>
    private const string Carriage = "Carriage";
    private const float ArmHeight = 0.1f, EarthDistance = 0.245f, MoonDistance = 0.105f, TiltDegrees = 23.4f;

    private static readonly Color Brass = Color.Hex(0xE2B04F), Enamel = Color.Hex(0x2B3F6B);

    /// <summary>The names of the parts that turn.</summary>
    public static IReadOnlyList<string> Pivots { get; } = [Day, Month, Year, Carriage];

    public static SceneObject Build()
    {
        var (root, solid) = (new SceneObject(Name), new Material());
        Stand().Show("Stand", root, solid);
        Sun().Show("Sun", root, Material.Unlit(Color.White));

        var year = YearArm().Show(Year, root, solid).Transform;
        var earthPlace = new Vector3(EarthDistance, SunHeight, 0f);
        // Hanging from the arm, the cone keeps pointing away from the Sun as the arm turns.
        var shadow = ShadowCone().Show(Shadow, year.SceneObject, Material.Unlit(Color.Hex(0x1A1440, alpha: 0.6f))).Transform;
        (shadow.LocalPosition, shadow.LocalScale) = (earthPlace, new Vector3(0.01f));

        // The carriage turns against the arm, so that the Earth's axis keeps its direction all year.
        var carriage = new SceneObject(Carriage, year.SceneObject).Transform;
        carriage.LocalPosition = earthPlace;
        var month = MoonArm().Show(Month, carriage.SceneObject, solid).Transform;
        var axis = Shape.Rod(-0.07f * Vector3.Up, 0.095f * Vector3.Up, 0.004f).Painted(Color.Hex(0xF0604D))
            .Show("Axis", carriage.SceneObject, solid);
        // The positive angle leans the top of the axis towards -X, where the Sun stands as seen
        // from here. That makes it June.
        axis.Transform.LocalEulerAngles = new Vector3(0f, 0f, TiltDegrees);
        // A child of the tilted axis, so that the daily turn runs about that axis and not about
        // the vertical.
        var day = new SceneObject(Day, axis.SceneObject);
        var lid = Globe.Build(day);

        // The tracks need the transforms made above, and the shadow's first key reads the scale
        // just set. Year turns the arm and the carriage in one clip, so they stay in step: after a
        // quarter, -90 + 90 = 0. FullTurn sets five keys a quarter apart, because 0 and 360
        // degrees are the same rotation and two keys would describe no turn.
        root.Add(new Animator(
            new AnimationClip(Day, FullTurn(day.Transform)),
            new AnimationClip(Month, FullTurn(month)),
            new AnimationClip(Year, FullTurn(year), FullTurn(carriage, direction: -1f)),
            new AnimationClip(Cutaway, Track.Position(lid, (0f, Vector3.Zero), (0.8f, 0.07f * Vector3.Up)).Eased()),
            new AnimationClip(Shadow, Track.Scale(shadow, (0f, shadow.LocalScale), (1f, Vector3.One)))));
        return root;
    }

    /// <summary>Anticlockwise from above, as the real ones turn when seen from the north.</summary>
    private static Track FullTurn(Transform pivot, float direction = 1f) => Track.Rotation(pivot,
        [.. Enumerable.Range(0, 5).Select(quarter => ((float)quarter, Quaternion.Euler(0f, -90f * quarter * direction, 0f)))]);

    /// <summary>
    /// The two discs reach a height of 0.048. The month marks lie at 0.05, just clear of the
    /// enamel. The lathe's pairs are height and radius, from the Sun down to the upper disc.
    /// </summary>
    private static Mesh Stand() => Mesh.Merge(
        Shape.Cylinder(0.17f, 0.018f, sides: 24).Painted(Brass),
        Shape.Cylinder(0.155f, 0.03f, sides: 24).At(0f, 0.018f, 0f).Painted(Enamel),
        Mesh.Merge(Enumerable.Range(0, 12).Select(month =>
            Shape.Panel(0.035f, 0.008f).FaceUp().At(0.125f, 0.05f, 0f).Turned(y: 30f * month))).Painted(Brass),
        Shape.Lathe(10, (SunHeight, 0.009f), (0.14f, 0.011f), (0.125f, 0.024f), (0.075f, 0.02f), (0.048f, 0.05f))
            .Painted(Enamel));

    /// <summary>
    /// The colour goes by the normal and not by the height, so moving the ball up afterwards does
    /// not change it.
    /// </summary>
    private static Mesh Sun() => Shape.Ball(0.095f, sides: 22)
        .Painted(vertex => Color.Lerp(Color.Hex(0xF2561D), Color.Hex(0xFFD83D), 0.5f + 0.55f * vertex.Normal.Y))
        .At(0f, SunHeight, 0f);

    /// <summary>
    /// The bar is 0.11 longer than the Earth's distance and its centre is shifted to match, so it
    /// spans -0.11 to 0.245, and the ball caps the short end. Gear needs an even number of teeth:
    /// 10 gives five bars, 36 degrees apart, but an odd number would lose one in the integer
    /// division.
    /// </summary>
    private static Mesh YearArm() => Mesh.Merge(
        Shape.Box(EarthDistance + 0.11f, 0.014f, 0.022f).At((EarthDistance - 0.11f) / 2f, ArmHeight, 0f).Painted(Enamel),
        Shape.Rod(new(EarthDistance, ArmHeight, 0f), new(EarthDistance, SunHeight - 0.04f, 0f), 0.007f, sides: 6).Painted(Enamel),
        Shape.Ball(0.028f).At(-0.115f, ArmHeight, 0f).Painted(Brass),
        Gear(0.065f, teeth: 10).At(0f, ArmHeight - 0.024f, 0f).Painted(Brass),
        Shape.Cylinder(0.02f, 0.03f, sides: 8).At(EarthDistance, ArmHeight - 0.015f, 0f).Painted(Brass));

    private static Mesh MoonArm()
    {
        // The origin here is the Earth's centre, so the hub lies below it on the post, at a height
        // of 0.36 - 0.12 = 0.24.
        var (hub, moon) = (-0.12f * Vector3.Up, MoonDistance * Vector3.Right);
        return Mesh.Merge(
            Gear(0.032f, teeth: 6).At(hub - 0.006f * Vector3.Up).Painted(Brass),
            Shape.Tube(5, (hub, 0.004f), (hub + 0.8f * moon, 0.004f), (0.8f * hub + moon, 0.004f), (moon, 0.004f))
                .Painted(Enamel),
            Shape.Ball(0.025f).At(moon).Painted(Color.Hex(0xF1F2F6)));
    }

    /// <summary>Each bar makes two opposite teeth.</summary>
    private static Mesh Gear(float radius, int teeth) => Mesh.Merge(
        Shape.Cylinder(0.8f * radius, 0.014f, teeth),
        Mesh.Merge(Enumerable.Range(0, teeth / 2).Select(bar =>
            Shape.Box(2f * radius, 0.012f, 2.4f * radius / teeth).At(0f, 0.007f, 0f).Turned(y: 360f * bar / teeth))));

    /// <summary>
    /// The cone starts just wider than the globe, and its length of 0.3 reaches well past the Moon
    /// at 0.105.
    /// </summary>
    private static Mesh ShadowCone() => Shape.Tube(14, (Vector3.Zero, Globe.Radius + 0.001f), (0.3f * Vector3.Right, 0f));
}
