using Qorvane.Scenes;

namespace Qorvane.UI;

public sealed class Toggle : Control, IPointerClickHandler
{
    private bool _isOn;

    /// <summary>Raised for every change, by the user or through <see cref="IsOn"/>.</summary>
    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
                return;
            SetWithoutNotify(value);
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>Active exactly while the toggle is on.</summary>
    public SceneObject? OnMark { get; init; }

    /// <summary>Active exactly while the toggle is off.</summary>
    public SceneObject? OffMark { get; init; }

    /// <summary>Takes the place of <see cref="Control.Colors"/> while the toggle is on.</summary>
    public ColorSet? OnColors { get; init; }

    protected override ColorSet CurrentColors => (IsOn ? OnColors : null) ?? Colors;

    public void SetWithoutNotify(bool isOn)
    {
        if (Replace(ref _isOn, isOn))
            ShowState();
    }

    public void OnPointerClick(PointerEvent pointer) => Submit();

    internal override void Submit()
    {
        if (CanBeUsed)
            IsOn = !IsOn;
    }

    protected override void ShowState()
    {
        base.ShowState();
        OnMark?.SetActive(IsOn);
        OffMark?.SetActive(!IsOn);
    }
}
