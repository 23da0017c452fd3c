namespace Qorvane.XR;

/// <summary>Which parts of a device's pose are being measured.</summary>
[Flags]
public enum TrackingState
{
    None = 0,
    Position = 1,
    Rotation = 2,
}
