using Qorvane.Scenes;

namespace VRInterface;

/// <summary>Objects that follow the devices of whichever interface is active, for others to attach things to.</summary>
public readonly record struct TrackerObjects(
    SceneObject? HeadTracker,
    SceneObject? LeftHandTracker,
    SceneObject? RightHandTracker,
    SceneObject? LeftFootTracker,
    SceneObject? RightFootTracker,
    SceneObject? PelvisTracker)
{
    public SceneObject? GetTrackingGameObject(TrackingDevice device)
    {
        var tracker = device switch
        {
            TrackingDevice.Head => HeadTracker,
            TrackingDevice.LeftHand => LeftHandTracker,
            TrackingDevice.RightHand => RightHandTracker,
            TrackingDevice.LeftFoot => LeftFootTracker,
            TrackingDevice.RightFoot => RightFootTracker,
            TrackingDevice.Pelvis => PelvisTracker,
            _ => null,
        };
        return tracker.IsAlive() ? tracker : null;
    }

    public Transform? GetTrackingObject(TrackingDevice device) => GetTrackingGameObject(device)?.Transform;
}
