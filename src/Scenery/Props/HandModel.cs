/*
 * Models a right hand from a rounded palm, five fingers and a cuff, and hangs it under a tracker
 * object; a left hand is the same mesh mirrored in X.
 */
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Scenery.Shapes;

namespace Scenery.Props;

/// <summary>
/// An open, gloved hand to stand in for a controller: palm down, with the tip of its index finger on the origin.
/// </summary>
public static class HandModel
{
    private static readonly Color Glove = Color.Hex(0xF1F3F8), Cuff = Color.Hex(0x4D7DF5);

    public static SceneObject Build(SceneObject tracker, bool isLeft) =>
        RightHand().Scaled(isLeft ? -1f : 1f, 1f, 1f).Show("Hand", tracker, new Material()).SceneObject;

    /// <summary>
    /// Finger roots lie inside the palm box, which hides their open ends. The index finger's tip is
    /// centred at z = -0.006 with a radius of 0.006, so its surface just touches the origin.
    /// </summary>
    private static Mesh RightHand() => Mesh.Merge(
        Mesh.Merge(
            Shape.RoundedBox(0.058f, 0.022f, 0.06f, radius: 0.01f, steps: 2).At(0.021f, -0.008f, -0.08f),
            Finger(new(0f, -0.005f, -0.056f), new(0f, 0f, -0.006f)),
            Finger(new(0.014f, -0.005f, -0.056f), new(0.018f, -0.008f, -0.003f)),
            Finger(new(0.028f, -0.005f, -0.056f), new(0.036f, -0.012f, -0.009f)),
            Finger(new(0.042f, -0.007f, -0.058f), new(0.054f, -0.016f, -0.021f)),
            Finger(new(0f, -0.012f, -0.094f), new(-0.03f, -0.018f, -0.056f))).Painted(Glove),
        Shape.Ellipsoid(0.027f, 0.017f, 0.014f).At(0.021f, -0.009f, -0.113f).Painted(Cuff));

    /// <summary>
    /// Raising the midpoint by 5 mm bends the finger.
    /// </summary>
    private static Mesh Finger(Vector3 root, Vector3 tip) => Mesh.Merge(
        Shape.Tube(8, (root, 0.0075f), (Vector3.Lerp(root, tip, 0.5f) + 0.005f * Vector3.Up, 0.007f), (tip, 0.006f)),
        Shape.Ball(0.006f, sides: 8).At(tip));
}
