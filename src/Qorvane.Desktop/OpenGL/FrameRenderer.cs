using Qorvane.Maths;
using Qorvane.Rendering;
using Silk.NET.OpenGL;
using Texture = Qorvane.Rendering.Texture;

namespace Qorvane.Desktop.OpenGL;

/// <summary>Draws an engine's scene into the current OpenGL context: the cameras, the colour filter, then the overlays.</summary>
internal sealed class FrameRenderer : IDisposable
{
    /// <summary>Cameras project depth to 0..1, and OpenGL clips it at -1..1.</summary>
    private static readonly Matrix4x4 WidenDepth = Matrix4x4.CreateScale(1f, 1f, 2f) * Matrix4x4.CreateTranslation(0f, 0f, -1f);

    private readonly GL _gl;
    private readonly Screen _screen;
    private readonly RenderScene _scene;
    private readonly DrawQueue _queue;
    private readonly GpuResources _resources;
    private readonly SurfacePainter _painter;
    private readonly FirstUploads _firstUploads;
    private readonly MultisampleTarget? _multisample;

    private readonly DrawItem _filter = new(
        Primitives.Quad(),
        new SubMesh(0, 6),
        new Material { Shading = Shading.Unlit, AlphaMode = AlphaMode.Blend },
        Matrix4x4.CreateScale(2f))
    {
        IsOverlay = true,
    };

    public FrameRenderer(GL gl, GpuTraits traits, Engine engine)
    {
        (_gl, _screen, _scene) = (gl, engine.Screen, engine.Service<RenderScene>());
        _queue = new DrawQueue(_scene);
        _resources = new GpuResources(gl, traits, engine.Time);
        _painter = new SurfacePainter(gl, _resources, engine.Time);
        _firstUploads = new FirstUploads(_resources);
        _multisample = traits.Samples > 1 ? new MultisampleTarget(gl, traits.Samples) : null;
        _screen.MaxTextureSize = traits.MaxTextureSize;
        gl.DepthFunc(DepthFunction.Lequal);
    }

    public int ResourceCount => _resources.Count;

    /// <summary>Meshes and textures on their way to the GPU, whose items are held back until the last of them is there.</summary>
    public int PendingUploads => _firstUploads.Pending;

    /// <param name="whole">Uploads everything at once, so that nothing is held back from this picture.</param>
    public void Draw(bool whole = false)
    {
        _multisample?.Bind(_screen.Width, _screen.Height);
        _gl.Viewport(0, 0, (uint)_screen.Width, (uint)_screen.Height);
        _gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);

        _firstUploads.BeginFrame();
        var cameras = _queue.BeginFrame();
        if (cameras is not [{ Background: not null }, ..])
            Clear(Color.Black);
        foreach (var camera in cameras)
        {
            Clear(camera.Background);
            var visible = _queue.CollectVisible(camera);
            var worldToClip = camera.View * camera.Projection * WidenDepth;
            _painter.Draw(whole ? visible : _firstUploads.Admit(visible), worldToClip, _scene.Lighting);
        }

        ApplyFilter(_scene.ColorFilter with { A = 1f });
        var pixelsToClip = Matrix4x4.CreateScale(2f / _screen.Width, 2f / _screen.Height, 0f)
            * Matrix4x4.CreateTranslation(-1f, -1f, 0f);
        _painter.Draw(whole ? _queue.Overlays : _firstUploads.Admit(_queue.Overlays), pixelsToClip, _scene.Lighting);
        _firstUploads.EndFrame();
        _multisample?.Resolve();
        _resources.Sweep(_queue);
    }

    /// <summary>
    /// Pays at once what the driver asks of the first picture of a size, whatever it shows: the memory of the anti-aliased
    /// picture and the first resolve, for which a software driver compiles code (30 to 40 ms). It may run on another
    /// thread, before anything is drawn.
    /// </summary>
    public void Prepare(int width, int height)
    {
        _multisample?.Bind(width, height);
        _gl.Viewport(0, 0, (uint)width, (uint)height);
        Clear(Color.Black);
        _multisample?.Resolve();
        _gl.Finish();
    }

    /// <summary>The picture that was drawn last, as long as it has not been presented.</summary>
    public Texture ReadPixels()
    {
        var picture = new Texture(_screen.Width, _screen.Height);
        var bottomUp = new byte[picture.Pixels.Length];
        _gl.ReadPixels<byte>(0, 0, (uint)picture.Width, (uint)picture.Height, PixelFormat.Rgba, PixelType.UnsignedByte, bottomUp);

        var stride = picture.Width * Texture.BytesPerPixel;
        for (var row = 0; row < picture.Height; row++)
            bottomUp.AsSpan(row * stride, stride).CopyTo(picture.Pixels.AsSpan((picture.Height - 1 - row) * stride));
        return picture;
    }

    public void Dispose()
    {
        _multisample?.Dispose();
        _painter.Dispose();
        _resources.Dispose();
    }

    private void Clear(Color? background)
    {
        if (background is { } color)
            _gl.ClearColor(color.R, color.G, color.B, 1f);
        _gl.DepthMask(true);
        _gl.Clear(ClearBufferMask.DepthBufferBit | (background is null ? ClearBufferMask.None : ClearBufferMask.ColorBufferBit));
    }

    private void ApplyFilter(Color filter)
    {
        if (filter == Color.White)
            return;
        _filter.Material.Color = filter;
        _gl.BlendFunc(BlendingFactor.Zero, BlendingFactor.SrcColor);
        _painter.Draw([_filter], Matrix4x4.Identity, _scene.Lighting);
        _gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
    }
}
