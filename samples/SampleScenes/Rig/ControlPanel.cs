/*
 * Builds a panel in front of the viewer with sample controls on one side and a list of forty rows
 * on the other. AddControls makes the controls and returns those that can be navigated; Build adds
 * the rows to them and chains the lot. Nearly every handler ends in the local function Say, which
 * writes to both the panel's last line and the log.
 */
using Qorvane.Logging;
using Qorvane.UI;
using Scenery.UI;

namespace SampleScenes.Rig;

/// <summary>A panel with one control of each kind. Its last line, and the log, say what was last done with them.</summary>
internal static class ControlPanel
{
    private const float ViewDistance = 1.5f;

    public static void Build(Vector3 eye)
    {
        var panel = Canvases.Panel("Controls", null, 640f, 480f, ViewDistance);
        panel.Transform.Position = eye + Vector3.UnitZ * ViewDistance;

        var head = panel.AddRow();
        head.AddTitle("Controls コントロール").Growing();
        var body = panel.AddSplit().Growing();
        // Has to exist before Say is handed out below, since Say writes to it.
        var status = panel.AddCaption("L switches the lamp.");
        var dialog = panel.AddDialog("The rig");
        dialog.Body.AddParagraph(
            "On the desktop, WASD and the wheel walk, Q and E turn, and the right mouse button looks around.");
        dialog.Body.AddParagraph("With --xr you can drag the floor, teleport and grab things. The baton takes both hands.");
        dialog.Actions.AddButton("Close", dialog.Hide, ButtonStyle.Primary);
        head.AddIconButton(Icons.Help, dialog.Show);

        var controls = AddControls(body.AddColumn(Space.Medium).Sized(width: 320f), Say);
        var list = body.AddList("No rows");
        foreach (var number in Enumerable.Range(1, 40))
        {
            // The row goes into the list first, so that controls[^1] in the next statement is this
            // very row and gets the label.
            controls.Add(list.Content.AddListRow(() => Say($"Row {number}")));
            controls[^1].AddLabel($"Row {number}  第{number}回");
        }
        // Comes after the loop, so that the chain takes in the rows, behind the column's controls.
        Navigation.Chain([.. controls]);

        void Say(string text)
        {
            status.Text = text;
            Log.Info($"[Panel] {text}");
        }
    }

    private static List<Control> AddControls(UIComponent column, Action<string> say)
    {
        var text = column.AddInput("Text テキスト");
        text.Submitted += typed => say($"Text {typed}");
        // Has no handler, so what is typed here reaches neither the status line nor the log.
        var password = column.AddInput("Password", isPassword: true, icon: Icons.Lock);

        var progress = column.AddProgressBar();
        // The assignment inside the text does two jobs: it moves the progress bar along with the
        // slider and yields the value to print.
        var slider = column.AddSlider(onChange: value => say($"Slider {progress.Value = value:0.0}"));
        var toggle = column.AddSwitch("Switch", onChange: isOn => say($"Switch {isOn}"));

        var row = column.AddRow();
        row.AddThumbnail(width: 80f);
        var chip = row.AddChip("Chip", onChange: isOn => say($"Chip {isOn}"));
        row.AddSpacer();
        row.AddSpinner();

        // The handler captures clicks, so the count lives on after this method returns. The first
        // click says "Button 1".
        var (buttons, clicks) = (column.AddRow(), 0);
        var button = buttons.AddButton("Button", () => say($"Button {++clicks}"), ButtonStyle.Primary).Growing();
        var disabled = buttons.AddButton("Disabled").Growing();
        disabled.Interactable = false;
        return [text, password, slider, toggle, chip, button, disabled];
    }
}
