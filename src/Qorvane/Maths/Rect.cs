namespace Qorvane.Maths;

/// <summary>An axis-aligned rectangle, with Y up.</summary>
public readonly record struct Rect(Vector2 Min, Vector2 Max)
{
    public static Rect Everywhere => new(new Vector2(float.MinValue), new Vector2(float.MaxValue));

    public Vector2 Size => Max - Min;
    public Vector2 Center => (Min + Max) / 2f;
    public float Width => Max.X - Min.X;
    public float Height => Max.Y - Min.Y;
    public bool IsEmpty => Max.X <= Min.X || Max.Y <= Min.Y;

    public static Rect Around(Vector2 center, Vector2 size) => new(center - size / 2f, center + size / 2f);

    public static Rect FromTopLeft(float left, float top, float width, float height) =>
        new(new Vector2(left, top - height), new Vector2(left + width, top));

    /// <param name="share">(0, 0) is the bottom left corner and (1, 1) the top right one.</param>
    public Vector2 PointAt(Vector2 share) => Min + Size * share;

    public bool Contains(Vector2 point) => Vector2.LessThanOrEqualAll(Min, point) && Vector2.LessThanOrEqualAll(point, Max);

    public bool Contains(Rect other) => Contains(other.Min) && Contains(other.Max);

    public bool Overlaps(Rect other) => Vector2.LessThanAll(Min, other.Max) && Vector2.LessThanAll(other.Min, Max);

    public Rect Intersection(Rect other) => new(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    public Rect Inflated(float margin) => new(Min - new Vector2(margin), Max + new Vector2(margin));

    /// <summary>The smallest axis-aligned rectangle around this one after <paramref name="matrix"/> has moved it.</summary>
    public Rect Transformed(in Matrix4x4 matrix) => Around(
        Vector2.Transform(Center, matrix),
        Vector2.Abs(matrix.X.AsVector2()) * Width + Vector2.Abs(matrix.Y.AsVector2()) * Height);
}
