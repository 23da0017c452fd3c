using Qorvane.Scenes;
using Qorvane.UI;

namespace Orlenta.XR;

/// <summary>Tells a click on its widget from a long press.</summary>
public sealed class PressTrigger : Component, IPointerDownHandler, IPointerUpHandler
{
    private bool _isPressed;
    private float _pressedTime;
    private float _lastTriggerTime;

    public event Action? onClick;

    /// <summary>Also at each repeat.</summary>
    public event Action? onLongPressDetected;

    public event Action? onLongPressUp;

    /// <summary>Seconds.</summary>
    public float longPressDuration { get; init; } = 0.5f;

    /// <summary>Off repeats the long press for as long as it is held.</summary>
    public bool triggerOnce { get; init; } = true;

    /// <summary>Seconds.</summary>
    public float repeatInterval { get; init; } = 0.5f;

    /// <summary>How far the press has come towards a long one, 0 to 1.</summary>
    public float Progress => Math.Clamp(_pressedTime / longPressDuration, 0f, 1f);

    public bool IsLongPress { get; private set; }

    /// <summary>
    /// The press let go of in this frame was a long one. A click that follows the release in the same frame belongs to it.
    /// </summary>
    public bool EndedLongPress { get; private set; }

    public void OnPointerDown(PointerEvent pointer)
    {
        ResetTrigger();
        _isPressed = true;
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (!_isPressed)
            return;
        EndedLongPress = IsLongPress;
        (IsLongPress ? onLongPressUp : onClick)?.Invoke();
        ResetTrigger();
    }

    /// <summary>Forgets the press without raising anything.</summary>
    public void ResetTrigger() => (_isPressed, IsLongPress, _pressedTime, _lastTriggerTime) = (false, false, 0f, 0f);

    protected override void Update()
    {
        EndedLongPress = false;
        if (!_isPressed)
            return;

        _pressedTime += DeltaTime;
        var isDue = IsLongPress
            ? !triggerOnce && _pressedTime - _lastTriggerTime >= repeatInterval
            : _pressedTime >= longPressDuration;
        if (!isDue)
            return;
        (IsLongPress, _lastTriggerTime) = (true, _pressedTime);
        onLongPressDetected?.Invoke();
    }

    // A hidden widget is not told of the release.
    protected override void OnDisabled() => ResetTrigger();
}
