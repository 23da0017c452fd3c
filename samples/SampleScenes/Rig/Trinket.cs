using Qorvane.Logging;
using VRInterface;
using VRInterface.Grabbing;

namespace SampleScenes.Rig;

/// <summary>Something to grab that says which hands hold it.</summary>
internal sealed class Trinket : GrabbableObject
{
    public override void OnGrabbed(TrackingDevice device)
    {
        base.OnGrabbed(device);
        Log.Info($"[Rig] {SceneObject.Name} is in {(SubHand is null ? device : "both hands")}");
    }
}
