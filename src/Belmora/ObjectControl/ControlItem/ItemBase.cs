/*
 * Ties one UI control to a parameter name and to the AnimController that its subclasses send
 * values to.
 */
using Qorvane.Scenes;
using Qorvane.UI;

namespace Belmora.ObjectControl.ControlItem;

/// <summary>A control for one animation parameter of a teaching object.</summary>
public abstract class ItemBase : Component
{
    public string VarName { get; private set; } = "";
    /// <summary>
    /// Null until Setup, so a change reported before then is dropped.
    /// </summary>
    public AnimController? Controller { get; private set; }
    public Label? VarNameViewer { get; init; }

    public virtual void Setup(string varName, string label, AnimController animController)
    {
        (VarName, Controller) = (varName, animController);
        VarNameViewer?.Text = label;
    }
}
