/*
 * Builds the key-help strip at the top of the view, hidden at first, and the table of hints it can
 * show. Add puts a padded row inside a holder, then hangs a KeyBindViewer on the holder and gives
 * it the row, its label and one database for each pairing of language and input type. Desktop and
 * Headset turn short lists of hints into the four texts of a database, one for each combination of
 * shift and control mode, and Line joins each list into a single string.
 */
using Belmora.ObjectControl;
using Belmora.UI;
using Qorvane.UI;
using Scenery.UI;
using static VRInterface.EventSystem.VRInterfaceInputModule;

namespace Belmora.Scenes.InLecture;

/// <summary>One line at the top of the view, between the error console and the mini menu.</summary>
internal static class KeyHelp
{
    public static void Add(UIRect view)
    {
        var help = view.AddRect("Key Help");
        // Only this inner row starts hidden. The viewer goes on the holder around it, so hiding
        // the row does not switch off the object that carries the viewer.
        var board = help.AddRow().Padded(new Insets(14f, Space.Tiny)).Anchored(Anchors.Top, Space.Medium).Hidden();
        // The background is no raycast target, so the strip's image does not catch a pointer aimed
        // at what lies behind it.
        board.SceneObject.Add(
            new Image { Color = Theme.Panel with { A = 0.72f }, CornerRadius = Theme.PanelRadius, IsRaycastTarget = false });
        board.AddIcon(Icons.Help, 16f);

        help.SceneObject.Add(new KeyBindViewer
        {
            text = board.AddLabel("", Theme.SmallText),
            viewer = board.SceneObject,
            keyBindTextDatabase =
            [
                Desktop(Language.EN,
                    walking: ["WASD: walk", "Q E: turn", "Right-drag: look", "Shift: run"],
                    running: ["Shift + WASD: run", "Q E: turn", "Right-drag: look"],
                    handling: ["Drag: move the object", "Right-drag: turn it", "Shift: lift, lower"],
                    lifting: ["Shift + W: lift the object", "Shift + S: lower it"]),
                Desktop(Language.JP,
                    walking: ["WASD: 歩く", "Q E: 向きを変える", "右ドラッグ: 見回す", "Shift: 走る"],
                    running: ["Shift + WASD: 走る", "Q E: 向きを変える", "右ドラッグ: 見回す"],
                    handling: ["ドラッグ: 動かす", "右ドラッグ: 回す", "Shift: 上げ下げ"],
                    lifting: ["Shift + W: 上げる", "Shift + S: 下げる"]),
                Headset(Language.EN,
                    walking: ["Stick up: teleport", "Stick sideways: turn", "Trigger on the floor: pull along"],
                    handling: ["The object is below you", "Grip: hold it"]),
                Headset(Language.JP,
                    walking: ["スティック上: テレポート", "左右: 向きを変える", "床でトリガー: 引いて移動"],
                    handling: ["オブジェクトは手元にあります", "グリップ: つかむ"]),
            ],
        });
        view.SceneObject.Add(new MovingDetector { Target = help.SceneObject });
    }

    private static KeyBindTextDatabase Desktop(
        Language language, string[] walking, string[] running, string[] handling, string[] lifting) => new()
        {
            Language = language,
            InputType = InputType.Desktop,
            InLectureNoShiftNoConotrolMode = Line(walking),
            InLectureWithShiftNoConotrolMode = Line(running),
            InLectureNoShiftInConotrolMode = Line(handling),
            InLectureWithShiftInConotrolMode = Line(lifting),
        };

    /// <summary>
    /// The hints for a headset do not depend on shift, so each list fills both the shift and the
    /// no-shift field. A field left out here would have no text for that state.
    /// </summary>
    private static KeyBindTextDatabase Headset(Language language, string[] walking, string[] handling) => new()
    {
        Language = language,
        InputType = InputType.VR,
        InLectureNoShiftNoConotrolMode = Line(walking),
        InLectureWithShiftNoConotrolMode = Line(walking),
        InLectureNoShiftInConotrolMode = Line(handling),
        InLectureWithShiftInConotrolMode = Line(handling),
    };

    /// <summary>
    /// The separator goes between entries only: "Grip: hold it" alone stays as it is, and an empty
    /// list gives an empty string.
    /// </summary>
    private static string Line(string[] entries) => string.Join("   ·   ", entries);
}
