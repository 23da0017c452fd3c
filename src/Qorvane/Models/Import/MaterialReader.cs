/*
 * Turns the file's materials into the engine's, in the same order, so that a glTF material index
 * also serves as an index into the result. Read fills in the base colour, its texture and the
 * emission, and then ReadToon overrides some of that where a VRM extension describes toon shading.
 * Textures from all of these go through one method, which shares them by way of two dictionaries
 * that last as long as the reader. The static methods settle which channel counts as the base and
 * which UV set it reads, and the emission's UV set is chosen relative to that.
 */
using System.Text.Json.Nodes;
using Qorvane.Maths;
using Qorvane.Rendering;
using Gltf = SharpGLTF.Schema2;

namespace Qorvane.Models.Import;

/// <summary>Reads what our shading can show. Only the images that it shows are decoded, each once.</summary>
internal sealed class MaterialReader(GltfFile file)
{
    /// <summary>
    /// Wrapping and filtering are set on the texture itself, so one can be shared only where both
    /// image and sampler match. A texture without a sampler has null in its key.
    /// </summary>
    private readonly Dictionary<(Gltf.Image, Gltf.TextureSampler?), Texture> _textures = [];
    /// <summary>
    /// The first texture made from each image, which is also in use under its own sampler. Later
    /// ones copy its size and pixels.
    /// </summary>
    private readonly Dictionary<Gltf.Image, Texture> _decoded = [];

    /// <summary>In the file's order, and then one for the triangles that name none.</summary>
    public Material[] ReadAll() => [.. file.Root.LogicalMaterials.Select(Read), new Material()];

    /// <summary>
    /// Diffuse belongs to the specular-glossiness extension and wins where a material has both.
    /// Null when it has neither, which Read shows as plain white.
    /// </summary>
    public static Gltf.MaterialChannel? BaseChannel(Gltf.Material? material) =>
        material?.FindChannel("Diffuse") ?? material?.FindChannel("BaseColor");

    public static Gltf.MaterialChannel? EmissionChannel(Gltf.Material? material) => material?.FindChannel("Emissive");

    /// <summary>The glTF set of texture coordinates that a vertex's own UV holds.</summary>
    public static int BaseUvSet(Gltf.Material? material) => UvSetOf(BaseChannel(material));

    /// <summary>The set of texture coordinates that a channel reads, which its texture transform may choose.</summary>
    public static int UvSetOf(Gltf.MaterialChannel? channel) =>
        channel?.TextureTransform?.TextureCoordinateOverride ?? channel?.TextureCoordinate ?? 0;

    private Material Read(Gltf.Material source)
    {
        // The raw JSON of the same material, for the emissive factor and the toon extension that
        // are read from it below.
        var json = file.Json.At("materials").At(source.LogicalIndex);
        var channel = BaseChannel(source);
        var material = new Material
        {
            Shading = source.Unlit ? Shading.Unlit : Shading.Lit,
            Color = LinearColor.ToColor(channel?.Color ?? Vector4.One),
            Texture = channel?.Texture is { PrimaryImage: not null } texture ? Read(texture) : null,
            UvScale = channel?.TextureTransform?.Scale ?? Vector2.One,
            UvOffset = channel?.TextureTransform?.Offset ?? Vector2.Zero,
            UvRotation = channel?.TextureTransform?.Rotation ?? 0f,
            AlphaMode = source.Alpha switch
            {
                Gltf.AlphaMode.MASK => AlphaMode.Mask,
                Gltf.AlphaMode.BLEND => AlphaMode.Blend,
                _ => AlphaMode.Opaque,
            },
            AlphaCutoff = source.AlphaCutoff,
            DoubleSided = source.DoubleSided,
        };

        // Without a factor this is black with an alpha of 1, so nothing glows.
        material.Emission = LinearColor.ToColor(json.At("emissiveFactor").Numbers(Vector4.UnitW));
        // The UV set here is 0 for the vertex's own UV and 1 for the second, not the file's
        // number. If the base reads set 1 and the glow set 0, the vertex's own UV holds set 1, so
        // the glow gets 1.
        if (EmissionChannel(source) is { Texture.PrimaryImage: not null } glow)
        {
            (material.EmissionTexture, material.EmissionUvSet) = (Read(glow.Texture), UvSetOf(glow) == BaseUvSet(source) ? 0 : 1);
            material.EmissionUvScale = glow.TextureTransform?.Scale ?? Vector2.One;
            material.EmissionUvOffset = glow.TextureTransform?.Offset ?? Vector2.Zero;
            material.EmissionUvRotation = glow.TextureTransform?.Rotation ?? 0f;
        }
        // Has to come last: it replaces the shading, and takes the colour set above as the
        // fallback for a missing _Color.
        ReadToon(material, json.At("extensions", "VRMC_materials_mtoon"),
            file.Vrm0.At("materialProperties").At(source.LogicalIndex));
        return material;
    }

