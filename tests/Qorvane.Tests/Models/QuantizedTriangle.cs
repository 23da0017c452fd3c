/*
 * Builds a small binary glTF file in memory for tests that need quantized input. The JSON text
 * describes seven buffer views over one 92-byte buffer, and Glb writes that buffer array by array
 * in the same order. Offsets and lengths in the text are fixed by hand, so a change to an array
 * must be matched in the views, the accessors and the byteLength.
 */
using System.Text;

namespace Qorvane.Tests.Models;

/// <summary>
/// One triangle in the quantized encoding: whole-number positions under a node that scales them down, normalised normals,
/// texture coordinates and animated weights, and a blend shape of whole numbers.
/// </summary>
internal static class QuantizedTriangle
{
    /// <summary>
    /// The node's scale turns the stored numbers into units: position 100 becomes 1 and 200 becomes
    /// 2. Three-component vertices are padded to their stride, so a position takes 8 bytes of which
    /// 6 count. The indices end at byte 78, and two bytes of padding bring the floats of the
    /// animation to 80, a multiple of their size.
    /// </summary>
    private const string Json = """
        {
          "asset": {"version": "2.0"},
          "extensionsUsed": ["KHR_mesh_quantization"], "extensionsRequired": ["KHR_mesh_quantization"],
          "scene": 0, "scenes": [{"nodes": [0]}],
          "nodes": [{"mesh": 0, "scale": [0.01, 0.01, 0.01]}],
          "meshes": [{"weights": [0], "primitives": [{
            "attributes": {"POSITION": 0, "NORMAL": 1, "TEXCOORD_0": 2}, "indices": 4, "targets": [{"POSITION": 3}]}]}],
          "buffers": [{"byteLength": 92}],
          "bufferViews": [
            {"buffer": 0, "byteOffset": 0, "byteLength": 24, "byteStride": 8},
            {"buffer": 0, "byteOffset": 24, "byteLength": 12, "byteStride": 4},
            {"buffer": 0, "byteOffset": 36, "byteLength": 12, "byteStride": 4},
            {"buffer": 0, "byteOffset": 48, "byteLength": 24, "byteStride": 8},
            {"buffer": 0, "byteOffset": 72, "byteLength": 6},
            {"buffer": 0, "byteOffset": 80, "byteLength": 8},
            {"buffer": 0, "byteOffset": 88, "byteLength": 2}],
          "accessors": [
            {"bufferView": 0, "componentType": 5123, "type": "VEC3", "count": 3, "min": [0, 0, 0], "max": [100, 200, 0]},
            {"bufferView": 1, "componentType": 5120, "normalized": true, "type": "VEC3", "count": 3},
            {"bufferView": 2, "componentType": 5121, "normalized": true, "type": "VEC2", "count": 3},
            {"bufferView": 3, "componentType": 5122, "type": "VEC3", "count": 3, "min": [0, 0, 0], "max": [0, 0, 100]},
            {"bufferView": 4, "componentType": 5123, "type": "SCALAR", "count": 3},
            {"bufferView": 5, "componentType": 5126, "type": "SCALAR", "count": 2, "min": [0], "max": [1]},
            {"bufferView": 6, "componentType": 5121, "normalized": true, "type": "SCALAR", "count": 2}],
          "animations": [{"samplers": [{"input": 5, "output": 6}],
            "channels": [{"sampler": 0, "target": {"node": 0, "path": "weights"}}]}]
        }
        """;

    /// <summary>
    /// Each call gives a new array, so a test may alter its copy.
    /// </summary>
    public static byte[] Glb()
    {
        // The bytes add up to the views above: 24 + 12 + 12 + 24 + 8 + 8 + 4 = 92.
        using var data = new MemoryStream();
        using var writer = new BinaryWriter(data);
        WriteAll(writer.Write, (ushort[])[0, 0, 0, 0, 100, 0, 0, 0, 0, 200, 0, 0]);
        // Normalised signed bytes divide by 127, so each normal reads as (0, 0, 1).
        WriteAll(writer.Write, (sbyte[])[0, 0, 127, 0, 0, 0, 127, 0, 0, 0, 127, 0]);
        WriteAll(writer.Write, (byte[])[0, 0, 0, 0, 255, 0, 0, 0, 0, 255, 0, 0]);
        // Only the third vertex moves: 100 along Z, which the node's scale makes 1.
        WriteAll(writer.Write, (short[])[0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 100, 0]);
        WriteAll(writer.Write, (ushort[])[0, 1, 2, 0]);
        WriteAll(writer.Write, (float[])[0f, 1f]);
        // The weight goes from 0 to 255, read as 1, between the key times 0 and 1; the last two
        // bytes are padding.
        WriteAll(writer.Write, (byte[])[0, 255, 0, 0]);
        writer.Flush();
        // A GLB chunk must have a length divisible by four, and JSON is filled up with spaces. The
        // sum binds before the mask, so 1001 gives 1004 and 1004 stays. Counting characters works
        // for bytes only while the text is plain ASCII.
        return GlbEditor.Container((Encoding.UTF8.GetBytes(Json.PadRight(Json.Length + 3 & ~3)), 0), (data.ToArray(), 0));
    }

    /// <summary>
    /// The array's element type picks the overload of Write, and with it the width of each number.
    /// This is why each collection above is cast.
    /// </summary>
    private static void WriteAll<T>(Action<T> write, T[] values) => Array.ForEach(values, write);
}
