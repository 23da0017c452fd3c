namespace VRInterface.Grabbing;

/// <summary>A component, beside a <see cref="GrabbableObject"/>, that answers the trigger of a hand at the object.</summary>
public interface IInteractable
{
    /// <param name="isGrabbingHand">Whether that hand holds the object.</param>
    /// <param name="isMainHand">Whether it holds it as the object's main hand.</param>
    void OnInteract(bool isGrabbingHand, TrackingDevice hand, bool isMainHand);
}
