namespace Qorvane.Models;

/// <summary>
/// Between glTF's right-handed space and ours, either way. Whoever mirrors triangles also reverses their winding.
/// </summary>
internal sealed class Mirror(Vector3 signs)
{
    public static Mirror X { get; } = new(new Vector3(-1f, 1f, 1f));

    /// <summary>For VRM 0.x, whose avatars face -Z.</summary>
    public static Mirror Z { get; } = new(new Vector3(1f, 1f, -1f));

    public Vector3 Apply(Vector3 vector) => vector * signs;

    public Quaternion Apply(Quaternion rotation) => (rotation.AsVector4() * new Vector4(-signs, 1f)).AsQuaternion();

    public Matrix4x4 Apply(Matrix4x4 matrix) => Matrix4x4.CreateScale(signs) * matrix * Matrix4x4.CreateScale(signs);
}