    /// <summary>
    /// At most one of the two applies. GltfFile.Vrm0 is null in a file that has the VRM 1
    /// extension, so such a file reaches the second branch. With neither, the material stays as it
    /// was.
    /// </summary>
    private void ReadToon(Material material, JsonNode? vrm1, JsonNode? vrm0)
    {
        if (vrm0.At("shader").Text() == "VRM/MToon")
        {
            // Unlike the rest of the file, these are sRGB.
            material.Shading = Shading.Toon;
            material.Color = Color.From(vrm0.At("vectorProperties", "_Color").Numbers(material.Color.ToVector()));
            material.ShadeColor = Color.From(vrm0.At("vectorProperties", "_ShadeColor").Numbers(material.ShadeColor.ToVector()));

            // Also unlike the file, these go by the other engine's coordinates, whose V runs up, and turn in whole turns.
            var numbers = vrm0.At("floatProperties");
            // Turning V over negates the vertical scroll and also reverses the sense of rotation.
            // A _UvAnimScrollY of 0.1 becomes -0.1, and a _UvAnimRotation of 0.5 becomes -0.5 *
            // Tau, about -3.14 radians.
            material.UvAnimation = Motion(
                new Vector2(numbers.At("_UvAnimScrollX").Number(0f), -numbers.At("_UvAnimScrollY").Number(0f)),
                -numbers.At("_UvAnimRotation").Number(0f) * MathF.Tau,
                vrm0.At("textureProperties", "_UvAnimMaskTexture").Index(),
                maskChannel: 0);
        }
        else if (vrm1 is not null)
        {
            material.Shading = Shading.Toon;
            // Linear here, unlike the older extension, and black when left out. The main colour
            // stays as the base channel gave it.
            material.ShadeColor = LinearColor.ToColor(vrm1.At("shadeColorFactor").Numbers(Vector4.UnitW));
            var scroll = new Vector2(
                vrm1.At("uvAnimationScrollXSpeedFactor").Number(0f), vrm1.At("uvAnimationScrollYSpeedFactor").Number(0f));
            // These speeds already have the direction and unit that UvAnimation takes, so they
            // pass unchanged. The mask is in channel 2, not 0.
            material.UvAnimation = Motion(
                scroll,
                vrm1.At("uvAnimationRotationSpeedFactor").Number(0f),
                vrm1.At("uvAnimationMaskTexture", "index").Index(),
                maskChannel: 2);
        }
    }

    /// <summary>Null for textures that stand still.</summary>
    private UvAnimation? Motion(Vector2 scroll, float turn, int mask, int maskChannel)
    {
        // Returning before the mask is looked at saves decoding an image that would have no
        // effect.
        if (scroll == Vector2.Zero && turn == 0f)
            return null;
        // As a uint, -1 becomes 4294967295, so one comparison turns away negative indices as well
        // as those past the end. The motion is then kept without a mask.
        var texture = (uint)mask < (uint)file.Root.LogicalTextures.Count
            && file.Root.LogicalTextures[mask] is { PrimaryImage: not null } source
                ? Read(source)
                : null;
        return new UvAnimation(scroll, turn, texture, maskChannel);
    }

    /// <summary>Each image is decoded once, and copied for each other way in which it is sampled.</summary>
    private Texture Read(Gltf.Texture source)
    {
        // Callers make sure that PrimaryImage is not null, since it is a key in both dictionaries.
        var key = (source.PrimaryImage, source.Sampler);
        if (_textures.TryGetValue(key, out var known))
            return known;

        Texture texture;
        if (_decoded.TryGetValue(source.PrimaryImage, out var decoded))
        {
            // A separate object is needed because the sampler settings below would otherwise
            // change the texture already handed out for this image.
            texture = new Texture(decoded.Width, decoded.Height);
            decoded.Pixels.CopyTo(texture.Pixels);
        }
        else
        {
            // Stored before its sampler settings are made, which does no harm as copies take only
            // the size and pixels.
            texture = _decoded[source.PrimaryImage] = ImageCodec.Decode(source.PrimaryImage.Content.Content.Span)
                ?? throw new InvalidDataException("The model has an image that is not a whole PNG or JPEG.");
        }
        // A copy costs as much as a decoded image; a texture found in the first dictionary costs
        // nothing more.
        file.Budget.Spend(texture.Pixels.Length);

        // May be null. The texture then repeats, is filtered linearly and uses mipmaps, through
        // the fallbacks below.
        var sampler = source.Sampler;
        (texture.WrapU, texture.WrapV) = (WrapOf(sampler?.WrapS), WrapOf(sampler?.WrapT));
        var isPixelated = sampler?.MagFilter == Gltf.TextureInterpolationFilter.NEAREST;
        texture.Magnify = isPixelated ? TextureFilter.Nearest : TextureFilter.Linear;
        (texture.Minify, texture.UsesMipmaps) = sampler?.MinFilter switch
        {
            Gltf.TextureMipMapFilter.NEAREST => ((TextureFilter.Nearest, TextureFilter.Nearest), false),
            Gltf.TextureMipMapFilter.LINEAR => ((TextureFilter.Linear, TextureFilter.Linear), false),
            Gltf.TextureMipMapFilter.NEAREST_MIPMAP_NEAREST => ((TextureFilter.Nearest, TextureFilter.Nearest), true),
            Gltf.TextureMipMapFilter.LINEAR_MIPMAP_NEAREST => ((TextureFilter.Linear, TextureFilter.Nearest), true),
            Gltf.TextureMipMapFilter.NEAREST_MIPMAP_LINEAR => ((TextureFilter.Nearest, TextureFilter.Linear), true),
            _ => ((TextureFilter.Linear, TextureFilter.Linear), true),
        };
        return _textures[key] = texture;
    }

    /// <summary>
    /// Repeat is the format's own default, and also covers a missing sampler.
    /// </summary>
    private static TextureWrap WrapOf(Gltf.TextureWrapMode? mode) => mode switch
    {
        Gltf.TextureWrapMode.CLAMP_TO_EDGE => TextureWrap.Clamp,
        Gltf.TextureWrapMode.MIRRORED_REPEAT => TextureWrap.Mirror,
        _ => TextureWrap.Repeat,
    };
}
