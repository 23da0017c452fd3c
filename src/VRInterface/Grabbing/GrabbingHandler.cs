using Qorvane.Rendering;
using Qorvane.Scenes;

namespace VRInterface.Grabbing;

/// <summary>
/// The switch for hand grabbing: while it is enabled, the rig's hand trackers carry a <see cref="GrabbingHand"/>.
/// </summary>
public sealed class GrabbingHandler : Component
{
    /// <summary>Also while the handler is switched off, so that it can be switched on through this.</summary>
    public static GrabbingHandler? Instance => Singleton.Get<GrabbingHandler>();

    public required MeshDatabase MeshDatabase { get; init; }
    public required Material ObjectCoverMaterial { get; init; }
    public required Material ObjectLineMaterial { get; init; }

    public GrabbingHand? LeftHand { get; private set; }
    public GrabbingHand? RightHand { get; private set; }

    public GrabbingHand? GetHand(TrackingDevice device) => device switch
    {
        TrackingDevice.LeftHand => LeftHand,
        TrackingDevice.RightHand => RightHand,
        _ => null,
    };

    protected override void OnCreated()
    {
        if (Instance is null)
            Singleton.Set(this);
    }

    protected override void OnEnabled()
    {
        Singleton.Set(this);
        LeftHand = Equip(TrackingDevice.LeftHand);
        RightHand = Equip(TrackingDevice.RightHand);
    }

    protected override void OnDisabled()
    {
        LeftHand?.Enabled = false;
        RightHand?.Enabled = false;
    }

    private static GrabbingHand? Equip(TrackingDevice device)
    {
        var hand = VRInterfacePlaceholder.VRIPInstance?.TrackerObjects.GetTrackingGameObject(device)?.GetOrAdd<GrabbingHand>();
        hand?.Setup(device);
        hand?.Enabled = true;
        return hand;
    }
}
