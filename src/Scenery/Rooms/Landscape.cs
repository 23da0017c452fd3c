using Qorvane.Maths;
using Qorvane.Rendering;
using Scenery.Props;
using Scenery.Shapes;

namespace Scenery.Rooms;

/// <summary>Open country round the origin, with its light in its colours: trees, a meadow, hills, clouds and the sky.</summary>
internal sealed record Landscape(Color Zenith, Color Horizon, Color Meadow)
{
    private const float SkyRadius = 160f;

    /// <summary>The parts come from near to far, so that little is drawn only to be covered.</summary>
    /// <param name="trees">Where they stand, as degrees from +Z towards +X and metres from the origin.</param>
    public Mesh Build(IEnumerable<(float Bearing, float Distance)> trees) => Mesh.Merge(
        Mesh.Merge(trees.Select((place, i) =>
            Outdoors.Tree(Hazed(Meadow.Shaded(0.74f + 0.18f * Finish.Scatter(i)), place.Distance))
                .Scaled(1f + 0.6f * Finish.Scatter(i + 40)).At(0f, 0f, place.Distance).Turned(y: place.Bearing))),
        Shape.Band(0f, 60f, sides: 24).FaceUp().Painted(vertex => Hazed(Meadow, vertex.Position.Length())),
        Hills(distance: 55f, height: 4f, crests: 7),
        Hills(distance: 85f, height: 10f, crests: 5),
        Hills(distance: 115f, height: 19f, crests: 8),
        Mesh.Merge(Enumerable.Range(0, 9).Select(Cloud)),
        Sky());

    private Color Hazed(Color color, float distance) => Color.Lerp(color, Color.Lerp(Horizon, Zenith, 0.35f), distance / 150f);

    private Mesh Hills(float distance, float height, int crests) => Surface.Sheet(64, 1, (u, v) =>
    {
        var ridge = 0.62f + 0.26f * float.SinPi(2f * u * crests + distance) + 0.12f * float.SinPi(2f * u * (crests + 4));
        var outwards = new Vector3(Surface.Circle(u).X, 0f, Surface.Circle(u).Y);
        var color = Color.Lerp(Hazed(Meadow.Shaded(0.8f), distance), Horizon, 0.3f * v);
        return new Vertex(outwards * distance + Vector3.Up * float.Lerp(ridge * height, -1f, v), -outwards, default, color);
    });

    private Mesh Cloud(int number) => Outdoors.Cloud()
        .Painted(vertex => Color.Lerp(Horizon, Color.White, 0.45f + 2f * vertex.Position.Y))
        .Scaled(9f + 7f * Finish.Scatter(number + 7)).At(0f, 26f + 26f * Finish.Scatter(number + 20), -130f)
            .Turned(y: 40f * number);

    private Mesh Sky() => Surface.Sheet(16, 6, (u, v) =>
    {
        var direction = Quaternion.Euler(-90f * v * v, 360f * u, 0f) * Vector3.Forward;
        return new Vertex(direction * SkyRadius, -direction, default, Color.Lerp(Horizon, Zenith, Scalar.SmoothStep(1.3f * v)));
    });
}
