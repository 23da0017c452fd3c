using Qorvane.Logging;
using Qorvane.Scenes;

namespace Belmora.UI;

/// <summary>Repeats an event while its button is held. The time of a short hold counts towards the next.</summary>
public sealed class HoldButtonComponent : Component
{
    private const float Interval = 0.5f;

    private float _time;
    private bool _holding;

    public delegate void ButtonHoldEvent();

    public event ButtonHoldEvent? ButtonHoldEventPerHalfSecond;

    public void HoldOn() => _holding = true;

    public void HoldOff() => _holding = false;

    protected override void Update()
    {
        if (!_holding)
            return;
        _time += DeltaTime;
        if (_time <= Interval)
            return;
        Log.Info("Rapid");
        _time = 0f;
        ButtonHoldEventPerHalfSecond?.Invoke();
    }
}
