using System.Text;

namespace Qorvane.Tests.Models;

/// <summary>
/// One triangle under a node at (0, 0, 5), drawn three times by GPU instancing: as it is, a quarter turn about Z and moved
/// 2 along X, and twice its size and moved 3 up.
/// </summary>
internal static class InstancedTriangle
{
    private const string Json = """
        {
          "asset": {"version": "2.0"},
          "extensionsUsed": ["EXT_mesh_gpu_instancing"],
          "scene": 0, "scenes": [{"nodes": [0]}],
          "nodes": [{"mesh": 0, "translation": [0, 0, 5], "extensions": {"EXT_mesh_gpu_instancing":
            {"attributes": {"TRANSLATION": 1, "ROTATION": 2, "SCALE": 3}}}}],
          "meshes": [{"primitives": [{"attributes": {"POSITION": 0}}]}],
          "buffers": [{"byteLength": 156}],
          "bufferViews": [
            {"buffer": 0, "byteOffset": 0, "byteLength": 36},
            {"buffer": 0, "byteOffset": 36, "byteLength": 36},
            {"buffer": 0, "byteOffset": 72, "byteLength": 48},
            {"buffer": 0, "byteOffset": 120, "byteLength": 36}],
          "accessors": [
            {"bufferView": 0, "componentType": 5126, "type": "VEC3", "count": 3, "min": [0, 0, 0], "max": [1, 1, 0]},
            {"bufferView": 1, "componentType": 5126, "type": "VEC3", "count": 3},
            {"bufferView": 2, "componentType": 5126, "type": "VEC4", "count": 3},
            {"bufferView": 3, "componentType": 5126, "type": "VEC3", "count": 3}]
        }
        """;

    /// <param name="required">Whether a reader must draw the copies, or may show the mesh once.</param>
    public static byte[] Glb(bool required = false)
    {
        const float Half = 0.70710678f;
        using var data = new MemoryStream();
        using var writer = new BinaryWriter(data);
        WriteAll(writer.Write, (float[])[0f, 0f, 0f, 1f, 0f, 0f, 0f, 1f, 0f]);
        WriteAll(writer.Write, (float[])[0f, 0f, 0f, 2f, 0f, 0f, 0f, 3f, 0f]);
        WriteAll(writer.Write, (float[])[0f, 0f, 0f, 1f, 0f, 0f, Half, Half, 0f, 0f, 0f, 1f]);
        WriteAll(writer.Write, (float[])[1f, 1f, 1f, 1f, 1f, 1f, 2f, 2f, 2f]);
        writer.Flush();
        var json = required
            ? Json.Replace("\"extensionsUsed\"", "\"extensionsRequired\": [\"EXT_mesh_gpu_instancing\"], \"extensionsUsed\"",
                StringComparison.Ordinal)
            : Json;
        return GlbEditor.Container((Encoding.UTF8.GetBytes(json.PadRight(json.Length + 3 & ~3)), 0), (data.ToArray(), 0));
    }

    private static void WriteAll<T>(Action<T> write, T[] values) => Array.ForEach(values, write);
}
