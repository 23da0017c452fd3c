using Qorvane.Input;
using Qorvane.Maths;

namespace Qorvane.UI;

/// <summary>A value along a horizontal track. One that is not interactable serves as a progress bar.</summary>
public sealed class Slider : TrackingControl, IPointerClickHandler
{
    private const float StepsByKey = 20f;

    private float _value;

    /// <summary>
    /// Raised for every change by the user or through <see cref="Value"/>; not when the range pushes the value.
    /// </summary>
    public event Action<float>? ValueChanged;

    /// <summary>The part that is filled up to the value. Its whole width is the slider's range.</summary>
    public required Image Fill { get; init; }

    /// <summary>A child of the fill's object, which is kept at the value.</summary>
    public UIRect? Handle { get; init; }

    public float MinValue
    {
        get;
        set
        {
            field = value;
            SetWithoutNotify(_value);
        }
    }

    public float MaxValue
    {
        get;
        set
        {
            field = value;
            SetWithoutNotify(_value);
        }
    } = 1f;

    public float Value
    {
        get => _value;
        set
        {
            var before = _value;
            SetWithoutNotify(value);
            if (_value != before)
                ValueChanged?.Invoke(_value);
        }
    }

    protected override UIRect Surface => Fill.Rect;

    public void SetWithoutNotify(float value)
    {
        _value = float.IsNaN(value) ? MinValue : MathF.Max(MathF.Min(value, MaxValue), MinValue);
        ShowValue();
    }

    // The press has done the work; the click must not go on to the row that the slider lies in.
    void IPointerClickHandler.OnPointerClick(PointerEvent pointer) { }

    internal override bool Move(Key arrow)
    {
        if (!ShowsFocus || arrow is not (Key.Left or Key.Right))
            return base.Move(arrow);
        Value += (MaxValue - MinValue) / (arrow == Key.Right ? StepsByKey : -StepsByKey);
        return true;
    }

    protected override void Follow(Vector2 point, bool isPress) =>
        Value = float.Lerp(MinValue, MaxValue, Scalar.InverseLerp(Surface.Area.Min.X, Surface.Area.Max.X, point.X));

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ShowValue();
    }

    private void ShowValue()
    {
        if (!IsAttached)
            return;
        Fill.FillAmount = Scalar.InverseLerp(MinValue, MaxValue, _value);
        Handle?.Anchors = Anchors.At(Fill.FillAmount, 0.5f) with { Pivot = new Vector2(0.5f) };
    }
}
