using Qorvane.Maths;

namespace Qorvane.Rendering;

/// <param name="Uv">(0, 0) is the texture's top left.</param>
/// <param name="Color">Multiplies the material's colour.</param>
public readonly record struct Vertex(Vector3 Position, Vector3 Normal, Vector2 Uv, Color Color)
{
    public Vertex(Vector3 position, Vector3 normal, Vector2 uv = default)
        : this(position, normal, uv, Color.White)
    {
    }
}
