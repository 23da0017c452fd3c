/*
 * Keeps one mesh in GL buffers under a single vertex array. The constructor records the attribute
 * layout and sends skin weights and second UVs, which are not sent again; vertices and indices
 * wait for the first Update. Draw calls Update each time, and Update compares the mesh's version
 * and the live weights with what was last sent, so an unchanged mesh costs only a bind. Blend
 * shapes are mixed on the CPU, in UploadVertices.
 */
using System.Buffers;
using Qorvane.Rendering;
using Silk.NET.OpenGL;

namespace Qorvane.Desktop.OpenGL;

/// <summary>The GPU's copy of a mesh. Blend shapes are added in here, and only when their weights have changed.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const uint SecondUvLocation = 6;

    private readonly GL _gl;
    private readonly Mesh _mesh;
    private readonly float[] _weights;
    /// <summary>
    /// A snapshot of the weights behind the current vertices; the live array changes in place, so
    /// only a copy can reveal a change.
    /// </summary>
    private readonly float[] _uploadedWeights;
    private readonly uint _layout, _vertices, _indices, _skin, _secondUvs;
    private int? _uploadedVersion;

    /// <param name="weights">One renderer's live blend-shape weights, if it has any.</param>
    public GpuMesh(GL gl, Mesh mesh, float[]? weights)
    {
        (_gl, _mesh, _weights) = (gl, mesh, weights ?? []);
        _uploadedWeights = new float[_weights.Length];
        (_layout, _vertices, _indices) = (gl.GenVertexArray(), gl.GenBuffer(), gl.GenBuffer());

        // The vertex array records the index buffer's binding, so it must be bound first. Update
        // relies on this: binding the layout alone makes _indices the target of its index upload.
        gl.BindVertexArray(_layout);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _indices);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertices);
        // The loop gives locations 0 to 3 the byte offsets 0, 12, 24 and 32, which must match
        // Vertex's fields. It leaves location at 4, so skin takes 4 and 5, below SecondUvLocation.
        var (location, offset) = (0u, 0);
        foreach (var floats in (ReadOnlySpan<int>)[3, 3, 2, 4])
        {
            DescribeFloats(location++, floats, sizeof(Vertex), offset);
            offset += floats * sizeof(float);
        }

        if (mesh.Skin.Length > 0)
        {
            _skin = gl.GenBuffer();
            gl.BindBuffer(BufferTargetARB.ArrayBuffer, _skin);
            gl.BufferData<BoneWeights>(BufferTargetARB.ArrayBuffer, mesh.Skin, BufferUsageARB.StaticDraw);
            gl.EnableVertexAttribArray(location);
            // The integer variant hands the shader the four ushorts unconverted; the four floats
            // start after them, at byte 8.
            gl.VertexAttribIPointer(location, 4, VertexAttribIType.UnsignedShort, (uint)sizeof(BoneWeights), null);
            DescribeFloats(location + 1, 4, sizeof(BoneWeights), 4 * sizeof(ushort));
        }

        // The shader reads these only for a mesh that has them.
        if (SurfaceShader.HasSecondUvs(mesh))
        {
            _secondUvs = gl.GenBuffer();
            gl.BindBuffer(BufferTargetARB.ArrayBuffer, _secondUvs);
            gl.BufferData<Vector2>(BufferTargetARB.ArrayBuffer, mesh.SecondUvs, BufferUsageARB.StaticDraw);
            DescribeFloats(SecondUvLocation, 2, sizeof(Vector2), 0);
        }
    }

    private BufferUsageARB Usage => _uploadedVersion is null ? BufferUsageARB.StaticDraw : BufferUsageARB.DynamicDraw;

    /// <summary>The vertices have not reached the GPU yet.</summary>
    public bool IsNew => _uploadedVersion is null;

    public void Draw(SubMesh range)
    {
        Update();
        // With a bound index buffer the pointer is a byte offset: FirstIndex 6 gives 24.
        var start = (void*)(range.FirstIndex * sizeof(int));
        _gl.DrawElements(PrimitiveType.Triangles, (uint)range.IndexCount, DrawElementsType.UnsignedInt, start);
    }

    /// <summary>Sends what has changed since the last upload, and leaves the mesh's layout bound.</summary>
    public void Update()
    {
        _gl.BindVertexArray(_layout);
        if (_uploadedVersion != _mesh.Version)
            _gl.BufferData(BufferTargetARB.ElementArrayBuffer, _mesh.Indices, Usage);
        if (_uploadedVersion != _mesh.Version || !_weights.SequenceEqual(_uploadedWeights))
            UploadVertices();
        // Set last, because Usage and both comparisons above need the previous value.
        _uploadedVersion = _mesh.Version;
    }

    public void Dispose()
    {
        _gl.DeleteVertexArray(_layout);
        // Buffers that were never made are 0, which OpenGL ignores here.
        _gl.DeleteBuffers([_vertices, _indices, _skin, _secondUvs]);
    }

    private void DescribeFloats(uint location, int count, int stride, int offset)
    {
        _gl.EnableVertexAttribArray(location);
        _gl.VertexAttribPointer(location, count, VertexAttribPointerType.Float, normalized: false, (uint)stride, (void*)offset);
    }

    private void UploadVertices()
    {
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertices);
        _weights.CopyTo(_uploadedWeights, 0);
        if (!_weights.ContainsAnyExcept(0f))
        {
            _gl.BufferData(BufferTargetARB.ArrayBuffer, _mesh.Vertices, Usage);
            return;
        }

        // A rented array may be longer than asked for, so only the slice is filled and sent.
        var scratch = ArrayPool<Vertex>.Shared.Rent(_mesh.Vertices.Length);
        var shaped = scratch.AsSpan(0, _mesh.Vertices.Length);
        // Starts from the unshaped vertices each time, so that earlier weights do not accumulate.
        _mesh.Vertices.CopyTo(shaped);
        for (var i = 0; i < _weights.Length; i++)
            _mesh.BlendShapes[i].AddTo(shaped, _weights[i]);
        _gl.BufferData<Vertex>(BufferTargetARB.ArrayBuffer, shaped, Usage);
        ArrayPool<Vertex>.Shared.Return(scratch);
    }
}
