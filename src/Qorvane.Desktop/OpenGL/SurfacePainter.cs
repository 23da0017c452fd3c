/*
 * Turns a list of draw items into GL calls. Draw works out each item's shader features, takes the
 * matching variant from a cache or builds it, uploads bones, sets uniforms, state and textures,
 * and then draws the mesh. Variants and the bone buffer live until Dispose, and the GL context
 * must be current throughout.
 */
using Qorvane.Rendering;
using Qorvane.Scheduling;
using Silk.NET.OpenGL;

namespace Qorvane.Desktop.OpenGL;

/// <summary>Draws items in the order given, each with the shader variant and the state that its material asks for.</summary>
internal sealed class SurfacePainter(GL gl, GpuResources resources, FrameTime time) : IDisposable
{
    private readonly Dictionary<ShaderFeatures, SurfaceShader> _shaders = [];
    private readonly BoneBuffer _bones = new(gl);

    public void Draw(ReadOnlySpan<DrawItem> items, Matrix4x4 worldToClip, Lighting lighting)
    {
        SurfaceShader? current = null;
        Matrix4x4[]? pose = null;
        foreach (ref readonly var item in items)
        {
            var shader = ShaderFor(SurfaceShader.FeaturesOf(item));
            // Use sends the values shared by a whole draw, so it runs at each change of variant,
            // even back to an earlier one.
            if (shader != current)
                (current = shader).Use(worldToClip, lighting, time.Elapsed);
            // Arrays are compared by reference, so neighbouring items with one pose upload it
            // once. Each Draw starts from null, so matrices changed in place between draws are
            // sent again.
            if (item.BoneMatrices is { } bones && bones != pose)
                _bones.Upload(pose = bones);

            shader.SetItem(item);
            SetState(item);
            resources.TextureOf(item.Material)?.Bind();
            if (resources.GlowOf(item.Material) is { } glow)
                BindOn(SurfaceShader.GlowUnit, glow);
            if (resources.MotionMaskOf(item.Material) is { } mask)
                BindOn(SurfaceShader.MaskUnit, mask);
            resources.MeshOf(item).Draw(item.Range);
        }
    }

    public void Dispose()
    {
        foreach (var shader in _shaders.Values)
            shader.Dispose();
        _bones.Dispose();
    }

    private void BindOn(int unit, GpuTexture texture)
    {
        // Unit 0 is made active again because Draw binds the base texture to whichever unit is
        // active.
        gl.ActiveTexture(TextureUnit.Texture0 + unit);
        texture.Bind();
        gl.ActiveTexture(TextureUnit.Texture0);
    }

    private SurfaceShader ShaderFor(ShaderFeatures features) =>
        _shaders.TryGetValue(features, out var shader) ? shader : _shaders[features] = new SurfaceShader(gl, features);

    private void SetState(in DrawItem item)
    {
        var material = item.Material;
        var isBlended = material.AlphaMode == AlphaMode.Blend;
        // A scale of (-1, 1, 1) has determinant -1 and reverses the winding, so the front face is
        // swapped too. The first bone decides for a skinned item; an empty array falls back on
        // LocalToWorld.
        var isMirrored = (item.BoneMatrices is [var root, ..] ? root : item.LocalToWorld).GetDeterminant() < 0f;
        Switch(EnableCap.Blend, isBlended);
        Switch(EnableCap.DepthTest, material.DepthTest && !item.IsOverlay);
        Switch(EnableCap.CullFace, !material.DoubleSided && !item.IsOverlay);
        gl.DepthMask(!isBlended);
        gl.FrontFace(isMirrored ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);
    }

    private void Switch(EnableCap capability, bool on)
    {
        if (on)
            gl.Enable(capability);
        else
            gl.Disable(capability);
    }
}
