using Qorvane.Maths;

namespace Qorvane.UI;

/// <summary>A controller that points at canvases.</summary>
public interface IRayPointer
{
    /// <summary>In the world; null while the controller is not tracked.</summary>
    Ray? Ray { get; }

    bool IsPressed { get; }

    /// <summary>The joystick, -1 to 1 on each axis.</summary>
    Vector2 Scroll { get; }
}
