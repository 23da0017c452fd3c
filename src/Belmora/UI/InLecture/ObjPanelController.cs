using Assets.Scripts.UI;
using Belmora.ObjectControl;
using Qorvane.Logging;
using Qorvane.Scenes;
using Qorvane.UI;
using VRInterface.Grabbing;
using VRInterface.MovingSystem;

namespace Belmora.UI;

/// <summary>Switches the object-control mode, scales the first teaching object and opens its control canvas.</summary>
public sealed class ObjPanelController : Component
{
    private Transform? _obj;
    private SceneObject? _uiRoot;
    private Vector3 _defaultScale;

    public static ObjPanelController? Instance => Singleton.Get<ObjPanelController>();

    public required ControllerModeChanger ControllerModeChanger { get; init; }
    public required UiController UiController { get; init; }
    public required Label ObjControlText { get; init; }
    public required Slider Slider { get; init; }

    /// <summary>In this mode the hands and the mouse work the teaching objects instead of moving the student.</summary>
    public bool IsControlMode
    {
        get;
        set
        {
            field = value;
            ShowMode();
            foreach (var item in Objects)
                HandOver(item, value);
            GrabbingHandler.Instance?.Enabled = value && !Student.IsOnDesktop;
            Student.Movement<MouseRotation>()?.Enabled = !value;
            Student.Movement<DragMoveController>()?.Enabled = !value;
            UiController.SetMemoActive(!value);
        }
    }

    private List<ObjectController> Objects => UiController.SetManager.Objects;

    private SceneObject? ControlCanvas =>
        _uiRoot.IsAlive() && _uiRoot.Transform.ChildCount > 0 ? _uiRoot.Transform.GetChild(0).SceneObject : null;

    public void OnClickCtrlModeButton()
    {
        IsControlMode = !IsControlMode;
        if (!IsControlMode)
            Objects.ForEach(static item => (item.FlyToFront, item.FlyToBasePos) = (false, true));
    }

    public void ChangeScale(float value) => _obj?.LocalScale = _defaultScale * value;

    public void OnClickCtrlPanelButton()
    {
        if (ControlCanvas is not { } canvas)
        {
            Log.Error("UI Root is not designated!");
            return;
        }
        BringCanvasToObject();
        canvas.SetActive(!canvas.IsActive);
    }

    /// <summary>Whether the teaching object's control canvas is open.</summary>
    public bool IsControlCanvasOpen => ControlCanvas?.IsActive == true;

    public void CloseControlCanvas() => ControlCanvas?.SetActive(false);

    protected override void OnCreated() => Singleton.Set(this);

    protected override void OnEnabled()
    {
        IsControlMode = false;
        if (UiController.SetManager.TeachingObjects.FirstShown is not var (model, uiRoot))
        {
            Enabled = false;
            return;
        }

        // A size that the student left it at must not become the measure for the next pause.
        if (_obj == model.Transform && _obj.LocalScale == _defaultScale * Slider.Value)
            ChangeScale(1f);
        (_obj, _uiRoot, _defaultScale) = (model.Transform, uiRoot, model.Transform.LocalScale);
        Slider.SetWithoutNotify(1f);
    }

    protected override void OnDisabled()
    {
        IsControlMode = false;
        Objects.ForEach(static item => item.FlyToFront = item.FlyToBasePos = false);
        ControlCanvas?.SetActive(false);
    }

    protected override void Update()
    {
        if (_obj?.SceneObject.Get<ObjectController>() is { FlyToFront: true } or { FlyToBasePos: true })
            BringCanvasToObject();
    }

    private static void HandOver(ObjectController item, bool toStudent)
    {
        item.CanControl = toStudent;
        if (!toStudent)
            return;

        // An object that is still on its way back has its place already.
        if (!item.FlyToBasePos)
            item.BasePos = item.Transform.Position;
        (item.FlyToFront, item.FlyToBasePos) = (true, false);
    }

    private void BringCanvasToObject() => _uiRoot?.GetOrAdd<ImmediateCameraFollower>().ImmediateSync();

    private void ShowMode()
    {
        if (IsControlMode)
            ControllerModeChanger.SetHand();
        else
            ControllerModeChanger.SetController();
        ObjControlText.Text = IsControlMode
            ? LanguageSetting.Pick("Exit Object\nOperation Mode", "オブジェクト\n操作モード終了")
            : LanguageSetting.Pick("Start Object\nOperation Mode", "オブジェクト\n操作モード開始");
    }
}
