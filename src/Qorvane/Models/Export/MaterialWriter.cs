/*
 * Describes materials and their textures in glTF terms and hands out their indices. IndexOf is the
 * way in: for a new material it builds the JSON, which on the way writes any texture not yet
 * stored as an image, a sampler and a texture, and only then adds the material that refers to
 * them. Two dictionaries remember what has been written, so one instance must serve the whole
 * document for things to be shared.
 */
using System.Text.Json.Nodes;
using Qorvane.Rendering;
using Gltf = SharpGLTF.Schema2;

namespace Qorvane.Models.Export;

/// <summary>Writes each material and each texture once.</summary>
internal sealed class MaterialWriter(GltfDocument document)
{
    /// <summary>
    /// Keyed by reference: two materials with equal values are still two entries.
    /// </summary>
    private readonly Dictionary<Material, int> _materials = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, int> _textures = [];

    /// <summary>
    /// A material is described when first asked for; changes made to it afterwards do not reach the
    /// file.
    /// </summary>
    public int IndexOf(Material material) =>
        _materials.TryGetValue(material, out var index)
            ? index
            : _materials[material] = document.Add("materials", Describe(material));

    private JsonObject Describe(Material material)
    {
        // Colours are stored in linear light. The metallic factor is written out because the
        // format takes 1, fully metallic, when it is absent.
        var surface = new JsonObject { ["baseColorFactor"] = LinearColor.From(material.Color).ToJson(), ["metallicFactor"] = 0 };
        AddTexture(surface, "baseColorTexture", material);
        // The material is not yet in the dictionary while it is described, so the first is called
        // Material0.
        var json = new JsonObject
        {
            ["name"] = $"Material{_materials.Count}",
            ["pbrMetallicRoughness"] = surface,
            ["emissiveFactor"] = LinearColor.From(material.Emission).ToJson(3),
            ["alphaMode"] = material.AlphaMode.ToString().ToUpperInvariant(),
            ["doubleSided"] = material.DoubleSided,
        };
        // The cutoff means something only in mask mode.
        if (material.AlphaMode == AlphaMode.Mask)
            json["alphaCutoff"] = material.AlphaCutoff;
        // The glow has its own placement and UV set, whereas the base texture is written with set
        // 0.
        var glowPlace = (material.EmissionUvScale, material.EmissionUvOffset, material.EmissionUvRotation);
        AddTexture(json, "emissiveTexture", material.EmissionTexture, glowPlace, material.EmissionUvSet);

        if (material.Shading == Shading.Unlit)
        {
            // This extension has no settings; its mere presence makes the material unlit.
            document.Extend(json, "KHR_materials_unlit", []);
        }
        else if (material.Shading == Shading.Toon)
        {
            var toon = new JsonObject
            {
                ["specVersion"] = "1.0",
                ["shadeColorFactor"] = LinearColor.From(material.ShadeColor).ToJson(3),
            };
            // The shaded side uses the base texture too, tinted by the shade colour. It is already
            // stored by now, so this adds only a reference.
            AddTexture(toon, "shadeMultiplyTexture", material);
            document.Extend(json, "VRMC_materials_mtoon", toon);
        }
        return json;
    }

    private void AddTexture(JsonObject owner, string slot, Material material) =>
        AddTexture(owner, slot, material.Texture, (material.UvScale, material.UvOffset, material.UvRotation), 0);

    /// <summary>
    /// Without a texture the slot stays out of the JSON. Placement and UV set belong to the
    /// reference, not to the stored texture, so one picture can be used with several placements.
    /// </summary>
    private void AddTexture(
        JsonObject owner, string slot, Texture? texture, (Vector2 Scale, Vector2 Offset, float Rotation) place, int uvSet)
    {
        if (texture is null)
            return;

        if (!_textures.TryGetValue(texture, out var index))
            _textures[texture] = index = Write(texture);

        var use = new JsonObject { ["index"] = index };
        if (uvSet != 0)
            use["texCoord"] = uvSet;
        // A placement that changes nothing is left out, so the extension is declared only when
        // something needs it.
        if (place.Scale != Vector2.One || place.Offset != Vector2.Zero || place.Rotation != 0f)
        {
            document.Extend(use, "KHR_texture_transform",
                new() { ["scale"] = place.Scale.ToJson(), ["offset"] = place.Offset.ToJson(), ["rotation"] = place.Rotation });
        }
        owner[slot] = use;
    }

    private int Write(Texture texture)
    {
        // The picture's view has no target, as that is only for vertex and index data.
        var image =
            new JsonObject { ["bufferView"] = document.AddBytes(ImageCodec.EncodePng(texture)), ["mimeType"] = "image/png" };
        return document.Add("textures", new()
        {
            ["source"] = document.Add("images", image),
            ["sampler"] =
                document.Add("samplers", new() { ["wrapS"] = WrapOf(texture.WrapU), ["wrapT"] = WrapOf(texture.WrapV) }),
        });
    }

    private static int WrapOf(TextureWrap wrap) => (int)(wrap switch
    {
        TextureWrap.Clamp => Gltf.TextureWrapMode.CLAMP_TO_EDGE,
        TextureWrap.Mirror => Gltf.TextureWrapMode.MIRRORED_REPEAT,
        _ => Gltf.TextureWrapMode.REPEAT,
    });
}
