namespace Qorvane.Rendering;

/// <summary>What is added to each vertex at weight 100. <paramref name="NormalDeltas"/> may be empty.</summary>
public sealed record BlendShape(string Name, Vector3[] PositionDeltas, Vector3[] NormalDeltas)
{
    /// <param name="weight">0 to 100.</param>
    public void AddTo(Span<Vertex> vertices, float weight)
    {
        var share = weight / 100f;
        for (var i = 0; share != 0f && i < Math.Min(vertices.Length, PositionDeltas.Length); i++)
        {
            ref var vertex = ref vertices[i];
            var normal = i < NormalDeltas.Length ? vertex.Normal + NormalDeltas[i] * share : vertex.Normal;
            vertex = vertex with { Position = vertex.Position + PositionDeltas[i] * share, Normal = normal };
        }
    }
}
