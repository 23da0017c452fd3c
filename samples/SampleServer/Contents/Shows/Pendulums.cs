/*
 * Models a stand with two pendulums and swings them in time. Build shows the stand, then hangs
 * each pendulum under its own transform at the top of its rod. The delegate it returns works out
 * both angles from the time alone, so a jump to another time gives the right pose at once.
 */
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Scenery.Shapes;

namespace SampleServer.Contents.Shows;

/// <summary>Two pendulums on one stand, at their true size and with their true periods.</summary>
internal static class Pendulums
{
    private const float Gravity = 9.81f, PivotHeight = 1.2f, SwingDegrees = 18f;

    private static readonly Color Brass = Color.Hex(0xE2B04F);

    /// <summary>From 1 at one end of a small swing to -1 at the other.</summary>
    /// <param name="length">Metres.</param>
    public static float Swing(float length, float time) => MathF.Cos(MathF.Sqrt(Gravity / length) * time);

    public static Action<float> Build(SceneObject root)
    {
        var solid = new Material();
        Stand().Show("Stand", root, solid);
        // Adding the delegates makes one that poses both. At 1 m the period is about 2 s, and a
        // quarter of the length halves it to about 1 s.
        return Hang("Long", length: 1f, depth: 0f, Color.Hex(0x3C9BEA))
            + Hang("Short", length: 0.25f, depth: -0.16f, Color.Hex(0xF0604D));

        Action<float> Hang(string name, float length, float depth, Color color)
        {
            var end = -length * Vector3.Up;
            // The rod hangs down from the origin, so turning this transform swings the ball about
            // the pivot and not about its own centre.
            var pivot = Mesh.Merge(
                Shape.Rod(Vector3.Zero, end, 0.007f).Painted(Color.Hex(0x2C3340)),
                Shape.Ball(0.07f, sides: 14).At(end).Painted(color)).Show(name, root, solid).Transform;
            pivot.LocalPosition = new Vector3(0f, PivotHeight, depth);
            return time => pivot.LocalEulerAngles = new Vector3(0f, 0f, SwingDegrees * Swing(length, time));
        }
    }

    private static Mesh Stand()
    {
        var (foot, top) = (new Vector3(0.46f, 0f, 0.18f), new Vector3(0f, PivotHeight, 0.18f));
        var front = top with { Z = -0.22f };
        return Mesh.Merge(
            Mesh.Merge(Shape.Rod(foot, top, 0.018f, sides: 8), Shape.Cylinder(0.05f, 0.025f).At(foot)).OnBothSides(),
            Shape.Rod(top, front, 0.016f, sides: 8), Shape.Ball(0.04f).At(top), Shape.Ball(0.028f).At(front)).Painted(Brass);
    }
}
