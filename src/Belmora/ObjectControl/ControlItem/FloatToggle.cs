/*
 * Turns a toggle into one of two floats for VarName: OnValue when on, OffValue otherwise.
 */
using Qorvane.UI;

namespace Belmora.ObjectControl.ControlItem;

public sealed class FloatToggle : ItemBase
{
    public float OffValue { get; set; }
    public float OnValue { get; set; }
    public required Toggle Toggle { get; init; }

    public void OnValueChanged() => Controller?.SetFloat(VarName, Toggle.IsOn ? OnValue : OffValue);
}
