namespace Qorvane.Rendering;

/// <summary>Everything that a backend needs to draw a frame: the enabled cameras, renderers and effects.</summary>
public sealed class RenderScene
{
    public List<Camera> Cameras { get; } = [];
    public List<Renderer> Renderers { get; } = [];
    public List<PostProcessVolume> Volumes { get; } = [];
    public List<Lighting> Lightings { get; } = [];
}
