namespace MediaTimeline.Core;

public sealed class Vector2Data
{
    public float x, y;

    public Vector2Data()
    {
    }

    public Vector2Data(float x, float y) => (this.x, this.y) = (x, y);

    public Vector2 ToVector2() => new(x, y);
}
