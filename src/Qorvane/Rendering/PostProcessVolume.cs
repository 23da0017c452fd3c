using Qorvane.Maths;
using Qorvane.Scenes;

namespace Qorvane.Rendering;

public sealed class ColorGrading
{
    /// <summary>Multiplies the picture: white leaves it as it is, black blanks it.</summary>
    public Color ColorFilter { get; set; } = Color.White;
}

/// <summary>Effects over everything that the cameras have drawn.</summary>
public sealed class PostProcessVolume : Component
{
    public ColorGrading? ColorGrading { get; set; }

    protected override void OnEnabled() => Engine.Service<RenderScene>().Volumes.Add(this);

    protected override void OnDisabled() => Engine.Service<RenderScene>().Volumes.Remove(this);
}
