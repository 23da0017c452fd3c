using Qorvane.Maths;

namespace Qorvane.Rendering;

/// <summary>Everything that a backend needs to draw a frame: the enabled cameras, renderers and effects.</summary>
public sealed class RenderScene
{
    public List<Camera> Cameras { get; } = [];
    public List<Renderer> Renderers { get; } = [];
    public List<PostProcessVolume> Volumes { get; } = [];
    public List<Lighting> Lightings { get; } = [];

    /// <summary>The lighting that holds; a scene without one gets the default values.</summary>
    public Lighting Lighting => Lightings is [.., var last] ? last : field ??= new Lighting();

    /// <summary>The filters of all volumes in one.</summary>
    public Color ColorFilter
    {
        get
        {
            var filter = Color.White;
            foreach (var volume in Volumes)
                filter *= volume.ColorGrading?.ColorFilter ?? Color.White;
            return filter;
        }
    }
}
