using Qorvane.Input;
using Qorvane.Maths;
using Qorvane.Scenes;

namespace Qorvane.UI;

/// <summary>Something the user can point at, press and select, and that shows which of these is going on.</summary>
public abstract class Control : UIComponent, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private readonly List<PointerEvent> _hovering = [];
    private Color _fadeFrom;
    private Color _fadeTo;
    private float _fadeLeft;

    /// <summary>A control that is not interactable still keeps the pointer from what lies behind it.</summary>
    public bool Interactable
    {
        get;
        set
        {
            if (!Replace(ref field, value))
                return;
            if (!value)
                LetGo();
            ShowState();
        }
    } = true;

    /// <summary>The graphic that takes <see cref="Colors"/> as its tint.</summary>
    public Graphic? Target { get; init; }

    public ColorSet Colors
    {
        get;
        set
        {
            if (Replace(ref field, value))
                ShowState();
        }
    } = ColorSet.Default;

    /// <summary>Shown while the control is in the state <see cref="ControlState.Selected"/>, under the pointer or not.</summary>
    public Graphic? FocusRing { get; init; }

    /// <summary>Fades the whole control while it is not interactable.</summary>
    public float DisabledAlpha { get; init; } = 1f;

    public Navigation Navigation { get; set; }
    public bool IsSelected { get; private set; }
    public bool CanBeUsed => Interactable && IsActiveAndEnabled;

    public ControlState State =>
        !Interactable ? ControlState.Disabled
        : PressedBy is not null && !IsDraggedAway ? ControlState.Pressed
        : _hovering.Count > 0 ? ControlState.Highlighted
        : ShowsFocus ? ControlState.Selected
        : ControlState.Normal;

    /// <summary>The pointer that holds the control down. Its module keeps it up to date, so it can be followed.</summary>
    protected PointerEvent? PressedBy { get; private set; }

    /// <summary>A control that was selected by a click does not go on standing out.</summary>
    protected internal bool ShowsFocus { get; private set; }

    protected virtual bool AlwaysShowsFocus => false;
    protected virtual ColorSet CurrentColors => Colors;

    private bool IsDraggedAway => PressedBy is { IsDragging: true } && this is not IDragHandler;

    public void Select() => EventSystem.Current?.Select(this);

    public void OnPointerEnter(PointerEvent pointer)
    {
        if (!_hovering.Contains(pointer))
            _hovering.Add(pointer);
        ShowState();
    }

    /// <summary>Ends a press too: a pointer leaves what it holds down only when it is taken away.</summary>
    public void OnPointerExit(PointerEvent pointer)
    {
        _hovering.Remove(pointer);
        OnPointerUp(pointer);
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (!CanBeUsed)
            return;
        PressedBy = pointer;
        EventSystem.Current?.Select(this, byPointer: true);
        ShowState();
        OnPressed(pointer);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (PressedBy == pointer)
            PressedBy = null;
        ShowState();
    }

    /// <summary>Called every frame while selected. True when the keys are spoken for.</summary>
    internal virtual bool ReadKeyboard() => false;

    /// <summary>True when the arrow key did something.</summary>
    internal virtual bool Move(Key arrow) => SelectNext(links => links.Towards(arrow));

    /// <summary>
    /// Follows one kind of link, past the controls that cannot be used now. False when it leads to none that can.
    /// </summary>
    internal bool SelectNext(Func<Navigation, Control?> link)
    {
        HashSet<Control> passed = [this];
        for (var next = link(Navigation); next is not null && passed.Add(next); next = link(next.Navigation))
        {
            if (!next.CanBeUsed)
                continue;
            next.Select();
            next.SceneObject.GetInParents<ScrollView>()?.Reveal(next.Rect);
            return true;
        }
        return false;
    }

    internal virtual void Submit() { }

    internal virtual void SetSelected(bool selected, bool byPointer)
    {
        (IsSelected, ShowsFocus) = (selected, selected && (AlwaysShowsFocus || !byPointer));
        ShowState();
    }

    protected virtual void OnPressed(PointerEvent pointer) { }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ShowState();
        _fadeLeft = 0f;
        Target?.Tint = _fadeTo;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _hovering.Clear();
        LetGo();
    }

    protected override void Update()
    {
        if (IsDraggedAway)
            ShowState();
        if (_fadeLeft <= 0f)
            return;
        _fadeLeft -= CurrentColors.FadeDuration > 0f ? DeltaTime / CurrentColors.FadeDuration : 1f;
        Target?.Tint = Color.Lerp(_fadeTo, _fadeFrom, _fadeLeft);
    }

    protected virtual void ShowState()
    {
        if (!IsActiveAndEnabled)
            return;

        FocusRing?.Enabled = ShowsFocus;
        if (DisabledAlpha < 1f)
            SceneObject.GetOrAdd<CanvasGroup>().Alpha = Interactable ? 1f : DisabledAlpha;
        if (!Replace(ref _fadeTo, CurrentColors[State]) || Target is null)
            return;
        // A state that comes before the control is first seen replaces one that nobody saw, and so shows at once.
        if (Target.IsDrawn && Engine.Screen.IsShown)
            (_fadeFrom, _fadeLeft) = (Target.Tint, 1f);
        else
            (Target.Tint, _fadeLeft) = (_fadeTo, 0f);
    }

    private void LetGo()
    {
        PressedBy = null;
        if (IsSelected)
            EventSystem.Current?.Select(null);
    }
}
