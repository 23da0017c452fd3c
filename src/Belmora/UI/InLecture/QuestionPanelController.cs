using Belmora.Classroom;
using Belmora.UI;
using Qorvane.Scheduling;
using Qorvane.UI;

namespace Belmora.AutoQA;

/// <summary>Takes a spoken question. The lecture waits while the panel's object is shown.</summary>
public sealed class QuestionPanelController : SpeechPanel
{
    private bool _lecturePlayedBeforeOpen;

    public required ZorbinViewerSet ViewerSet { get; init; }
    public required Label RecognizedText { get; init; }
    public required MemoPanelController MemoPanel { get; init; }

    public bool Opened => SceneObject.IsActive;

    public void Open()
    {
        MemoPanel.Interactable = false;
        SceneObject.SetActive(true);
    }

    public Task OnClickRecordStart() => ToggleRecognition();

    public override void UpdateText() => RecognizedText.Text = JoinedResults;

    // Questions are sent nowhere, so these four have no effect. Hiding the panel's object closes it.
    public Task OnClickOKButton() => Task.CompletedTask;

    public Task OnClickCancel() => Task.CompletedTask;

    public Task Close() => Task.CompletedTask;

    public void CloseImmediately() { }

    protected override void OnEnabled()
    {
        // An item that is loading to play counts as playing: it waits while the panel is open.
        _lecturePlayedBeforeOpen = ViewerSet.IsPlaying || ViewerSet.State is PlaybackState.Loading;
        ViewerSet.StopZorbin();
        ClearText();
    }

    protected override void OnDisabled()
    {
        MemoPanel.Interactable = true;
        if (_lecturePlayedBeforeOpen && ViewerSet.CurrentZorbinData is not null)
            ViewerSet.StartZorbin().Forget();
    }
}
