namespace Qorvane.Maths;

/// <summary>The axes of our left-handed space, and what <see cref="Vector3"/> lacks.</summary>
public static class Vectors
{
    extension(Vector3)
    {
        public static Vector3 Right => Vector3.UnitX;
        public static Vector3 Up => Vector3.UnitY;
        public static Vector3 Forward => Vector3.UnitZ;
    }

    /// <summary>Like <see cref="Vector3.Normalize"/>, but a vector without a direction gives zero instead of NaN.</summary>
    public static Vector3 Normalized(this Vector3 vector)
    {
        var length = vector.Length();
        return length > 1e-12f ? vector / length : Vector3.Zero;
    }

    /// <summary>The vector without its vertical part.</summary>
    public static Vector3 Flattened(this Vector3 vector) => vector with { Y = 0f };
}
