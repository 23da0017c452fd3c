using Qorvane.Scenes;

namespace Belmora.UI;

public sealed class CourseReloadButton : Component
{
    public required CoursePanelController CoursePanelController { get; init; }

    public void OnClick() => CoursePanelController.Reload();
}
