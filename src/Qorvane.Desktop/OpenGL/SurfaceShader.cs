/*
 * Builds one GL program for a set of features and feeds it uniforms. FeaturesOf chooses the set
 * for an item, and the constructor compiles the embedded sources with those features defined and
 * looks up the uniforms. Use has to run before SetItem: it makes the program current and keeps the
 * time from which SetItem works out texture motion. Both send colours in linear light or as they
 * are, depending on the Linear feature.
 */
using Qorvane.Maths;
using Qorvane.Rendering;
using Silk.NET.OpenGL;

namespace Qorvane.Desktop.OpenGL;

/// <summary>One compiled variant of the surface shader. A uniform that the variant lacks is set to no effect.</summary>
internal sealed unsafe class SurfaceShader : IDisposable
{
    /// <summary>The texture unit of the emission's texture; the base texture is on 0 and the bones on 1.</summary>
    public const int GlowUnit = 2;

    /// <summary>The texture unit of the mask of a texture's motion.</summary>
    public const int MaskUnit = 3;

    private readonly GL _gl;
    private readonly uint _program;
    private readonly int _worldToClip, _towardsSun, _sunColor, _skyColor, _groundColor;
    private readonly int _localToWorld, _materialColor, _shadeColor, _emission, _alphaCutoff, _uvScale, _uvOffset, _uvTurn;
    private readonly int _glowScale, _glowOffset, _glowTurn, _uvMotion, _maskChannel;
    private readonly bool _isLinear;
    private double _seconds;

    public SurfaceShader(GL gl, ShaderFeatures features)
    {
        (_gl, _isLinear) = (gl, (features & ShaderFeatures.Linear) != 0);
        _program = gl.CreateProgram();
        // GLSL wants the version ahead of the defines. A flags enum prints its names separated by
        // a comma and a space, so Lit | Textured gives "#define Lit" and "#define Textured".
        // Renaming a member of ShaderFeatures therefore changes what the shader sources see.
        var header = "#version 330 core\n" + string.Concat(features.ToString().Split(", ").Select(name => $"#define {name}\n"));
        var source = features is ShaderFeatures.CanvasShapes or ShaderFeatures.CanvasPicture ? "Canvas" : "Surface";
        Attach(ShaderType.VertexShader, header, source + ".vert");
        Attach(ShaderType.FragmentShader, header, source + ".frag");
        gl.LinkProgram(_program);
        if (gl.GetProgram(_program, ProgramPropertyARB.LinkStatus) == 0)
            throw new InvalidOperationException($"The shader for {features} does not link: {gl.GetProgramInfoLog(_program)}");

        _worldToClip = Find("worldToClip");
        _towardsSun = Find("towardsSun");
        _sunColor = Find("sunColor");
        _skyColor = Find("skyColor");
        _groundColor = Find("groundColor");
        _localToWorld = Find("localToWorld");
        _materialColor = Find("materialColor");
        _shadeColor = Find("shadeColor");
        _emission = Find("emission");
        _alphaCutoff = Find("alphaCutoff");
        _uvScale = Find("uvScale");
        _uvOffset = Find("uvOffset");
        _uvTurn = Find("uvTurn");
        _glowScale = Find("glowScale");
        _glowOffset = Find("glowOffset");
        _glowTurn = Find("glowTurn");
        _uvMotion = Find("uvMotion");
        _maskChannel = Find("maskChannel");

        // Uniform calls act on the current program, so it has to be made current first. A program
        // keeps its sampler units, so setting them once is enough. The new program stays current
        // afterwards.
        gl.UseProgram(_program);
        gl.Uniform1(Find("bones"), BoneBuffer.Unit);
        gl.Uniform1(Find("glowImage"), GlowUnit);
        gl.Uniform1(Find("motionMask"), MaskUnit);
    }

