using Qorvane.Scenes;

namespace Qorvane.UI;

/// <summary>
/// A panel that Tab keeps the keyboard in: its controls that can be used now, in the order of the hierarchy, the last
/// followed by the first. A scope within a scope is a panel of its own. With nothing selected, Tab starts in the scope
/// of the highest priority that has such a control.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>Higher for what is opened over other panels: a dialog above the menu, the menu above the scene's own.</summary>
    public int Priority { get; init; }

    /// <summary>The controls that Tab reaches in this scope, in their order.</summary>
    public List<Control> Controls()
    {
        var controls = SceneObject.GetAllInChildren<Control>();
        controls.RemoveAll(control => !TabOrder.IsReachable(control) || control.SceneObject.GetInParents<FocusScope>() != this);
        return controls;
    }
}
