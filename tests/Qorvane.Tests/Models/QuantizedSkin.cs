/*
 * Writes the same skinned, animated triangle as a GLB in two encodings, so that a test can compare
 * how they are read. Glb first fills the binary buffer through View, which records where each
 * block lies, and then builds JSON that refers to those blocks by number. The order of the View
 * calls is therefore fixed: positions, joints, weights, indices, key times, rotations.
 */
using System.Text;

namespace Qorvane.Tests.Models;

/// <summary>
/// A triangle skinned to two bones, one of which turns, written with floats or in the quantized encoding: normalised
/// short positions, whole byte joints, normalised byte weights and a normalised short turn.
/// </summary>
internal static class QuantizedSkin
{
    /// <summary>
    /// The short that a normalised value reads as 1.
    /// </summary>
    private const short One = short.MaxValue;

    public static byte[] Glb(bool quantized)
    {
        // 0.7071 of a short: a quarter turn about Z.
        const short Half = 23170;
        using var data = new MemoryStream();
        using var writer = new BinaryWriter(data);
        var views = new List<(int Offset, int Length, int Stride)>();
        // Records the block's length before padding it, then adds zeros so that the next block
        // starts on a multiple of four. The three indices, for example, take 6 bytes and are
        // followed by 2 zeros.
        void View(Action write, int stride = 0)
        {
            var start = (int)data.Position;
            write();
            views.Add((start, (int)data.Position - start, stride));
            while (data.Position % 4 != 0)
                writer.Write((byte)0);
        }

        // Three shorts take 6 bytes, so a fourth, unused one fills each vertex to 8, and the
        // stride tells the reader to skip it.
        if (quantized)
            View(() => WriteAll(writer.Write, (short[])[0, 0, 0, 0, One, 0, 0, 0, 0, One, 0, 0]), stride: 8);
        else
            View(() => WriteAll(writer.Write, (float[])[0f, 0f, 0f, 1f, 0f, 0f, 0f, 1f, 0f]));
        View(() => WriteAll(writer.Write, (byte[])[0, 0, 0, 0, 0, 1, 0, 0, 1, 0, 0, 0]));
        // 191 / 255 and 64 / 255 are about 0.749 and 0.251, and the bytes of each vertex add up to
        // 255.
        if (quantized)
            View(() => WriteAll(writer.Write, (byte[])[255, 0, 0, 0, 191, 64, 0, 0, 255, 0, 0, 0]));
        else
            View(() => WriteAll(writer.Write, (float[])[1f, 0f, 0f, 0f, 0.75f, 0.25f, 0f, 0f, 1f, 0f, 0f, 0f]));
        View(() => WriteAll(writer.Write, (ushort[])[0, 1, 2]));
        View(() => WriteAll(writer.Write, (float[])[0f, 1f]));
        if (quantized)
            View(() => WriteAll(writer.Write, (short[])[0, 0, 0, One, 0, 0, Half, Half]));
        else
            View(() => WriteAll(writer.Write, (float[])[0f, 0f, 0f, 1f, 0f, 0f, MathF.Sqrt(0.5f), MathF.Sqrt(0.5f)]));
        writer.Flush();

        var (real, small, bytes) = (5126, 5122, 5121);
        // Applies to positions, weights and rotations; joints are whole numbers in both encodings.
        var normalised = quantized ? "true" : "false";
        var json = $$"""
            {
              "asset": {"version": "2.0"},
              "extensionsUsed": ["KHR_mesh_quantization"], "extensionsRequired": ["KHR_mesh_quantization"],
              "scene": 0, "scenes": [{"nodes": [0, 1, 2]}],
              "nodes": [{"mesh": 0, "skin": 0}, {"name": "Still"}, {"name": "Turning", "translation": [0, 1, 0]}],
              "skins": [{"joints": [1, 2]}],
              "meshes": [{"primitives": [{"attributes": {"POSITION": 0, "JOINTS_0": 1, "WEIGHTS_0": 2}, "indices": 3}]}],
              "buffers": [{"byteLength": {{data.Length}}}],
              "bufferViews": [{{string.Join(", ", views.Select(view => $$"""
                {"buffer": 0, "byteOffset": {{view.Offset}}, "byteLength": {{view.Length}}{{(
                    view.Stride > 0 ? $", \"byteStride\": {view.Stride}" : "")}}}
                """))}}],
              "accessors": [
                {"bufferView": 0, "componentType": {{(quantized ? small : real)}}, "normalized": {{normalised}},
                  "type": "VEC3", "count": 3, "min": [0, 0, 0], "max": [{{(quantized ? $"{One}, {One}" : "1, 1")}}, 0]},
                {"bufferView": 1, "componentType": {{bytes}}, "type": "VEC4", "count": 3},
                {"bufferView": 2, "componentType": {{(quantized ? bytes : real)}}, "normalized": {{normalised}},
                  "type": "VEC4", "count": 3},
                {"bufferView": 3, "componentType": 5123, "type": "SCALAR", "count": 3},
                {"bufferView": 4, "componentType": {{real}}, "type": "SCALAR", "count": 2, "min": [0], "max": [1]},
                {"bufferView": 5, "componentType": {{(quantized ? small : real)}}, "normalized": {{normalised}},
                  "type": "VEC4", "count": 2}],
              "animations": [{"name": "Turn", "samplers": [{"input": 4, "output": 5}],
                "channels": [{"sampler": 0, "target": {"node": 2, "path": "rotation"} }]}]
            }
            """;
        // Spaces round the JSON up to a multiple of four bytes, as a GLB chunk needs; its text is
        // ASCII, so characters count as bytes.
        return GlbEditor.Container((Encoding.UTF8.GetBytes(json.PadRight(json.Length + 3 & ~3)), 0), (data.ToArray(), 0));
    }

    /// <summary>
    /// The array's element type decides which overload of Write is bound, and so how many bytes
    /// each value takes.
    /// </summary>
    private static void WriteAll<T>(Action<T> write, T[] values) => Array.ForEach(values, write);
}
