using Qorvane.Scenes;

namespace Belmora.UI;

/// <summary>Ties an input field to the course panel that it lies on.</summary>
public sealed class InputFieldController : Component
{
    public CoursePanelController? CoursePanelController { get; private set; }

    protected override void OnStarted() => CoursePanelController = SceneObject.Parent?.Get<CoursePanelController>();
}