    public static ShaderFeatures FeaturesOf(in DrawItem item)
    {
        var material = item.Material;
        // Canvas shadings return a single flag and skip the rest, so texture, blending or bones on
        // such an item do not alter its variant.
        if (material.Shading is Shading.CanvasShapes or Shading.CanvasPicture)
            return material.Shading == Shading.CanvasShapes ? ShaderFeatures.CanvasShapes : ShaderFeatures.CanvasPicture;

        // A double-sided, opaque Toon material with a texture and black emission gives Toon |
        // TwoSided | Textured here, and Linear is added below. Black emission drops Emissive and
        // Glowing even if there is an emission texture.
        var features = If(material.Shading == Shading.Lit, ShaderFeatures.Lit)
            | If(material.Shading == Shading.Toon, ShaderFeatures.Toon)
            | If(material.Shading != Shading.Unlit && material.DoubleSided, ShaderFeatures.TwoSided)
            | If(material.Texture is not null, ShaderFeatures.Textured)
            | If(material.AlphaMode == AlphaMode.Mask, ShaderFeatures.Masked)
            | If(material.AlphaMode == AlphaMode.Blend, ShaderFeatures.Blended)
            | If(material.Emission != Color.Black, ShaderFeatures.Emissive)
            | If(material.Emission != Color.Black && material.EmissionTexture is not null, ShaderFeatures.Glowing)
            | If(material.EmissionTexture is not null && material.EmissionUvSet == 1 && HasSecondUvs(item.Mesh),
                ShaderFeatures.GlowsAtSecondUv)
            | If(item.BoneMatrices is not null, ShaderFeatures.Skinned);
        // Motion needs an image to move: the base texture, or an emission texture that Glowing has
        // let through.
        var hasImage = material.Texture is not null || (features & ShaderFeatures.Glowing) != 0;
        features |= If(material.UvAnimation is not null && hasImage, ShaderFeatures.UvAnimated);
        // A mask, not a yes or no: any one of these bits brings in Linear. Masked, Blended or
        // Skinned alone do not.
        var isShaded = ShaderFeatures.Lit | ShaderFeatures.Toon | ShaderFeatures.Textured | ShaderFeatures.Emissive;
        return features | If((features & isShaded) != 0, ShaderFeatures.Linear);

        static ShaderFeatures If(bool wanted, ShaderFeatures feature) => wanted ? feature : ShaderFeatures.None;
    }

    /// <summary>
    /// A second set that does not match the vertices one to one counts as missing. The first test
    /// also rejects a mesh without vertices, where both lengths are 0.
    /// </summary>
    public static bool HasSecondUvs(Mesh mesh) => mesh.SecondUvs.Length > 0 && mesh.SecondUvs.Length == mesh.Vertices.Length;

    /// <param name="seconds">Since the start, for textures that move.</param>
    public void Use(Matrix4x4 worldToClip, Lighting lighting, double seconds)
    {
        _gl.UseProgram(_program);
        _seconds = seconds;
        // System.Numerics stores rows for row vectors, which in memory equals GL's columns for
        // column vectors, so nothing is transposed.
        _gl.UniformMatrix4(_worldToClip, 1, transpose: false, (float*)&worldToClip);
        _gl.Uniform3(_towardsSun, -lighting.SunDirection.Normalized());
        SetRgb(_sunColor, lighting.SunColor);
        SetRgb(_skyColor, lighting.SkyColor);
        SetRgb(_groundColor, lighting.GroundColor);
    }

