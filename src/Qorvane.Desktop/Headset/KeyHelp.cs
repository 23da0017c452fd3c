using Qorvane.Input;
using Qorvane.Maths;
using Qorvane.Scenes;
using Qorvane.UI;
using Qorvane.XR;

namespace Qorvane.Desktop.Headset;

/// <summary>
/// The simulated headset's controls, in a strip along the bottom of the screen. F1 hides it and brings it back.
/// </summary>
internal sealed class KeyHelp : Component
{
    private const string Gap = "   |   ";

    /// <summary>Pixels at a window 720 pixels high; taller windows get it larger, as the panels grow with them.</summary>
    private const float BaseFontSize = 13f;

    private const float BaseHeight = 720f;

    private XRHelp? _shown;

    public required Canvas Canvas { get; init; }
    public required Label Label { get; init; }

    public static void Build() => Engine.Current.World.Build(() =>
    {
        var root = new SceneObject("Headset keys") { OutlivesScene = true, Layer = Layers.UI };
        var canvas = root.Add(new Canvas { Mode = CanvasMode.Overlay });

        var strip = new SceneObject("Strip", root);
        strip.Add(new UIRect { Anchors = Anchors.Across(0f) });
        strip.Add(new Image { Color = Color.Hex(0x10141C, 0.72f), IsRaycastTarget = false });
        strip.Add(new VerticalLayout { Padding = new Insets(8f, 2f) });

        var text = new SceneObject("Text", strip);
        text.Add<UIRect>();
        var label = text.Add(new Label { FontSize = BaseFontSize, Color = Color.Hex(0xE4E8F0), Align = Alignment.Center });
        root.Add(new KeyHelp { Canvas = canvas, Label = label });
    });

    protected override void Update()
    {
        if (Engine.Keyboard.WasPressed(Key.F1))
            Canvas.Enabled = !Canvas.Enabled;
        if (Engine.XR.Help != _shown)
            Label.Text = string.Join(Gap, Entries(_shown = Engine.XR.Help));

        // Whole pixels, so that the glyphs stay sharp.
        var size = MathF.Round(BaseFontSize * MathF.Max(1f, Engine.Screen.Height / BaseHeight));
        if (Label.FontSize != size)
            Label.FontSize = size;
    }

    private static string[] Entries(XRHelp help) => help.LanguageCode == "ja"
        ?
        [
            "クリック: トリガー", "ホイール: スクロール・距離", "右ドラッグ QERF: 見回す", "WASD: スティック", "G: 握る・放す",
            help.PrimaryButton is null ? "Z X: ボタン" : $"Z: {help.PrimaryButton}", "C: 手を替える", "F1: 隠す",
        ]
        :
        [
            "Click: trigger", "Wheel: scroll, reach", "Right-drag, QERF: look", "WASD: joystick", "G: grip on/off",
            help.PrimaryButton is null ? "Z, X: buttons" : $"Z: {help.PrimaryButton}", "C: other hand", "F1: hide",
        ];
}
