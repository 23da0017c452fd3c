/*
 * Builds the information panel: a main page with the name, version and usage tips, and a second
 * page with the licences. PageFrame supplies the title bar and the pages, and an InfoPanel
 * attached to it handles back, close and the button that opens the licences.
 */
using Orlenta.UI;
using Qorvane.UI;
using Scenery.UI;

namespace Orlenta.Scenes;

internal static class InfoBuilder
{
    public static InfoPanel Build(PanelStage stage)
    {
        var frame = new PageFrame(stage, "About", "情報");
        var (main, licence) = (frame.AddPage("Main"), frame.AddPage("Licence"));
        // Both pages must exist by now, as the InfoPanel takes their scene objects. Attach also
        // wires the frame's back and close buttons to it.
        var info = frame.Attach(new InfoPanel(frame.Canvas, main.SceneObject, licence.SceneObject, frame.Back));
        licence.AddLicences();

        var head = main.AddCard().AddRow(Space.Large);
        head.AddBox(Theme.Accent, Space.Large).Sized(64f, 64f).AddIcon(Icons.Play, 36f).Anchored(Anchors.Center);
        var names = head.AddColumn(0f).Growing();
        names.AddTitle("Orlenta");
        var version = names.AddCaption();
        // The caption is created without text and handed to VersionText, which sits on the same
        // object.
        version.SceneObject.Add(new VersionText(version));
        head.AddButton("", info.OnClickLicense, icon: Icons.Book).Says("Licences", "ライセンス");

        var tips = main.AddCard().Growing();
        AddTip(tips, Icons.Download).Says(
            "Download an item to play it. From then on it plays offline too.",
            "一度ダウンロードしたコンテンツは、オフラインでも再生できます。");
        AddTip(tips, Icons.Headset).Says(
            "To move about, point at the floor, hold the trigger and drag.",
            "床を指してトリガーを引いたままドラッグすると、移動できます。");
        AddTip(tips, Icons.Eye).Says(
            "The controller's button (the Z key) hides the panels. Press it again to bring them back before you.",
            "ボタン（Z キー）でパネルを隠せます。もう一度押すと、目の前に戻ります。");
        AddTip(tips, Icons.Forward10).Says(
            "Hold a 10-second button to keep skipping.",
            "10 秒ボタンを押し続けると、続けてスキップします。");
        return info;
    }

    /// <summary>
    /// Adds a row with an icon and returns only its empty paragraph, so that the caller can chain
    /// Says and give the tip in both languages.
    /// </summary>
    private static Label AddTip(UIComponent parent, Icon icon)
    {
        var row = parent.AddRow(Space.Large).Growing().Padded(new Insets(Space.Large, 0f));
        row.AddIcon(icon, 32f).Colored(Theme.AccentText);
        return row.AddParagraph().Growing();
    }
}
