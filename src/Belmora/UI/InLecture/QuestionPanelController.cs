using Belmora.Classroom;
using Belmora.UI;
using Qorvane.Scheduling;
using Qorvane.UI;

namespace Belmora.AutoQA;

/// <summary>Takes a spoken question. The lecture waits while the panel's object is shown.</summary>
public sealed class QuestionPanelController : SpeechPanel
{
    private bool _lecturePlayedBeforeOpen;
    private ZorbinDataList? _lectureInfo;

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
        (_lecturePlayedBeforeOpen, _lectureInfo) = (ViewerSet.IsPlaying, ViewerSet.CurrentZorbinData);
        ViewerSet.StopZorbin();
        ClearText();
    }

    protected override void OnDisabled()
    {
        MemoPanel.Interactable = true;
        if (_lecturePlayedBeforeOpen && _lectureInfo is not null && _lectureInfo == ViewerSet.CurrentZorbinData)
            ViewerSet.StartZorbin().Forget();
    }

    // Once the student has gone on, by the play button or to another item, the question is over.
    protected override void Update()
    {
        if (ViewerSet.IsPlaying || ViewerSet.CurrentZorbinData != _lectureInfo)
            SceneObject.SetActive(false);
    }
}
