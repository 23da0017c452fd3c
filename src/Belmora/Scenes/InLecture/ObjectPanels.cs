using Belmora.ObjectControl;
using Belmora.ObjectControl.ControlItem;
using Belmora.ObjectControl.V2;
using Belmora.UI;
using Qorvane.Scenes;
using Qorvane.UI;
using Scenery.Props;
using Scenery.UI;
using VRInterface;

namespace Belmora.Scenes.InLecture;

/// <summary>The object panel, and the templates for each teaching object's own control canvas.</summary>
internal static class ObjectPanels
{
    /// <summary>Pixels. Low enough for the panel to stay clear of the slide screen.</summary>
    private const float PanelWidth = 620f, ButtonHeight = 52f;

    /// <summary>Pixels. Narrow enough to leave a gap to the object panel.</summary>
    public const float PanelWidthOfCanvas = 300f;

    /// <param name="canvasSlot">Where in the view each object's control canvas shows, by its top right corner.</param>
    public static TeachingObjects Templates(UIRect canvasSlot) => new()
    {
        ObjUIPrefab = () => BuildControlCanvas(canvasSlot),
        ObjUIItemPrefabBool = BuildBoolToggle,
        ObjUIItemPrefabFloat = BuildFloatSlider,
        ObjUIItemPrefabFloatAsBool = BuildFloatToggle,
    };

    /// <summary>One row along the top of the view, between the key help and the slide screen.</summary>
    /// <param name="top">Pixels from the top of the view.</param>
    public static ObjPanelController AddPanel(UIComponent parent, UiController controls, Rig rig, float top)
    {
        var panel = parent.AddSidePanel("Object Panel").Padded(Space.Medium).Sized(PanelWidth)
            .Anchored(Anchors.Top, new Insets(0f, top, 0f, 0f)).Hidden();
        var row = panel.AddRow(Space.Small).Sized(height: ButtonHeight);
        var mode = row.AddButton("", style: ButtonStyle.Primary, icon: Icons.Cube).Sized(200f, ButtonHeight);
        mode.Caption.Lines(2).FontSize = Theme.SmallText;
        var animate = row.AddButton("").Sized(112f, ButtonHeight);
        animate.SceneObject.Get<Layout>()!.Padding = 0f;
        animate.Caption.Lines(2).Centered().FontSize = Theme.SmallText;
        animate.Caption.Says("Control\nPanel", "操作\nパネル");

        var size = row.AddRow().Padded(new Insets(Space.Medium, 0f, 0f, 0f)).Growing();
        size.AddCaption().Says("Size", "大きさ");
        var slider = size.AddSlider(min: 0.5f, max: 2f, value: 1f).Sized(height: 28f).Growing();

        var controller = panel.SceneObject.Add(new ObjPanelController
        {
            ControllerModeChanger = AddHands(rig),
            UiController = controls,
            ObjControlText = mode.Caption,
            Slider = slider,
        });
        mode.Clicked += controller.OnClickCtrlModeButton;
        animate.Clicked += controller.OnClickCtrlPanelButton;
        slider.ValueChanged += controller.ChangeScale;
        return controller;
    }

    private static ControllerModeChanger AddHands(Rig rig)
    {
        var trackers = rig.Placeholder.TrackerObjects;
        return new SceneObject("Controller Mode").Add(new ControllerModeChanger
        {
            Controllers = [rig.LeftControllerModel, rig.RightControllerModel],
            Hands =
            [
                HandModel.Build(trackers.LeftHandTracker!, isLeft: true),
                HandModel.Build(trackers.RightHandTracker!, isLeft: false),
            ],
        });
    }

    /// <summary>
    /// The root follows the object, as the object panel has it, but the canvas keeps a place in the view: beside the object
    /// it would stand behind the panels in the corners, or out of sight once the object has flown to the student.
    /// </summary>
    private static SceneObject BuildControlCanvas(UIRect slot)
    {
        var root = new SceneObject("Object Controls");
        var anchor = Canvases.World("Control Canvas", root, width: 0f, height: 0f);
        anchor.DrawnAt(DrawingOrder.Classroom);
        anchor.SceneObject.Add(new ViewSlot { Slot = slot.Transform });

        // It stands apart from the view, and Tab reaches it after the classroom's own panels.
        anchor.SceneObject.Add(new FocusScope { Joins = slot.SceneObject.GetInParents<FocusScope>() });

        var panel = anchor.AddSidePanel("Panel").Padded(Space.Large).Sized(PanelWidthOfCanvas).Anchored(Anchors.At(1f, 1f));
        var head = panel.AddRow(Space.Medium);
        var frame = head.AddRect("Thumbnail").Sized(40f, 40f);
        frame.AddIcon(Icons.Cube).Muted().Anchored(Anchors.Center);
        anchor.SceneObject.Add(new ControlCanvas
        {
            Canvas = anchor.Canvas!,
            Thumbnail = frame.AddRect("Picture").SceneObject.Add(new RawImage { Fit = PictureFit.Cover, CornerRadius = 8f }),
            ObjNameViewer = head.AddLabel().Bold().Growing(),
            ButtonRoot = panel.AddColumn(spacing: 0f).Transform,
        });
        head.AddIconButton(Icons.Close, () => anchor.SceneObject.SetActive(false), size: SidePanels.HeadButton);
        return root;
    }

    private static BoolToggle BuildBoolToggle()
    {
        var toggle = Containers.NoParent.AddSwitch("");
        var item = toggle.SceneObject.Add(new BoolToggle { Toggle = toggle, VarNameViewer = toggle.Caption });
        toggle.ValueChanged += _ => item.OnValueChanged();
        return item;
    }

    private static FloatToggle BuildFloatToggle()
    {
        var toggle = Containers.NoParent.AddSwitch("");
        var item = toggle.SceneObject.Add(new FloatToggle { Toggle = toggle, VarNameViewer = toggle.Caption });
        toggle.ValueChanged += _ => item.OnValueChanged();
        return item;
    }

    private static FloatSlider BuildFloatSlider()
    {
        var row = Containers.NoParent.AddRow();
        var item = row.SceneObject.Add(
            new FloatSlider { VarNameViewer = row.AddLabel().Growing(), Slider = row.AddSlider().Sized(150f) });
        item.Slider.ValueChanged += _ => item.OnValueChanged();
        return item;
    }
}
