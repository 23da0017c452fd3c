/*
 * The values count up from 0 because they index button arrays.
 */
namespace Qorvane.XR;

public enum XRButton
{
    Primary,
    Secondary,
    Trigger,
    Grip,
}
