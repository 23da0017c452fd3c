using Assets.Scripts.UI;
using Belmora.Classroom;
using Belmora.UI;
using Qorvane.Animation;
using Qorvane.Maths;
using Qorvane.Scenes;
using Qorvane.UI;
using Scenery.UI;
using VRInterface;

namespace Belmora.Scenes.InLecture;

/// <summary>
/// The canvas that goes wherever the student looks. The bar lies along the bottom and the panels stand in the two lower
/// corners, which leaves the lecturer, the slides and the place where teaching objects fly to free. Only the memo board
/// fits under the slide screen, so the two that take dictation share the left, below the board's questions, and the
/// object panel lies along the top.
/// </summary>
internal sealed class Hud
{
    /// <summary>Metres from the eyes.</summary>
    private const float Distance = 1f;

    private const float BarBottom = 30f, BarWidth = 880f, BarHeight = 52f;
    private const float PanelWidth = 340f, Edge = 20f;

    /// <summary>Below the key help.</summary>
    private const float ObjectPanelTop = 50f;

    /// <summary>Below the mini menu, which shares the top right corner.</summary>
    private const float ControlCanvasTop = 84f;

    private readonly Rig _rig;
    private readonly UIRect _view;
    private readonly HorizontalLayout _bar;
    private readonly Label _inform, _time, _watched;

    /// <summary>Builds as far as the slot that the playback set's teaching objects need.</summary>
    public Hud(Rig rig)
    {
        _rig = rig;
        var root = new SceneObject("Classroom Panels");
        root.Transform.SetPose(rig.Head.Position, rig.Head.Rotation);
        root.Add(new CameraFollower { target = rig.Head, isImmediateMove = true, followRotateSpeed = 0.35f });

        _view = Canvases.World("View", root, 1280f, 720f, Distance);
        _view.Transform.LocalPosition = Distance * Vector3.Forward;
        _view.DrawnAt(DrawingOrder.Classroom);
        _view.SceneObject.Add<ViewFrame>();
        _view.SceneObject.Add(new FocusScope { Priority = FocusPriority.Classroom });

        _bar = _view.AddRow(Space.Large).Named("Bar").Sized(height: BarHeight).Padded(new Insets(Space.Huge, 0f))
            .Anchored(Anchors.Bottom, BarBottom).Filled(Theme.Panel, BarHeight).Outlined(Theme.Border, BarHeight);
        _inform = _bar.AddLabel().Bold();
        _time = _bar.AddLabel().Muted().Hidden();
        _watched = _bar.AddLabel("", Theme.SmallText).Bold().Colored(Theme.Success)
            .Says("✓ All viewed", "✓ 視聴済み").Hidden();
        ControlCanvasSlot = _view.AddRect("Control Canvas Slot").Sized(0f, 0f)
            .Anchored(Anchors.At(1f, 1f), new Insets(0f, ControlCanvasTop, Edge, 0f));
    }

    /// <summary>The top right corner of a teaching object's control canvas, right of the object panel.</summary>
    public UIRect ControlCanvasSlot { get; }

    /// <returns>The playback controls, hidden.</returns>
    public UiController Complete(ZorbinViewerSet set, WebRequestManager server)
    {
        var aboveBar = new Insets(Edge, 0f, Edge, BarBottom + BarHeight + Space.Small);
        var panels = _view.AddRect("Panels").Anchored(Anchors.Fill, aboveBar);
        var (left, right) = (AddCorner(panels, Anchors.BottomLeft), AddCorner(panels, Anchors.BottomRight));

        var memoInput = SpeechPanels.AddMemoInput(left, server);
        var question = SpeechPanels.AddQuestion(left, server, set, memoInput);
        var controls = TransportControls.Add(_bar, set, memoInput, MemoBoard.Add(right, set), question);
        TransportControls.LightWhileOpen(controls.MemoButton, controls.MemoList.Panel);
        TransportControls.LightWhileOpen(controls.QuestionButton!, question.SceneObject);
        controls.ObjUi = ObjectPanels.AddPanel(panels, controls, _rig, top: ObjectPanelTop);

        // The voice memo keeps the corner.
        question.Transform.SiblingIndex = 0;

        KeyHelp.Add(_view);
        AddLoadingCanvas(set);
        _bar.SceneObject.Add(new PlaybackStatus
        {
            ViewerSet = set,
            InformText = _inform,
            WatchedInfomationText = _watched,
            TimeText = _time,
        });
        _view.SceneObject.Add(new ClassroomHud
        {
            ViewerSet = set,
            Controls = controls,
            FullWidth = BarWidth,
            Bar = _bar.SceneObject.Add<CanvasGroup>(),
            Panels = panels.SceneObject.Add<CanvasGroup>(),
        });
        return controls;
    }

    private static VerticalLayout AddCorner(UIRect panels, Anchors corner) =>
        panels.AddColumn().Sized(PanelWidth).Anchored(corner);

    private void AddLoadingCanvas(ZorbinViewerSet set)
    {
        var panel = _view.AddSidePanel("Loading").Sized(PanelWidth).Anchored(Anchors.Center);
        var head = panel.AddRow(Space.Medium);
        head.AddIcon(Icons.Movie).Colored(Theme.AccentText);
        head.AddLabel().Bold().Growing().Says("Loading the lecture", "講義を読み込んでいます");

        var group = panel.SceneObject.Add(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false });
        var fade = Track.Value(alpha => group.Alpha = alpha, (0f, 0f), (0.25f, 1f)).Eased();
        panel.SceneObject.Add(new LoadingCanvasController
        {
            CanvasAnimator = panel.SceneObject.Add(
                new Animator(new AnimationClip(LoadingCanvasController.ANIMATOR_PARAM_NAME, fade))),
            CanvasGroup = group,
            ProgressText = head.AddCaption(),
            ProgressBar = panel.AddProgressBar(),
            ViewerSet = set,
        });
    }
}
