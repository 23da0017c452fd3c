/*
 * Gathers the JSON tree and the binary buffer of a glTF file and packs both into a GLB. The typed
 * methods build an accessor, whose bytes are first appended to the buffer as a view, and then list
 * it; the index returned is what other JSON refers to. Entries are only ever appended, so an index
 * stays valid. ToGlb comes last, because only then are the buffer's length and the extensions in
 * use known.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Qorvane.Models.Export;

/// <summary>A glTF file being put together: its JSON and its one buffer. Whatever is added gets its index back.</summary>
internal sealed class GltfDocument
{
    public const int VertexData = 34962;
    public const int IndexData = 34963;

    private const int UnsignedShort = 5123;
    private const int UnsignedInt = 5125;
    private const int Float = 5126;

    private readonly List<byte> _buffer = [];
    /// <summary>
    /// Sorted by ordinal value, so the list in the file does not depend on the order in which
    /// extensions were used.
    /// </summary>
    private readonly SortedSet<string> _extensions = new(StringComparer.Ordinal);

    public JsonObject Json { get; } = new()
    {
        ["asset"] = new JsonObject { ["version"] = "2.0", ["generator"] = nameof(Qorvane) },
    };

    /// <param name="list">One of the file's top-level arrays, such as "nodes".</param>
    public int Add(string list, JsonObject item)
    {
        // The list is made on first use, so one that nothing was added to does not appear as an
        // empty array.
        var items = (Json[list] ??= new JsonArray()).AsArray();
        items.Add(item);
        return items.Count - 1;
    }

    public void Extend(JsonObject owner, string extension, JsonObject content)
    {
        (owner["extensions"] ??= new JsonObject())[extension] = content;
        // Remembered for ToGlb, which has to declare each extension used anywhere in the file.
        _extensions.Add(extension);
    }

    public int AddBytes(ReadOnlySpan<byte> bytes, int? target = null)
    {
        // The offset is read before the bytes are appended, and the length leaves out the padding.
        var view = new JsonObject { ["buffer"] = 0, ["byteOffset"] = _buffer.Count, ["byteLength"] = bytes.Length };
        if (target is not null)
            view["target"] = target;
        _buffer.AddRange(bytes);
        // Pads to a multiple of four, so that the next view starts where floats and 32-bit indices
        // may lie. At 5 bytes, -5 & 3 adds 3; at 8 it adds none.
        _buffer.AddRange(new byte[-_buffer.Count & 3]);
        return Add("bufferViews", view);
    }

    /// <summary>Adds floats, vectors or matrices.</summary>
    /// <param name="withBounds">The format asks for them on positions and on key times.</param>
    public int AddFloats<T>(IEnumerable<T> values, int? target = null, bool withBounds = false) where T : unmanaged
    {
        // T must consist of nothing but floats, because its memory is reinterpreted as them. The
        // width then follows from its size: 1 for a float, 3 for a Vector3, 16 for a matrix.
        var floats = MemoryMarshal.Cast<T, float>(values.ToArray()).ToArray();
        var width = Unsafe.SizeOf<T>() / sizeof(float);
        var accessor = Accessor(floats, Float, width, target);
        if (withBounds)
        {
            // Splits the flat floats by component: with width 3, items 0, 3, 6 are x. Groups come
            // in order of first appearance, so the bounds are in the order x, y, z.
            var columns = floats.Index().GroupBy(item => item.Index % width, item => item.Item).ToArray();
            accessor["min"] = columns.Select(column => (JsonNode)column.Min()).ToJson();
            accessor["max"] = columns.Select(column => (JsonNode)column.Max()).ToJson();
        }
        return Add("accessors", accessor);
    }

    public int AddIndices(int[] indices) => Add("accessors", Accessor(indices, UnsignedInt, width: 1, IndexData));

    /// <param name="joints">Four for each vertex.</param>
    public int AddJoints(ushort[] joints) => Add("accessors", Accessor(joints, UnsignedShort, width: 4, VertexData));

    /// <summary>
    /// The buffer gets no URI, which in a GLB means the binary chunk. Without any bytes it is not
    /// declared at all.
    /// </summary>
    public byte[] ToGlb()
    {
        if (_buffer.Count > 0)
            Json["buffers"] = new JsonArray(new JsonObject { ["byteLength"] = _buffer.Count });
        if (_extensions.Count > 0)
            Json["extensionsUsed"] = _extensions.Select(name => (JsonNode)name).ToJson();
        return Glb.Pack(JsonSerializer.SerializeToUtf8Bytes(Json), [.. _buffer]);
    }

    /// <summary>
    /// Counts elements, not components: 12 floats of width 3 are 4 of VEC3.
    /// </summary>
    private JsonObject Accessor<T>(T[] components, int componentType, int width, int? target) where T : unmanaged => new()
    {
        ["bufferView"] = AddBytes(MemoryMarshal.AsBytes(components.AsSpan()), target),
        ["componentType"] = componentType,
        ["count"] = components.Length / width,
        ["type"] = width switch { 1 => "SCALAR", 16 => "MAT4", _ => $"VEC{width}" },
    };
}
