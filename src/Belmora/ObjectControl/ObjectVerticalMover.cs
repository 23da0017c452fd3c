using Belmora.UI;
using Qorvane.Input;
using Qorvane.Maths;
using Qorvane.Scenes;

namespace Belmora.ObjectControl;

/// <summary>Lifts a teaching object with Shift and W, and lowers it with Shift and S.</summary>
public sealed class ObjectVerticalMover : Component
{
    /// <summary>Metres a second.</summary>
    private const float SPEED = 1f;

    protected override void Update()
    {
        if (ObjPanelController.Instance is { IsControlMode: true } && Student.IsOnDesktop && Engine.Keyboard.IsShiftHeld)
            Transform.Position += Vector3.Up * (Engine.Keyboard.Axis(Key.S, Key.W) * SPEED * DeltaTime);
    }
}
