using Qorvane.Scenes;

namespace Belmora.UI;

/// <summary>Places its object beside a target and turns it towards it, whenever it is enabled again or asked to.</summary>
public sealed class PositionResetFollower : Component
{
    private bool _started;

    public required Transform TargetObject { get; init; }

    /// <summary>In world axes.</summary>
    public Vector3 OffsetPosotion { get; set; }

    /// <summary>Degrees added once its +Z points at the target.</summary>
    public Vector3 OffsetEuler { get; set; } = new(-20f, 0f, 0f);

    /// <summary>Does nothing before the first frame, so the scene's own placement stands.</summary>
    public void SetPosition()
    {
        if (!_started)
            return;
        Transform.Position = TargetObject.Position + OffsetPosotion;
        Transform.LookAt(TargetObject.Position);
        Transform.LocalEulerAngles += OffsetEuler;
    }

    protected override void OnStarted() => _started = true;

    protected override void OnEnabled() => SetPosition();
}
