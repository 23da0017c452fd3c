using Qorvane.Rendering;
using Qorvane.Scenes;

namespace Belmora.Classroom;

/// <summary>Shows the picture for the slide that the recording has reached.</summary>
public sealed class SlideControllerForRecord : Component
{
    private Texture? _standby;

    public required IReadOnlyList<Texture> SlideList { get; init; }
    public required SceneObject SlideQuad { get; init; }

    private Material? Surface => SlideQuad.Get<MeshRenderer>()?.Material;

    /// <summary>An index outside the list changes nothing.</summary>
    public void SlideSet(int index)
    {
        if (index >= 0 && index < SlideList.Count)
            Surface?.Texture = SlideList[index];
    }

    /// <summary>Goes back to what was shown before the first slide.</summary>
    public void Clear() => Surface?.Texture = _standby;

    protected override void OnCreated() => _standby = Surface?.Texture;
}
