/*
 * Drives a float parameter from a slider, within limits that Setup hands to it.
 */
using Qorvane.UI;

namespace Belmora.ObjectControl.ControlItem;

public sealed class FloatSlider : ItemBase
{
    /// <summary>
    /// Set both limits before Setup, which copies them once; later changes do not reach the slider.
    /// </summary>
    public float MinValue { get; set; }
    public float MaxValue { get; set; }
    public required Slider Slider { get; init; }

    public override void Setup(string varName, string label, AnimController animController)
    {
        base.Setup(varName, label, animController);
        (Slider.MinValue, Slider.MaxValue) = (MinValue, MaxValue);
    }

    public void OnValueChanged() => Controller?.SetFloat(VarName, Slider.Value);
}
