/*
 * Runs dictation as a toggle: ToggleRecognition starts an utterance or cancels the running one,
 * adds what was heard to ResultList and calls UpdateText, where a subclass reacts to the changed
 * list. IsRecording decides which way a press goes. SetRecording changes it together with the
 * button text and the spinner, so the three agree.
 */
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Qorvane.UI;

namespace Belmora.UI;

/// <summary>The parts of a panel that take dictation.</summary>
/// <param name="MicText">The text of the record button.</param>
/// <param name="Alert">Says that nothing was heard.</param>
public sealed record SpeechControls(Label MicText, SceneObject Spinner, SceneObject MicImg, SceneObject Alert);

/// <summary>A panel that turns utterances into lines of text.</summary>
public abstract class SpeechPanel : Component
{
    private const float AlertSeconds = 5f;

    private int _alertCount;

    public required WebRequestManager WebRequest { get; init; }
    public required SpeechControls Controls { get; init; }
    public bool IsRecording { get; private set; }

    protected List<string> ResultList { get; } = [];
    /// <summary>
    /// Blank entries at the end are dropped, while inner ones stay as empty lines: "a", "", "b", ""
    /// gives "a", an empty line, then "b".
    /// </summary>
    protected string JoinedResults => string.Join('\n', ResultList).TrimEnd('\n');

    public abstract void UpdateText();

    public void ClearText()
    {
        Controls.Alert.SetActive(false);
        ResultList.Clear();
        UpdateText();
    }

    public async Task ShowAlert()
    {
        // Only the latest call may hide the alert: with a second call 3 seconds after the first,
        // the first wakes at 5 with turn 1 against a count of 2, and the alert stays until 8.
        var turn = ++_alertCount;
        Controls.Alert.SetActive(true);
        await MainLoop.Delay(AlertSeconds, Lifetime);
        if (turn == _alertCount)
            Controls.Alert.SetActive(false);
    }

    public void SetSpinner(bool isActive)
    {
        Controls.Spinner.SetActive(isActive);
        Controls.MicImg.SetActive(!isActive);
    }

    /// <summary>Takes one utterance, or cancels the one that is being taken.</summary>
    protected async Task ToggleRecognition()
    {
        Controls.Alert.SetActive(false);
        if (IsRecording)
        {
            WebRequest.VoiceAPI?.CancelRecognition();
            SetRecording(false);
            return;
        }
        if (WebRequest.VoiceAPI is not { } speech)
            return;

        SetRecording(true);
        var heard = await speech.RecognizeFromMic();
        ResultList.Add(heard ?? "");
        UpdateText();
        SetRecording(false);
    }

    private void SetRecording(bool isRecording)
    {
        IsRecording = isRecording;
        Controls.MicText.Text =
            isRecording ? LanguageSetting.Pick("Cancel", "キャンセル") : LanguageSetting.Pick("Start", "開始");
        SetSpinner(isRecording);
    }
}
