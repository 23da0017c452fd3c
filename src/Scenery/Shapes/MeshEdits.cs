using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;

namespace Scenery.Shapes;

/// <summary>Places, colours and joins shapes. Each edit makes a new mesh.</summary>
public static class MeshEdits
{
    extension(Mesh mesh)
    {
        public static Mesh Merge(params IEnumerable<Mesh> parts)
        {
            var builder = new MeshBuilder();
            foreach (var part in parts)
                builder.Add(part, Matrix4x4.Identity, Color.White);
            return builder.ToMesh();
        }

        public Mesh At(float x, float y, float z) => mesh.At(new Vector3(x, y, z));

        public Mesh At(Vector3 offset) => mesh.Transformed(Matrix4x4.CreateTranslation(offset));

        /// <summary>By Euler angles in degrees, about the origin.</summary>
        public Mesh Turned(float x = 0f, float y = 0f, float z = 0f) =>
            mesh.Transformed(Matrix4x4.CreateFromQuaternion(Quaternion.Euler(x, y, z)));

        /// <summary>Lays down what faces +Z, so that it faces up.</summary>
        public Mesh FaceUp() => mesh.Turned(x: -90f);

        public Mesh Scaled(float x, float y, float z) => mesh.Transformed(Matrix4x4.CreateScale(x, y, z));

        public Mesh Scaled(float factor) => mesh.Scaled(factor, factor, factor);

        /// <summary>The mesh and its mirror image across X.</summary>
        public Mesh OnBothSides() => Mesh.Merge(mesh, mesh.Scaled(-1f, 1f, 1f));

        public Mesh Painted(Color color) => mesh.Painted(_ => color);

        public Mesh Painted(Func<Vertex, Color> colorOf) => mesh.Reshaped(vertex => vertex with { Color = colorOf(vertex) });

        public Mesh Reshaped(Func<Vertex, Vertex> change) => new([.. mesh.Vertices.ToArray().Select(change)], mesh.Indices);

        /// <summary>Makes an object that shows the mesh.</summary>
        public MeshRenderer Show(string name, SceneObject? parent, Material material) =>
            new SceneObject(name, parent).Add(new MeshRenderer { Mesh = mesh, Material = material });

        private Mesh Transformed(Matrix4x4 placement) => new MeshBuilder().Add(mesh, placement, Color.White).ToMesh();
    }

    /// <summary>The colour darker (below 1) or lighter (above 1), with its alpha unchanged.</summary>
    public static Color Shaded(this Color color, float brightness) =>
        Color.From(Vector4.Min(color.ToVector() * new Vector4(new Vector3(brightness), 1f), Vector4.One));
}
