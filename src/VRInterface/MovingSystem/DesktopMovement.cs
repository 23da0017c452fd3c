using Qorvane.Maths;
using Qorvane.XR;

namespace VRInterface.MovingSystem;

/// <summary>Movement by keyboard or mouse. It rests while a simulated headset is being worked with them.</summary>
public abstract class DesktopMovement : MovementBase
{
    protected sealed override void Update()
    {
        if (Engine.XR.Service is not { UsesKeyboardAndMouse: true })
            ProcessKey();
    }

    protected abstract void ProcessKey();

    /// <summary>Metres to the right and ahead, on the level.</summary>
    protected void Move(float x, float z) =>
        Transform.Position += Quaternion.Euler(0f, Transform.EulerAngles.Y, 0f) * new Vector3(x, 0f, z);
}
