using Qorvane.Input;
using Qorvane.Scenes;

namespace Qorvane.UI;

/// <summary>
/// Turns the keyboard, and the controller rays or else the mouse, into events. It lies on the object of the
/// <see cref="EventSystem"/>, which it adds when there is none.
/// </summary>
public class StandardInputModule : Component
{
    private const float JoystickDeadZone = 0.2f;
    private const float JoystickNotchesPerSecond = 10f;

    private static readonly Key[] Arrows = [Key.Left, Key.Right, Key.Up, Key.Down];

    private readonly PointerTracker _mouse = new();
    private readonly Dictionary<IRayPointer, PointerTracker> _rays = [];

    public EventSystem Events => field ??= SceneObject.GetOrAdd<EventSystem>();

    public override UpdateOrder UpdateOrder => UpdateOrder.EventSystem;

    /// <summary>While any ray is tracked, the mouse is not a pointer.</summary>
    public void AddRay(IRayPointer ray) => _rays.TryAdd(ray, new PointerTracker());

    public void RemoveRay(IRayPointer ray)
    {
        if (_rays.Remove(ray, out var tracker))
            tracker.Withdraw();
    }

    /// <summary>What a ray is on in this frame.</summary>
    public RaycastResult HitOf(IRayPointer ray) =>
        _rays.TryGetValue(ray, out var tracker) ? tracker.Pointer.CurrentRaycast : default;

    /// <summary>One frame's work.</summary>
    protected internal virtual void Process()
    {
        ProcessSelection();
        ProcessPointers();
        HandleTabKey();
    }

    /// <summary>
    /// Lets the selected control read the keyboard; what it leaves unused moves the selection, or else submits.
    /// </summary>
    protected void ProcessSelection()
    {
        if (Events.Selected is not { } selected || selected.ReadKeyboard() || !Events.SendsNavigationEvents)
            return;

        foreach (var arrow in Arrows)
        {
            if (Engine.Keyboard.WasPressed(arrow) && selected.Move(arrow))
                return;
        }
        if (Engine.Keyboard.WasPressed(Key.Enter) || Engine.Keyboard.WasPressed(Key.Space))
            selected.Submit();
    }

    /// <summary>
    /// Tab selects the right neighbour, else the one below; with Shift the left one, else the one above. Where the links
    /// lead nowhere, and when nothing is selected, it goes through the panel in use (<see cref="FocusScope"/>).
    /// </summary>
    protected void HandleTabKey()
    {
        if (Engine.Keyboard.WasPressed(Key.Tab))
            Tab(back: Engine.Keyboard.IsShiftHeld);
    }

    protected override void OnEnabled() => _ = Events;

    protected override void OnDisabled()
    {
        _mouse.Withdraw();
        foreach (var tracker in _rays.Values)
            tracker.Withdraw();
    }

    // Apart from the test above, whose every frame must not pay for the closure.
    private void Tab(bool back)
    {
        if (Events.Selected?.SelectNext(links => back ? links.Left ?? links.Up : links.Right ?? links.Down) != true)
            TabOrder.Step(Events, back);
    }

    private void ProcessPointers()
    {
        var hasRay = false;
        foreach (var (source, tracker) in _rays)
        {
            tracker.Pointer.Ray = source.Ray;
            if (tracker.Pointer.Ray is null)
            {
                tracker.Withdraw();
                continue;
            }

            hasRay = true;
            var tilt = source.Scroll.Length() > JoystickDeadZone ? source.Scroll : Vector2.Zero;
            tracker.Update(Events, source.IsPressed, tilt * JoystickNotchesPerSecond * DeltaTime);
        }

        _mouse.Pointer.Position = Engine.Mouse.Position;
        if (hasRay)
            _mouse.Withdraw();
        else
            _mouse.Update(Events, Engine.Mouse.IsHeld(MouseButton.Left), Engine.Mouse.Scroll);
    }
}
