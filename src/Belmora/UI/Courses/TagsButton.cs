using Qorvane;
using Qorvane.Scenes;

namespace Belmora.UI;

/// <summary>Adds a tag toggle just before itself.</summary>
public sealed class TagsButton : Component
{
    public const string TemplatePath = "Prefabs/Tags Toggle";

    public void OnClick()
    {
        var toggle = Engine.Resources.Find<Template>(TemplatePath)?.Instantiate(SceneObject.Parent);
        toggle?.Transform.SiblingIndex = Transform.SiblingIndex;
    }
}