    public void SetItem(in DrawItem item)
    {
        // The matrix is copied to a local because its address is taken below, and a field behind
        // an in reference would have to be pinned for that.
        var (material, localToWorld) = (item.Material, item.LocalToWorld);
        _gl.UniformMatrix4(_localToWorld, 1, transpose: false, (float*)&localToWorld);
        _gl.Uniform4(_materialColor, _isLinear ? material.Color.ToLinear() : material.Color.ToVector());
        SetRgb(_shadeColor, material.ShadeColor);
        SetRgb(_emission, material.Emission);
        _gl.Uniform1(_alphaCutoff, material.AlphaCutoff);
        _gl.Uniform2(_uvScale, material.UvScale);
        _gl.Uniform2(_uvOffset, material.UvOffset);
        // The turn is sent as cosine and sine, worked out once per item; no rotation gives (1, 0).
        _gl.Uniform2(_uvTurn, MathF.Cos(material.UvRotation), MathF.Sin(material.UvRotation));
        _gl.Uniform2(_glowScale, material.EmissionUvScale);
        _gl.Uniform2(_glowOffset, material.EmissionUvOffset);
        _gl.Uniform2(_glowTurn, MathF.Cos(material.EmissionUvRotation), MathF.Sin(material.EmissionUvRotation));
        // An item without motion leaves the last values in place, which is harmless because
        // FeaturesOf gives it no UvAnimated.
        if (material.UvAnimation is { } motion)
        {
            var (offset, angle) = motion.At(_seconds, Repeat(material, static texture => texture.WrapU),
                Repeat(material, static texture => texture.WrapV));
            _gl.Uniform3(_uvMotion, offset.X, offset.Y, angle);
            // Selects one channel by a 1 in its place: channel 2 gives (0, 0, 1, 0). The clamp
            // keeps WithElement from throwing on an index outside 0 to 3. Without a mask all four
            // are zero.
            var channel = motion.Mask is null ? Vector4.Zero : Vector4.Zero.WithElement(Math.Clamp(motion.MaskChannel, 0, 3), 1f);
            _gl.Uniform4(_maskChannel, channel);
        }
    }

    /// <summary>How far along one axis the textures that a material's motion moves repeat; none when one is clamped.</summary>
    private static double? Repeat(Material material, Func<Rendering.Texture, TextureWrap> wrapOf)
    {
        // A mirrored texture looks the same again only after two lengths. One offset moves both
        // textures, so 2 wins over 1: a repeating base with a mirrored glow gives 2, a whole
        // number of periods for each.
        var repeat = 1.0;
        // The same test as for Glowing, so that an emission texture which is not drawn cannot
        // restrict the motion.
        var glow = material.Emission != Color.Black ? material.EmissionTexture : null;
        foreach (var texture in (Rendering.Texture?[])[material.Texture, glow])
        {
            // A missing texture counts as repeating, which leaves the result to the other one.
            switch (texture is null ? TextureWrap.Repeat : wrapOf(texture))
            {
                case TextureWrap.Clamp:
                    return null;
                case TextureWrap.Mirror:
                    repeat = 2.0;
                    break;
            }
        }
        return repeat;
    }

    public void Dispose() => _gl.DeleteProgram(_program);

    /// <summary>
    /// GL answers -1 for a name that the linked program does not use and ignores writes to it, so
    /// callers need not check the features.
    /// </summary>
    private int Find(string uniform) => _gl.GetUniformLocation(_program, uniform);

    private void SetRgb(int location, Color color)
    {
        var rgb = _isLinear ? color.ToLinear() : color.ToVector();
        _gl.Uniform3(location, rgb.X, rgb.Y, rgb.Z);
    }

    /// <summary>
    /// The header precedes the file's text in one string, so positions in a compile log are
    /// shifted: with two features, the file's first line is the log's fourth.
    /// </summary>
    private void Attach(ShaderType type, string header, string file)
    {
        using var source = new StreamReader(typeof(SurfaceShader).Assembly.GetManifestResourceStream(file)!);
        var shader = _gl.CreateShader(type);
        _gl.ShaderSource(shader, header + source.ReadToEnd());
        _gl.CompileShader(shader);
        if (_gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0)
            throw new InvalidOperationException($"{file} does not compile: {_gl.GetShaderInfoLog(shader)}");
        _gl.AttachShader(_program, shader);
        // An attached shader is only marked here; GL frees it once the program is deleted.
        _gl.DeleteShader(shader);
    }
}
