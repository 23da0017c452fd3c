using Qorvane.UI;

namespace Belmora.UI;

/// <summary>A note that the student dictates or types during a pause.</summary>
public sealed class MemoPanelController : SpeechPanel
{
    public required InputField RecognizedText { get; init; }
    public Button? RecordButton { get; init; }
    public Button? SaveButton { get; init; }
    public Button? ClearButton { get; init; }

    public bool Interactable
    {
        get;
        set
        {
            field = value;
            RecordButton?.Interactable = value;
            SaveButton?.Interactable = value;
            ClearButton?.Interactable = value;
        }
    } = true;

    public void SetInteractable(bool value) => Interactable = value;

    public Task OnClickVoiceMemoStart()
    {
        // Dictation adds to what has been typed, instead of replacing it.
        if (RecognizedText.Text != JoinedResults)
        {
            ResultList.Clear();
            ResultList.Add(RecognizedText.Text);
        }
        return ToggleRecognition();
    }

    public override void UpdateText() => RecognizedText.Text = JoinedResults;

    /// <summary>Has no effect: memos are only read here.</summary>
    public void SaveMemo() { }

    // One student's note is not for the next to read.
    protected override void OnCreated() => WebRequest.OnSessionEnding += ClearText;

    protected override void OnDestroyed() => WebRequest.OnSessionEnding -= ClearText;
}
