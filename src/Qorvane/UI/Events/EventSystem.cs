using Qorvane.Input;
using Qorvane.Scenes;

namespace Qorvane.UI;

/// <summary>
/// Keeps the selection, and runs the <see cref="StandardInputModule"/> on its object once a frame. One to a scene.
/// </summary>
public sealed class EventSystem : Component
{
    private bool _wasSelectionClaimed;

    public static EventSystem? Current => Singleton.Get<EventSystem>();

    /// <summary>The control that the keyboard works on.</summary>
    public Control? Selected { get; private set; }

    /// <summary>Whether the arrow keys and Enter reach the selected control.</summary>
    public bool SendsNavigationEvents { get; set; } = true;

    /// <summary>Whether any pointer was on something when the module last ran.</summary>
    public bool IsPointerOverUI { get; private set; }

    public override UpdateOrder UpdateOrder => UpdateOrder.EventSystem;

    /// <summary>Gives a control the keyboard's focus, or takes it from all.</summary>
    public void Select(Control? control) => Select(control, byPointer: false);

    /// <summary>Replaces the list's contents with the hits of all ray casters, frontmost first.</summary>
    public void RaycastAll(PointerEvent pointer, List<RaycastResult> results)
    {
        results.Clear();
        foreach (var raycaster in Engine.Service<UISystem>().Raycasters)
            raycaster.Raycast(pointer, results);
        IsPointerOverUI |= results.Count > 0;

        for (var sorted = 1; sorted < results.Count; sorted++)
        {
            for (var i = sorted; i > 0 && results[i].IsInFrontOf(results[i - 1]); i--)
                (results[i], results[i - 1]) = (results[i - 1], results[i]);
        }
    }

    internal void Select(Control? control, bool byPointer)
    {
        _wasSelectionClaimed = true;
        control = control is { CanBeUsed: true } ? control : null;
        if (control == Selected)
            return;

        var previous = Selected;
        Selected = control;
        previous?.SetSelected(false, byPointer);
        Selected?.SetSelected(true, byPointer);
    }

    protected override void OnEnabled() => Singleton.Set(this);

    protected override void OnDisabled()
    {
        Select(null);
        if (Current == this)
            Singleton.Set<EventSystem>(null);
    }

    protected override void Update()
    {
        (IsPointerOverUI, _wasSelectionClaimed) = (false, false);
        if (SceneObject.Get<StandardInputModule>() is { IsActiveAndEnabled: true } module)
            module.Process();

        // Here rather than in the modules, so that under any of them a click beside a text field ends the typing.
        if (Engine.Mouse.WasPressed(MouseButton.Left) && !_wasSelectionClaimed)
            Select(null);
    }
}
