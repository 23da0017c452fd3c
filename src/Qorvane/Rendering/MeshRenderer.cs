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

    /// <summary>
    /// Draws the mesh once for each, from the mesh's space to the object's; empty draws it once as it is. Copies of a mesh
    /// that bones move are drawn once, where the bones are.
    /// </summary>
    public Matrix4x4[] Instances { get; set; } = [];

    /// <summary>In world space.</summary>
    public virtual Bounds Bounds
    {
        get
        {
            var (shape, toWorld) = (Mesh?.Bounds ?? default, Transform.LocalToWorld);
            if (Instances.Length == 0)
                return shape.Transformed(toWorld);

            var all = shape.Transformed(Instances[0] * toWorld);
            for (var i = 1; i < Instances.Length; i++)
                all = all.Including(shape.Transformed(Instances[i] * toWorld));
            return all;
        }
    }

    public override void CollectDraws(Camera camera, List<DrawItem> draws)
    {
        if (Mesh is not { Indices.Length: > 0 } mesh)
            return;

        var whole = Describe(mesh);
        if (Instances.Length == 0 || whole.BoneMatrices is not null)
        {
            AddRuns(mesh, whole, draws);
            return;
        }
        foreach (var instance in Instances)
        {
            var toWorld = instance * whole.LocalToWorld;
            AddRuns(mesh, whole with { LocalToWorld = toWorld, Bounds = mesh.Bounds.Transformed(toWorld) }, draws);
        }
    }

    private void AddRuns(Mesh mesh, in DrawItem whole, List<DrawItem> draws)
    {
        if (mesh.SubMeshes.Count == 0)
            draws.Add(whole);
        for (var i = 0; i < mesh.SubMeshes.Count; i++)
            draws.Add(whole with { Range = mesh.SubMeshes[i], Material = Materials[Math.Min(i, Materials.Length - 1)] });
    }

    protected virtual DrawItem Describe(Mesh mesh) =>
        new(mesh, new SubMesh(0, mesh.Indices.Length), Material, Transform.LocalToWorld) { Bounds = Bounds };
}
