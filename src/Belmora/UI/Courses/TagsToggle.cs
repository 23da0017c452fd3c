using Qorvane.Scenes;
using Qorvane.UI;

namespace Belmora.UI;

public sealed class TagsToggle : Component
{
    private string _tag = "";

    public required Label Text { get; init; }

    private CoursePanelController? Panel => field ??= SceneObject.GetInParents<CoursePanelController>();

    public void SetTag(string tag) => Text.Text = _tag = tag;

    public void OnValueChanged(bool value)
    {
        if (value)
            Panel?.AddTag(_tag);
        else
            Panel?.RemoveTag(_tag);
    }
}
