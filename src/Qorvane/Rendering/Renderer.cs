using Qorvane.Scenes;

namespace Qorvane.Rendering;

/// <summary>A component that is drawn, while it is enabled, by the cameras that see its object's layer.</summary>
public abstract class Renderer : Component
{
    /// <summary>Adds what should be drawn for this camera. Called every frame, so it must not allocate.</summary>
    public abstract void CollectDraws(Camera camera, List<DrawItem> draws);

    protected override void OnEnabled() => Engine.Service<RenderScene>().Renderers.Add(this);

    protected override void OnDisabled()
    {
        var renderers = Engine.Service<RenderScene>().Renderers;
        renderers.RemoveAt(renderers.LastIndexOf(this));
    }
}
