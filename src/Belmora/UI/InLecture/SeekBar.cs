using Qorvane.Scenes;
using Qorvane.UI;

namespace Belmora.UI;

/// <summary>Shows how far the item has played.</summary>
public sealed class SeekBar : Component
{
    /// <summary>Seconds. The bar's own steps are smaller than this, so anything larger came from the student.</summary>
    private const float DragThreshold = 1f;

    public required UiController UiController { get; init; }
    public required Slider Slider { get; init; }

    public void SetupSlider(float lectureLength) => Slider.MaxValue = lectureLength;

    public void OnChangeSliderValue()
    {
        if (MathF.Abs(Slider.Value - UiController.SetManager.LectureTime) > DragThreshold)
            UiController.SetTime(Slider.Value);
    }

    protected override void Update()
    {
        SetupSlider(UiController.SetManager.LectureLength);
        Slider.Value = UiController.SetManager.LectureTime;
    }
}
