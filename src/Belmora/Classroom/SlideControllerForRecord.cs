using Qorvane.Rendering;
using Qorvane.Scenes;

namespace Belmora.Classroom;

/// <summary>Shows the picture for the slide that the recording has reached.</summary>
public sealed class SlideControllerForRecord : Component
{
    public required IReadOnlyList<Texture> SlideList { get; init; }
    public required SceneObject SlideQuad { get; init; }

    /// <summary>An index outside the list changes nothing.</summary>
    public void SlideSet(int index)
    {
        if (index >= 0 && index < SlideList.Count)
            SlideQuad.Get<MeshRenderer>()?.Material.Texture = SlideList[index];
    }
}
