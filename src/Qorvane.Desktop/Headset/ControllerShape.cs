/*
 * Merges scaled, tilted and tinted primitives into one mesh. SimulatedHand builds it once for each
 * grip state, which differ only in the handle's colour, and shows a grip by swapping the two.
 */
using Qorvane.Maths;
using Qorvane.Rendering;

namespace Qorvane.Desktop.Headset;

/// <summary>The simulated controller: a handle, and a head with a joystick and two buttons, whose tip is the origin.</summary>
internal static class ControllerShape
{
    private static readonly Color Shell = Color.Hex(0xE9ECF2);
    private static readonly Color Dark = Color.Hex(0x2C3340);
    private static readonly Color Gripped = Color.Hex(0xF2A33C);

    public static Mesh Build(bool gripping)
    {
        var (sphere, disc) = (Primitives.Sphere(16), Primitives.Cylinder(16));
        var builder = new MeshBuilder();
        Add(Primitives.Capsule(3f, 16), new(0.032f), new(0f, -0.03f, -0.07f), gripping ? Gripped : Shell, pitch: 48f);
        Add(sphere, new(0.054f, 0.03f, 0.066f), new(0f, -0.003f, -0.034f), Shell);
        Add(disc, new(0.044f, 0.008f, 0.054f), new(0f, 0.008f, -0.034f), Dark);
        Add(disc, new(0.014f, 0.012f, 0.014f), new(0f, 0.017f, -0.023f), Color.Hex(0x77808F));
        // Mirrors the button across the middle, with centres at x = -0.009 and 0.009.
        foreach (var side in (float[])[-1f, 1f])
            Add(disc, new(0.01f, 0.004f, 0.01f), new(side * 0.009f, 0.013f, -0.045f), Shell);
        Add(sphere, new(0.014f, 0.024f, 0.014f), new(0f, -0.022f, -0.026f), Dark);
        return builder.ToMesh();

        void Add(Mesh part, Vector3 size, Vector3 position, Color color, float pitch = 0f)
        {
            // The leftmost matrix applies first: a part is sized along its own axes, then pitched,
            // then moved. Scaling after the pitch would skew the tilted handle.
            var placement = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(Quaternion.Euler(pitch, 0f, 0f));
            builder.Add(part, placement * Matrix4x4.CreateTranslation(position), color);
        }
    }
}
