using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Qorvane.Logging;
using SharpGLTF.Schema2;
using SharpGLTF.Validation;

namespace Qorvane.Models.Import;

/// <summary>A parsed file, and what the readers of its parts share.</summary>
internal sealed class GltfFile
{
    private GltfFile(byte[] bytes, MemoryBudget budget)
    {
        Budget = budget;
        var slips = new List<string>();
        var (json, data) = Glb.Open(bytes, slips.Add);
        json = Trim(json, slips);
        Json = JsonNode.Parse(json.Span)!;
        CheckVersion(Json.At("asset"));
        if (Json.At("extensionsRequired").Items().Select(name => name.Text() ?? "").FirstOrDefault(IsUnsupported) is { } needed)
            throw new InvalidDataException($"The model needs the extension {needed}, which is not supported.");

        if (slips.Count > 0 || DataShortfall(data) > 0)
            bytes = Repack(json, data, slips);
        foreach (var slip in slips.Distinct())
            Log.Warning($"{slip} It is read all the same.");

        // Avatars in daily use break many of the format's finer rules, so the readers check just what they rely on.
        var context = ReadContext.Create(_ => throw new InvalidDataException("The model refers to a file outside itself."));
        context.Validation = ValidationMode.Skip;
        context.JsonPreprocessor = _ => LenientJson.Tidy(Json);
        Root = context.ReadBinarySchema2(new MemoryStream(bytes, writable: false));
        if (Root.LogicalAccessors.Any(accessor => (uint)accessor.Count > bytes.Length))
            throw new InvalidDataException("The model claims more data than it holds.");
    }

    public ModelRoot Root { get; }
    public MemoryBudget Budget { get; }

    /// <summary>The same file, for the extensions that <see cref="Root"/> does not know.</summary>
    public JsonNode Json { get; }

    public JsonNode? Vrm1 => Json.At("extensions", "VRMC_vrm");

    /// <summary>Null in a file that holds both versions.</summary>
    public JsonNode? Vrm0 => Vrm1 is null ? Json.At("extensions", "VRM") : null;

    public Mirror Mirror => Vrm0 is null ? Mirror.X : Mirror.Z;

    /// <summary>
    /// Parses a file and reads from it. Whichever way a damaged file trips the parser, the failure is the same.
    /// </summary>
    /// <exception cref="InvalidDataException">With a message for the user.</exception>
    public static T Read<T>(byte[] bytes, MemoryBudget budget, Func<GltfFile, T> read)
    {
        try
        {
            return read(new GltfFile(bytes, budget));
        }
        catch (Exception exception) when (exception is not InvalidDataException)
        {
            throw exception.InnerException as InvalidDataException
                ?? new InvalidDataException($"The model is damaged: {CauseOf(exception)}", exception);
        }
    }

    private static string CauseOf(Exception exception) => exception switch
    {
        JsonException => "its JSON cannot be read.",
        ArgumentOutOfRangeException or IndexOutOfRangeException or KeyNotFoundException =>
            "it refers to a part that it does not have.",
        ArgumentException { ParamName: "translation" or "rotation" or "scale" or "matrix" } =>
            "a node's position, rotation or scale is not usable.",
        NotImplementedException or NotSupportedException => "it stores numbers in a way that the format does not have.",
        _ => "its data does not match what its JSON says of it.",
    };

    /// <summary>
    /// A later major version may mean anything by the same fields, and a file that asks for a later minor version relies on
    /// what it added. Exporters that leave the version out, or write it as "2", still write 2.0, and are read as ever.
    /// </summary>
    private static void CheckVersion(JsonNode? asset)
    {
        var version = asset.At("version").Text();
        if (version is null)
            Log.Warning("The model does not say which version of the format it is in. It is read as 2.0.");
        else if (VersionOf(version) is not (2, _))
            throw new InvalidDataException($"The model is in version {version} of the format; only 2.x can be read.");
        if (asset.At("minVersion").Text() is { } least && VersionOf(least) is { } needed
            && needed.CompareTo((2, 0)) > 0)
            throw new InvalidDataException($"The model needs version {least} of the format; only 2.0 can be read.");
    }

    /// <summary>The major and minor number, the minor 0 where it is left out; null for what is no version.</summary>
    private static (int Major, int Minor)? VersionOf(string text) => text.Split('.') switch
    {
        [var major] when IsNumber(major) => (int.Parse(major, CultureInfo.InvariantCulture), 0),
        [var major, var minor] when IsNumber(major) && IsNumber(minor) =>
            (int.Parse(major, CultureInfo.InvariantCulture), int.Parse(minor, CultureInfo.InvariantCulture)),
        _ => null,
    };

    private static bool IsNumber(string text) => text.Length is > 0 and < 6 && text.All(char.IsAsciiDigit);

    /// <summary>Some exporters pad the JSON with zeros, not spaces, or begin it with a byte order mark.</summary>
    private static ReadOnlyMemory<byte> Trim(ReadOnlyMemory<byte> json, List<string> slips)
    {
        var trimmed = json[..(json.Span.LastIndexOfAnyExcept((byte)0) + 1)];
        if (trimmed.Length < json.Length)
            slips.Add("The model's JSON is padded with zeros.");
        if (!trimmed.Span.StartsWith("\uFEFF"u8))
            return trimmed;
        slips.Add("The model's JSON starts with a byte order mark.");
        return trimmed[3..];
    }

    /// <summary>The bytes of padding that the data chunk leaves out at the end of the file's own buffer.</summary>
    private int DataShortfall(ReadOnlyMemory<byte>? data)
    {
        var buffer = Json.At("buffers").At(0);
        var claimed = buffer.At("uri") is null ? buffer.At("byteLength").Number(0f) : 0f;
        var held = data?.Length ?? 0;
        return claimed <= held ? 0
            : claimed <= held + 3 ? (int)claimed - held
            : throw new InvalidDataException("The model claims more data than it holds.");
    }

    /// <summary>A copy that keeps the container's rules, for a parser that insists on them.</summary>
    private byte[] Repack(ReadOnlyMemory<byte> json, ReadOnlyMemory<byte>? data, List<string> slips)
    {
        var shortfall = DataShortfall(data);
        if (shortfall > 0)
            slips.Add("The model's data is shorter than its buffer by the padding.");
        Budget.Spend((data?.Length ?? 0) + shortfall);
        var content = new byte[(data?.Length ?? 0) + shortfall];
        data?.Span.CopyTo(content);
        return Glb.Pack(json.Span, content);
    }

    private static bool IsUnsupported(string extension) =>
        extension is not ("KHR_texture_transform" or "KHR_mesh_quantization" or "KHR_lights_punctual"
            or NodeReader.Instancing)
        && !extension.StartsWith("KHR_materials_", StringComparison.Ordinal)
        && !extension.StartsWith("VRM", StringComparison.Ordinal);
}
