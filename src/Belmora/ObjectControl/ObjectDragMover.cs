using Qorvane.Input;
using Qorvane.Maths;
using Qorvane.Scenes;
using VRInterface.EventSystem;

namespace Belmora.ObjectControl;

/// <summary>Moves and turns a teaching object with the mouse. Locking it gives the object its former rotation back.</summary>
public sealed class ObjectDragMover : Component
{
    private Vector2 _prevMousePosition;
    private Quaternion? _baseRotation;
    private bool _dragBeganOnPanel;

    public MouseButton MouseButtonForMovement { get; set; } = MouseButton.Left;

    /// <summary>Metres for a drag across the screen's width.</summary>
    public float MovementSpeed { get; set; } = 1f;

    public MouseButton MouseButtonForRotation { get; set; } = MouseButton.Right;

    /// <summary>Degrees for a drag across the screen's width.</summary>
    public float RotationSpeed { get; set; } = 114.59155f;

    public bool Locked
    {
        get;
        set
        {
            field = value;
            if (value)
                (Transform.Rotation, _baseRotation) = (_baseRotation ?? Transform.Rotation, null);
            else
                (_baseRotation, _prevMousePosition) = (Transform.Rotation, Engine.Mouse.Position);
        }
    } = true;

    protected override void Update()
    {
        if (Locked || !Student.IsOnDesktop)
            return;

        var mouse = Engine.Mouse;
        var drag = (mouse.Position - _prevMousePosition) / Engine.Screen.Width;
        _prevMousePosition = mouse.Position;
        if (mouse.WasPressed(MouseButtonForMovement) || mouse.WasPressed(MouseButtonForRotation))
        {
            // The way that the pointer came to where it was pressed is no part of the drag.
            _dragBeganOnPanel = VRInterfaceInputModule.Instance is { IsPointerOnUI: true };
            return;
        }
        if (_dragBeganOnPanel)
            return;

        if (mouse.IsHeld(MouseButtonForRotation))
            Transform.Rotation = Quaternion.Euler(-drag.Y * RotationSpeed, -drag.X * RotationSpeed, 0f) * Transform.Rotation;
        if (mouse.IsHeld(MouseButtonForMovement))
            Transform.Position += (Student.Eyes?.Rotation ?? Quaternion.Identity) * new Vector3(drag * MovementSpeed, 0f);
    }
}
