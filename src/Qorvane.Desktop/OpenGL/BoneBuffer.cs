/*
 * Packs each bone matrix into three RGBA float texels. The constructor ties buffer, texture and
 * texture unit together, so a new pose only refills the buffer.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Qorvane.Desktop.OpenGL;

/// <summary>The pose of the skeleton being drawn, in a buffer texture: unlike uniforms, that takes any number of bones.</summary>
internal sealed class BoneBuffer : IDisposable
{
    public const int Unit = 1;

    private readonly GL _gl;
    private readonly uint _buffer;
    private readonly uint _texture;
    private readonly List<Vector4> _rows = [];

    public BoneBuffer(GL gl)
    {
        (_gl, _buffer, _texture) = (gl, gl.GenBuffer(), gl.GenTexture());
        gl.BindBuffer(BufferTargetARB.TextureBuffer, _buffer);
        gl.ActiveTexture(TextureUnit.Texture0 + Unit);
        gl.BindTexture(TextureTarget.TextureBuffer, _texture);
        gl.TexBuffer(TextureTarget.TextureBuffer, SizedInternalFormat.Rgba32f, _buffer);
        gl.ActiveTexture(TextureUnit.Texture0);
    }

    /// <summary>
    /// Binds nothing itself, so the constructor's TextureBuffer binding must still be in place.
    /// </summary>
    public void Upload(Matrix4x4[] bones)
    {
        _rows.Clear();
        foreach (var bone in bones)
        {
            // Transposing moves the translation into the W of the first three rows; the fourth, 0,
            // 0, 0, 1 for an affine bone, is dropped. Bone 2 fills texels 6 to 8.
            var transposed = Matrix4x4.Transpose(bone);
            _rows.AddRange(transposed.X, transposed.Y, transposed.Z);
        }
        _gl.BufferData<Vector4>(BufferTargetARB.TextureBuffer, CollectionsMarshal.AsSpan(_rows), BufferUsageARB.StreamDraw);
    }

    public void Dispose()
    {
        _gl.DeleteTexture(_texture);
        _gl.DeleteBuffer(_buffer);
    }
}
