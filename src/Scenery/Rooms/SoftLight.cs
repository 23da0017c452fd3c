using Qorvane.Maths;
using Qorvane.Rendering;

namespace Scenery.Rooms;

/// <summary>Light for figures and robots that matches the baked light of our rooms.</summary>
internal static class SoftLight
{
    /// <summary>Shines over the shoulder of someone who looks that way, so that the faces before them are lit.</summary>
    public static Lighting Along(Vector3 view) => new()
    {
        SunDirection = Quaternion.LookRotation(view) * new Vector3(0.3f, -0.65f, 0.7f),
        SunColor = new(0.83f, 0.8f, 0.763f),
        SkyColor = new(0.82f, 0.82f, 0.84f),
        GroundColor = new(0.7f, 0.66f, 0.63f),
    };
}
