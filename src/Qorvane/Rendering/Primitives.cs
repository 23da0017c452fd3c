namespace Qorvane.Rendering;

/// <summary>Basic shapes about the origin. Each call makes a new mesh.</summary>
public static class Primitives
{
    /// <summary>
    /// A square of side 1 in the XY plane, seen from -Z: a viewer who looks along +Z reads its texture upright.
    /// </summary>
    public static Mesh Quad()
    {
        var builder = new MeshBuilder();
        AddFace(builder, Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 1f);
        return builder.ToMesh();
    }

    public static Mesh Cube(float edge = 1f)
    {
        var builder = new MeshBuilder();
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in normals)
            AddFace(builder, normal * edge / 2f, normal, normal.Y == 0f ? Vector3.UnitY : Vector3.UnitZ, edge);
        return builder.ToMesh();
    }

    /// <summary>Of diameter 1.</summary>
    public static Mesh Sphere(int segments = 20) => Capsule(1f, segments);

    /// <summary>Of diameter 1, along Y.</summary>
    /// <param name="height">From tip to tip, at least 1.</param>
    public static Mesh Capsule(float height = 2f, int segments = 20)
    {
        var rings = Math.Max(segments / 4, 2);
        var profile = new List<(Vector2, Vector2)>();
        for (var half = 0; half < 2; half++)
        {
            var center = new Vector2(0f, (0.5f - half) * (height - 1f));
            for (var ring = 0; ring <= rings; ring++)
            {
                var (sin, cos) = float.SinCosPi((half + (float)ring / rings) / 2f);
                var normal = new Vector2(sin, cos);
                profile.Add((center + normal / 2f, normal));
            }
        }
        return new MeshBuilder().AddLathe([.. profile], segments).ToMesh();
    }

    /// <summary>Of diameter 1 and height 1, along Y.</summary>
    /// <param name="topDiameter">Less than 1 tapers it; 0 makes a cone.</param>
    public static Mesh Cylinder(int segments = 20, float topDiameter = 1f)
    {
        var (top, bottom) = (new Vector2(topDiameter / 2f, 0.5f), new Vector2(0.5f, -0.5f));
        var side = new Vector2(1f, bottom.X - top.X);
        return new MeshBuilder().AddLathe(
        [
            (top with { X = 0f }, Vector2.UnitY), (top, Vector2.UnitY),
            (top, side), (bottom, side),
            (bottom, -Vector2.UnitY), (bottom with { X = 0f }, -Vector2.UnitY),
        ], segments).ToMesh();
    }

    private static void AddFace(MeshBuilder builder, Vector3 center, Vector3 normal, Vector3 up, float edge)
    {
        var right = Vector3.Cross(normal, up);
        builder.AddQuad(Corner(0, 0), Corner(1, 0), Corner(1, 1), Corner(0, 1));

        Vertex Corner(float u, float v) => new(center + (right * (u - 0.5f) + up * (0.5f - v)) * edge, normal, new Vector2(u, v));
    }
}
