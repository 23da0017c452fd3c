using Qorvane.Maths;

namespace Qorvane.Rendering;

public class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>One for each sub-mesh; the last one serves any that are left.</summary>
    public Material[] Materials { get; set; } = [new Material()];

    /// <summary>The first material.</summary>
    public Material Material
    {
        get => Materials[0];
        set => Materials[0] = value;
    }

    /// <summary>In world space.</summary>
    public virtual Bounds Bounds => (Mesh?.Bounds ?? default).Transformed(Transform.LocalToWorld);

    public override void CollectDraws(Camera camera, List<DrawItem> draws)
    {
        if (Mesh is not { Indices.Length: > 0 } mesh)
            return;

        var whole = Describe(mesh);
        if (mesh.SubMeshes.Count == 0)
            draws.Add(whole);
        for (var i = 0; i < mesh.SubMeshes.Count; i++)
            draws.Add(whole with { Range = mesh.SubMeshes[i], Material = Materials[Math.Min(i, Materials.Length - 1)] });
    }

    protected virtual DrawItem Describe(Mesh mesh) =>
        new(mesh, new SubMesh(0, mesh.Indices.Length), Material, Transform.LocalToWorld) { Bounds = Bounds };
}
