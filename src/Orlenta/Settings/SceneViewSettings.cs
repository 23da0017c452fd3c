using Orlenta.Utility;
using Qorvane;
using Qorvane.Scenes;
using Qorvane.UI;

namespace Orlenta.Settings;

public enum ViewMode
{
    /// <summary>The content stands in the user's own room.</summary>
    MR,

    /// <summary>The content stands in the virtual environment.</summary>
    VR,
}

/// <summary>Switches between mixed and virtual reality. The choice is not remembered between runs.</summary>
public sealed class SceneViewSettings : Component
{
    public static event Action<ViewMode>? OnViewModeChanged
    {
        add => Held.Changed += value;
        remove => Held.Changed -= value;
    }

    public static ViewMode ViewMode => Held.Mode;

    public required PassthroughController PassthroughController { get; init; }

    /// <summary>0 for mixed reality, 1 for virtual reality.</summary>
    public required Slider ToggleSlider { get; init; }

    private static Choice Held => Engine.Current.Service<Choice>();

    public void OnValueChanged(float value)
    {
        if (value == 0f)
            PassthroughController.EnablePassthrough();
        else if (value == 1f)
            PassthroughController.DisablePassthrough();
        else
            throw new ArgumentException("value must be 0 or 1");

        Held.Mode = (ViewMode)value;
        UpdateState();
        Held.Changed?.Invoke(ViewMode);
    }

    /// <summary>Switches only when the mode is not the chosen one already.</summary>
    public void Choose(ViewMode mode) => ToggleSlider.Value = mode == ViewMode.MR ? 0f : 1f;

    public void Toggle() => ToggleSlider.Value = ToggleSlider.Value == 0f ? 1f : 0f;

    public void UpdateState() => ToggleSlider.SetWithoutNotify(PassthroughController.IsPassthroughEnabled ? 0f : 1f);

    protected override void OnEnabled() => UpdateState();

    private sealed class Choice
    {
        public ViewMode Mode { get; set; }
        public Action<ViewMode>? Changed { get; set; }
    }
}
