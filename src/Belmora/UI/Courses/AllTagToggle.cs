using Qorvane.Scenes;
using Qorvane.UI;

namespace Belmora.UI;

/// <summary>Switches every toggle under its parent.</summary>
public sealed class AllTagToggle : Component
{
    public void OnValueChanged(bool value)
    {
        foreach (var toggle in SceneObject.Parent!.GetAllInChildren<Toggle>())
            toggle.IsOn = value;
    }
}
