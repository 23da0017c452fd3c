namespace MediaTimeline.Core;

/// <summary>Two numbers of a timeline file, such as a picture's size.</summary>
public sealed class Vector2Data
{
    /// <summary>The first number.</summary>
    public float x;

    /// <summary>The second number.</summary>
    public float y;

    /// <summary>Both zero.</summary>
    public Vector2Data()
    {
    }

    /// <summary>The two numbers given.</summary>
    public Vector2Data(float x, float y) => (this.x, this.y) = (x, y);

    /// <summary>The same two numbers as a vector.</summary>
    public Vector2 ToVector2() => new(x, y);
}
