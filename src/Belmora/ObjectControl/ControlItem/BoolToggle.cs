/*
 * Sets the bool parameter VarName on the controller's animators from its toggle.
 */
using Qorvane.UI;

namespace Belmora.ObjectControl.ControlItem;

public sealed class BoolToggle : ItemBase
{
    public required Toggle Toggle { get; init; }

    public void OnValueChanged() => Controller?.SetBool(VarName, Toggle.IsOn);
}
