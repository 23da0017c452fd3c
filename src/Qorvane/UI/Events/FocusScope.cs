using Qorvane.Scenes;

namespace Qorvane.UI;

/// <summary>
/// A panel that Tab keeps the keyboard in: its controls that can be used now, in the order of the hierarchy, the last
/// followed by the first. A scope within a scope is a panel of its own. With nothing selected, Tab starts in the scope
/// of the highest priority that has such a control.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>
    /// Higher for what is opened over other panels: a dialog above the menu, the menu above the scene's own. Of the scopes
    /// that join one, those of higher priority come first in its round.
    /// </summary>
    public int Priority { get; init; }

    /// <summary>
    /// The scope whose round this one's controls join, after its own, while it is shown: a panel that belongs to another
    /// but stands apart from it in the scene, as one that follows an object does.
    /// </summary>
    public FocusScope? Joins { get; init; }

    /// <summary>The scope that Tab goes round: the one this joins, if any.</summary>
    internal FocusScope Round => Joins ?? this;

    /// <summary>The controls that Tab reaches in this scope, in their order; those of the scopes that join it follow.</summary>
    public List<Control> Controls()
    {
        var controls = OwnControls();
        var joining = Engine.World.FindAll<FocusScope>().Where(scope => scope.Joins == this && scope.IsActiveAndEnabled);
        foreach (var scope in joining.OrderByDescending(static scope => scope.Priority))
            controls.AddRange(scope.OwnControls());
        return controls;
    }

    private List<Control> OwnControls()
    {
        var controls = SceneObject.GetAllInChildren<Control>();
        controls.RemoveAll(control => !TabOrder.IsReachable(control) || control.SceneObject.GetInParents<FocusScope>() != this);
        return controls;
    }
}
