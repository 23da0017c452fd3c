using Qorvane.Maths;

namespace Scenery.Figures;

/// <summary>
/// How an arm is held, whatever its length. Directions are relative to the chest, with +X outwards, so one pose serves both arms.
/// </summary>
/// <param name="Twist">Degrees by which the palm is turned up, from facing the body.</param>
/// <param name="Curl">Of the fingers, from 0 for a flat hand to 1 for a fist.</param>
internal readonly record struct ArmPose(Vector3 UpperArm, Vector3 Forearm, float Twist, float Curl, float IndexCurl)
{
    public static ArmPose Relaxed => new(new(0.2f, -1f, -0.04f), new(0.1f, -1f, 0.26f), Twist: 0f, Curl: 0.3f, IndexCurl: 0.2f);

    /// <summary>The open hand moves before the body, rising and spreading with the emphasis, 0 to 1.</summary>
    public static ArmPose Explaining(float emphasis) => new(
        UpperArm: new(0.26f + 0.16f * emphasis, -1f, 0.05f + 0.2f * emphasis),
        Forearm: new(-0.3f + 1.15f * emphasis, 0.08f + 0.45f * emphasis, 1f),
        Twist: 10f + 65f * emphasis,
        Curl: 0.3f - 0.22f * emphasis,
        IndexCurl: 0.2f - 0.2f * emphasis);

    /// <param name="swing">-1 to 1.</param>
    public static ArmPose Waving(float swing) =>
        new(new(1f, -0.25f, 0.35f), new(0.25f + 0.55f * swing, 1f, 0.2f), Twist: 0f, Curl: 0f, IndexCurl: 0f);

    /// <summary>The elbow hangs a little below the line, as it does on anyone who is not straining.</summary>
    public static ArmPose Pointing(Vector3 direction) =>
        new(direction - Vector3.Up * 0.24f, direction + Vector3.Up * 0.03f, Twist: 0f, Curl: 0.9f, IndexCurl: 0f);

    public static ArmPose Lerp(ArmPose from, ArmPose to, float t) => new(
        Vector3.Lerp(from.UpperArm.Normalized(), to.UpperArm.Normalized(), t),
        Vector3.Lerp(from.Forearm.Normalized(), to.Forearm.Normalized(), t),
        float.Lerp(from.Twist, to.Twist, t),
        float.Lerp(from.Curl, to.Curl, t),
        float.Lerp(from.IndexCurl, to.IndexCurl, t));
}
