using Qorvane.Scenes;

namespace VRInterface;

/// <summary>Stands in for one device, as a direct child of a <see cref="TestVRInterface"/>.</summary>
public sealed class TestVRObject : Component
{
    public required TrackingDevice Role { get; init; }

    /// <summary>Which buttons are held, by the number of the <see cref="Button"/>.</summary>
    public bool[] Clicking { get; } = new bool[(int)Button.Max + 1];

    public Vector2 Joystick { get; set; }
}
