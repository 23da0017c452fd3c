using Belmora.AutoQA;
using Belmora.Classroom;
using Qorvane.Logging;
using Qorvane.Scenes;
using Qorvane.UI;

namespace Belmora.UI;

/// <summary>The play-state canvas: the transport controls, and the panels that go with a paused lecture.</summary>
public sealed class UiController : Component
{
    public const string SpeedPreference = "SPEED";

    /// <summary>Recordings park the objects that are not in use at this world x or beyond.</summary>
    private const float ParkedX = 10f;

    /// <summary>Seconds. A recording whose first frame comes later cannot be rewound, only loaded again.</summary>
    private const float LateFirstFrame = 0.5f;

    private bool _isMemoActive = true;
    private float? _shownSpeed;

    public required ZorbinViewerSet SetManager { get; init; }
    public required SceneObject StartIcon { get; init; }
    public required SceneObject StopIcon { get; init; }
    public required Button NextButton { get; init; }
    public required Button PrevButton { get; init; }
    public required Label SpeedText { get; init; }
    public required SceneObject SpeedMenu { get; init; }
    public required Button MemoButton { get; init; }
    public Button? QuestionButton { get; init; }
    public required MemoListPanelController MemoList { get; init; }
    public required MemoPanelController MemoPanel { get; init; }
    public ObjPanelController? ObjUi { get; set; }
    public QuestionPanelController? QuestionPanel { get; init; }
    public HoldButtonComponent? RapidButton { get; init; }
    public HoldButtonComponent? BackButton { get; init; }

    /// <summary>Paused, or at the end; between two items, or before one has started, is no time to offer anything.</summary>
    private bool IsPaused => SetManager.State is PlaybackState.Paused or PlaybackState.Ended;

    public bool CanActivate() => SetManager.IsReady && SetManager.TargetZorbinList.Count > 0;

    public bool CanControlObj() => IsPaused && SetManager.TeachingObjects.FirstShown?.Model.Transform.Position.X < ParkedX;

    public void SetNext() => SetManager.SetNextZorbin(play: true);

    public void SetPrev() => SetManager.SetPrevZorbin(play: true);

    public void SetStartStop(bool isStarted)
    {
        StartIcon.SetActive(!isStarted);
        StopIcon.SetActive(isStarted);
    }

    /// <summary>Goes back to the start of an item that has ended, and does nothing at any other time.</summary>
    public void StartStopZorbin()
    {
        if (SetManager.State is not PlaybackState.Ended)
            return;
        if (SetManager.FirstFrameTime > LateFirstFrame)
            SetManager.Load(ZorbinViewerSet.CurrentZorbinIndex, 0f, play: true);
        else
            SetManager.SetSecond(0f);
    }

    /// <summary>Remembers the student's choice. The playback set's own speed is set apart from this.</summary>
    public void SetSpeed(float speed)
    {
        SpeedMenu.SetActive(false);
        Engine.Preferences.SetFloat(SpeedPreference, speed);
        Engine.Preferences.Save();
    }

    public static string FormatSpeed(float speed) => $"x{speed:0.0#}";

    public void RefreshSpeedText() => (SpeedText.Text, _shownSpeed) = (FormatSpeed(SetManager.Speed), SetManager.Speed);

    public void SwitchSpeedMenues() => SpeedMenu.SetActive(!SpeedMenu.IsActive);

    public void SetMenuActivation(bool active) => SceneObject.SetActive(active);

    /// <summary>
    /// Closes the speed menu, else a teaching object's control canvas, else the question panel, else the memo board. False
    /// when none was open.
    /// </summary>
    public bool CloseSidePanel()
    {
        if (SpeedMenu.IsActive)
            SpeedMenu.SetActive(false);
        else if (ObjUi is { IsControlCanvasOpen: true } objects)
            objects.CloseControlCanvas();
        else if (QuestionPanel is { Opened: true } question)
            question.SceneObject.SetActive(false);
        else if (MemoList.IsActive)
            MemoList.Delete();
        else
            return false;
        return true;
    }

    public void SetMemoActive(bool isActive)
    {
        (_isMemoActive, MemoButton.Interactable) = (isActive, isActive);
        MemoPanel.SceneObject.SetActive(isActive && IsActiveAndEnabled && IsPaused);
    }

    public void OnClickMemoPanelButton()
    {
        if (MemoList.IsActive)
            MemoList.Delete();
        else
            MemoList.UpdateMemo();
    }

    /// <summary>Has no effect: the seek bar only displays.</summary>
    public void SetTime(float time) { }

    /// <summary>Has no effect: the question panel opens itself.</summary>
    public void OnClickQuestionPanelButton() { }

    public void Set10SecondNext() => Log.Info("+10");

    public void Set10SecondPrev() => Log.Info("-10");

    protected override void OnCreated()
    {
        RapidButton?.ButtonHoldEventPerHalfSecond += Set10SecondNext;
        BackButton?.ButtonHoldEventPerHalfSecond += Set10SecondPrev;
        SetManager.OnClosed += Hide;
    }

    protected override void OnDestroyed() => SetManager.OnClosed -= Hide;

    private void Hide() => SetMenuActivation(false);

    protected override void OnEnabled()
    {
        if (!CanActivate())
            SetMenuActivation(false);
    }

    protected override void OnDisabled()
    {
        ObjUi?.SceneObject.SetActive(false);
        MemoPanel.SceneObject.SetActive(false);
        SpeedMenu.SetActive(false);
    }

    protected override void Update()
    {
        if (_shownSpeed != SetManager.Speed)
            RefreshSpeedText();
        NextButton.SceneObject.SetActive(SetManager.HasNext);
        PrevButton.SceneObject.SetActive(SetManager.HasPrevious);
        SetStartStop(SetManager.IsPlaying);
        MemoPanel.SceneObject.SetActive(IsPaused && _isMemoActive);
        QuestionButton?.Interactable = !MemoPanel.IsRecording;

        var canControl = CanControlObj();
        ObjUi?.SceneObject.SetActive(canControl);
        ObjUi?.Enabled = canControl;
    }
}
