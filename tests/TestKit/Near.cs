/*
 * Compares vectors, rotations and colours by a single distance or angle against an inclusive
 * tolerance, and names both values on failure.
 */
using Qorvane.Maths;
using Xunit;

namespace TestKit;

/// <summary>Assertions for values that rounding may have touched.</summary>
public static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, found {actual}.");

    public static void Equal(Quaternion expected, Quaternion actual, float degrees = 0.05f) =>
        Assert.True(Quaternion.Angle(expected, actual) <= degrees, $"Expected {expected.ToEuler()}, found {actual.ToEuler()}.");

    /// <summary>
    /// The distance spans the components together: 0.015 off in two of them gives about 0.021,
    /// which fails at 0.02.
    /// </summary>
    public static void Equal(Color expected, Color actual, float tolerance = 0.02f) =>
        Assert.True(
            Vector4.Distance(expected.ToVector(), actual.ToVector()) <= tolerance, $"Expected {expected}, found {actual}.");
}
