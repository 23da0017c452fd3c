using System.Text.Json.Nodes;
using Qorvane.Maths;
using Qorvane.Rendering;
using Gltf = SharpGLTF.Schema2;

namespace Qorvane.Models.Import;

/// <summary>Reads what our shading can show. Only base colour images are decoded, each once.</summary>
internal sealed class MaterialReader(GltfFile file)
{
    private readonly Dictionary<(Gltf.Image, TextureWrap), Texture> _textures = [];

    /// <summary>In the file's order, and then one for the triangles that name none.</summary>
    public Material[] ReadAll() => [.. file.Root.LogicalMaterials.Select(Read), new Material()];

    public static Gltf.MaterialChannel? BaseChannel(Gltf.Material? material) =>
        material?.FindChannel("BaseColor") ?? material?.FindChannel("Diffuse");

    private Material Read(Gltf.Material source)
    {
        var json = file.Json.At("materials").At(source.LogicalIndex);
        var channel = BaseChannel(source);
        var material = new Material
        {
            Shading = source.Unlit ? Shading.Unlit : Shading.Lit,
            Color = LinearColor.ToColor(channel?.Color ?? Vector4.One),
            Texture = channel?.Texture is { PrimaryImage: not null } texture ? Read(texture) : null,
            UvScale = channel?.TextureTransform?.Scale ?? Vector2.One,
            UvOffset = channel?.TextureTransform?.Offset ?? Vector2.Zero,
            AlphaMode = source.Alpha switch
            {
                Gltf.AlphaMode.MASK => AlphaMode.Mask,
                Gltf.AlphaMode.BLEND => AlphaMode.Blend,
                _ => AlphaMode.Opaque,
            },
            AlphaCutoff = source.AlphaCutoff,
            DoubleSided = source.DoubleSided,
        };

        // With a texture the factor is mostly white, and only a few spots of the texture glow.
        if (json.At("emissiveTexture") is null)
            material.Emission = LinearColor.ToColor(json.At("emissiveFactor").Numbers(Vector4.UnitW));
        ReadToon(material, json.At("extensions", "VRMC_materials_mtoon"),
            file.Vrm0.At("materialProperties").At(source.LogicalIndex));
        return material;
    }

    private static void ReadToon(Material material, JsonNode? vrm1, JsonNode? vrm0)
    {
        if (vrm0.At("shader").Text() == "VRM/MToon")
        {
            // Unlike the rest of the file, these are sRGB.
            material.Shading = Shading.Toon;
            material.Color = Color.From(vrm0.At("vectorProperties", "_Color").Numbers(material.Color.ToVector()));
            material.ShadeColor = Color.From(vrm0.At("vectorProperties", "_ShadeColor").Numbers(material.ShadeColor.ToVector()));
        }
        else if (vrm1 is not null)
        {
            material.Shading = Shading.Toon;
            material.ShadeColor = LinearColor.ToColor(vrm1.At("shadeColorFactor").Numbers(Vector4.UnitW));
        }
    }

    private Texture Read(Gltf.Texture source)
    {
        var wrap = source.Sampler?.WrapS switch
        {
            Gltf.TextureWrapMode.CLAMP_TO_EDGE => TextureWrap.Clamp,
            Gltf.TextureWrapMode.MIRRORED_REPEAT => TextureWrap.Mirror,
            _ => TextureWrap.Repeat,
        };
        if (_textures.TryGetValue((source.PrimaryImage, wrap), out var known))
            return known;

        var texture = ImageCodec.Decode(source.PrimaryImage.Content.Content.Span)
            ?? throw new InvalidDataException("The model has an image that is not a whole PNG or JPEG.");
        file.Budget.Spend(texture.Pixels.Length);
        texture.Wrap = wrap;
        return _textures[(source.PrimaryImage, wrap)] = texture;
    }
}
