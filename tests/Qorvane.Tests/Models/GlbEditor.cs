using System.Text;
using System.Text.Json.Nodes;

namespace Qorvane.Tests.Models;

internal static class GlbEditor
{
    private const int JsonStart = 20;

    public static JsonNode JsonOf(byte[] glb) => JsonNode.Parse(glb.AsSpan(JsonStart, BitConverter.ToInt32(glb, 12)))!;

    /// <summary>The same file with other JSON at a path such as "nodes/0/name".</summary>
    public static byte[] With(this byte[] glb, string path, string json)
    {
        var root = JsonOf(glb);
        var steps = path.Split('/');
        var owner = steps[..^1].Aggregate(root, (node, step) => (int.TryParse(step, out var index) ? node[index] : node[step])!);
        owner[steps[^1]] = JsonNode.Parse(json);

        var text = root.ToJsonString();
        var chunk = Encoding.UTF8.GetBytes(text.PadRight(text.Length + 3 & ~3));
        var data = glb[(JsonStart + BitConverter.ToInt32(glb, 12))..];
        var length = BitConverter.GetBytes(JsonStart + chunk.Length + data.Length);
        return [.. glb[..8], .. length, .. BitConverter.GetBytes(chunk.Length), .. glb[16..JsonStart], .. chunk, .. data];
    }

    public static byte[] DataOf(byte[] glb) => glb[(JsonStart + BitConverter.ToInt32(glb, 12) + 8)..];

    /// <summary>
    /// A file of the chunks given, the first JSON and the rest data. Each chunk's length is that of its content, whatever
    /// it is; the padding that follows is not counted in it.
    /// </summary>
    public static byte[] Container(params (byte[] Content, int Padding)[] chunks)
    {
        var body = chunks.SelectMany((chunk, i) => (byte[])
            [
                .. BitConverter.GetBytes(chunk.Content.Length), .. i == 0 ? "JSON"u8 : "BIN\0"u8, .. chunk.Content,
                .. new byte[chunk.Padding],
            ]).ToArray();
        return [.. "glTF"u8, .. BitConverter.GetBytes(2), .. BitConverter.GetBytes(12 + body.Length), .. body];
    }

    /// <summary>Throws unless the file keeps every rule of the format, which our own reader does not insist on.</summary>
    public static SharpGLTF.Schema2.ModelRoot Validate(byte[] glb) =>
        SharpGLTF.Schema2.ModelRoot.ParseGLB(glb, SharpGLTF.Validation.ValidationMode.Strict);
}
