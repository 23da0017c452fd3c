/*
 * Builds the voice memo panel and the question panel, which share one set of dictation parts.
 * AddDictation puts the record and clear buttons in a panel's head and the notes in its body, then
 * returns the buttons beside a SpeechControls that holds the changing pieces. Each caller gives
 * those controls to its own controller and connects the buttons to it. The memo panel comes first,
 * since the question's controller takes the memo's.
 */
using Belmora.AutoQA;
using Belmora.Classroom;
using Belmora.UI;
using Qorvane.Scheduling;
using Qorvane.UI;
using Scenery.UI;

namespace Belmora.Scenes.InLecture;

/// <summary>The two panels that take dictation. Both start hidden.</summary>
internal static class SpeechPanels
{
    public static MemoPanelController AddMemoInput(UIComponent parent, WebRequestManager server)
    {
        var panel = parent.AddSidePanel("Memo Input").Hidden();
        var head = panel.AddHead(Icons.Memo, "Voice memo", "音声メモ");
        var field = panel.AddInput(lines: 2);
        field.Placeholder!.Says("Jot something down. It is not saved.", "メモ書き（保存されません）");
        // Called after the input is added, so the dictation notes stand below it.
        var (controls, record, clear) = AddDictation(panel, head);

        var memo = panel.SceneObject.Add(new MemoPanelController
        {
            WebRequest = server,
            Controls = controls,
            RecognizedText = field,
            RecordButton = record,
            ClearButton = clear,
        });
        // A click handler cannot await, so the task is started and let go. Nothing here waits for
        // the recording to end.
        record.Clicked += () => memo.OnClickVoiceMemoStart().Forget();
        clear.Clicked += memo.ClearText;
        return memo;
    }

    public static QuestionPanelController AddQuestion(
        UIComponent parent, WebRequestManager server, ZorbinViewerSet set, MemoPanelController memo)
    {
        var panel = parent.AddSidePanel("Question").Hidden();
        var head = panel.AddHead(Icons.Question, "Question", "質問");
        var card = panel.AddColumn(Space.Tiny).Padded(new Insets(14f, 10f)).Filled(Theme.Card);
        card.AddCaption().Says("Press Start and say your question.", "「開始」を押して質問を話してください。");
        var text = card.AddParagraph().Lines(3);
        var (controls, record, clear) = AddDictation(panel, head);
        // Added after the dictation buttons, which keeps the close button last in the head.
        head.AddIconButton(Icons.Close, () => panel.Hidden(), size: SidePanels.HeadButton);

        var question = panel.SceneObject.Add(new QuestionPanelController
        {
            WebRequest = server,
            Controls = controls,
            ViewerSet = set,
            RecognizedText = text,
            MemoPanel = memo,
        });
        record.Clicked += () => question.OnClickRecordStart().Forget();
        clear.Clicked += question.ClearText;
        return question;
    }

    /// <summary>
    /// The buttons are returned apart from SpeechControls because each caller connects their clicks
    /// to a different controller.
    /// </summary>
    private static (SpeechControls Controls, Button Record, Button Clear) AddDictation(UIComponent panel, UIComponent head)
    {
        var record = head.AddButton("", icon: Icons.Microphone).Sized(height: SidePanels.HeadButton);
        record.SceneObject.Get<Layout>()!.Padding = new Insets(Space.Small, 0f, Space.Medium, 0f);
        record.Caption.FontSize = Theme.SmallText;
        record.Caption.Says("Start", "開始");
        var microphone = record.Symbol.SceneObject;
        var spinner = record.AddSpinner(20f).Hidden();
        // A new child comes last, which would put the spinner behind the caption. Index 0 moves it
        // to the front of the button.
        spinner.Transform.SiblingIndex = 0;
        var clear = head.AddIconButton(Icons.Delete, size: SidePanels.HeadButton);

        var alert = panel.AddCaption().Colored(Theme.Warning).Says("Nothing was recognised.", "音声を認識できませんでした。").Hidden();
        panel.AddCaption().Says("No speech service is connected.", "音声認識サービスは接続されていません。");
        return (new SpeechControls(record.Caption, spinner.SceneObject, microphone, alert.SceneObject), record, clear);
    }
}
