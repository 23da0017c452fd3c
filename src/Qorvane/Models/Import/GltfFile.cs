using System.Text.Json.Nodes;
using SharpGLTF.Schema2;
using SharpGLTF.Validation;

namespace Qorvane.Models.Import;

/// <summary>A parsed file, and what the readers of its parts share.</summary>
internal sealed class GltfFile
{
    private GltfFile(byte[] bytes, MemoryBudget budget)
    {
        Budget = budget;
        Json = JsonNode.Parse(Glb.JsonOf(bytes))!;
        if (Json.At("extensionsRequired").Items().Select(name => name.Text() ?? "").FirstOrDefault(IsUnsupported) is { } needed)
            throw new InvalidDataException($"The model needs the extension {needed}, which is not supported.");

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
                ?? new InvalidDataException("The model is damaged.", exception);
        }
    }

    private static bool IsUnsupported(string extension) =>
        extension is not ("KHR_texture_transform" or "KHR_mesh_quantization" or "KHR_lights_punctual")
        && !extension.StartsWith("KHR_materials_", StringComparison.Ordinal)
        && !extension.StartsWith("VRM", StringComparison.Ordinal);
}
