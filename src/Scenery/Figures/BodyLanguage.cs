using Qorvane.Avatars;
using Qorvane.Maths;
using Qorvane.Scenes;
using static Qorvane.Avatars.HumanoidBone;

namespace Scenery.Figures;

/// <summary>
/// Makes the <see cref="Humanoid"/> on its object stand at ease and gesture. Set what it should be doing at any time: it moves
/// there smoothly, in about a second. The same settings at the same times always give the same motion.
/// </summary>
public sealed class BodyLanguage : Component
{
    /// <summary>Per second; the higher, the sooner a pose is reached.</summary>
    private const float Briskness = 7f;

    private const float MaxTurn = 105f, MaxTilt = 35f;

    private Humanoid _humanoid = null!;
    private PosedArm _right = null!, _left = null!;
    private Vector3 _restingHips;
    private Vector3 _gazeGoal, _gaze;
    private float _time;

    /// <summary>Accompanies speech with whichever hands are free, and with small nods.</summary>
    public bool IsTalking { get; set; }

    /// <summary>With the right hand, unless that is pointing.</summary>
    public bool IsWaving { get; set; }

    /// <summary>A world point to point at, with the hand of that side.</summary>
    public Vector3? PointAt { get; set; }

    /// <summary>A world point to look at. Without one it looks where it points, or else ahead.</summary>
    public Vector3? LookAt { get; set; }

    protected override void OnCreated()
    {
        _humanoid = SceneObject.Get<Humanoid>() ?? throw new InvalidOperationException($"\"{SceneObject.Name}\" is no humanoid.");
        (_right, _left) = (new PosedArm(_humanoid, isRight: true), new PosedArm(_humanoid, isRight: false));
        _restingHips = _humanoid.GetBone(Hips)!.LocalPosition;
        Pose(share: 0f);
    }

    protected override void Update()
    {
        _time += DeltaTime;
        Pose(share: 1f - MathF.Exp(-Briskness * DeltaTime));
    }

    private void Pose(float share)
    {
        _gazeGoal = Vector3.Lerp(_gazeGoal, WantedGaze(), share);
        _gaze = Vector3.Lerp(_gaze, _gazeGoal, share);
        Stand();

        var pointing = PointAt is { } point ? (Transform.InverseTransformPoint(point).X >= 0f ? _right : _left) : null;
        _right.MoveTowards(WantedPose(_right, pointing, rhythm: 3.1f), share);
        _left.MoveTowards(WantedPose(_left, pointing, rhythm: 4.3f), share);
    }

    /// <summary>Breathes, shifts the weight from one foot to the other, and shares the gaze out between body and head.</summary>
    private void Stand()
    {
        var (breath, sway) = (Wave(period: 4f), 0.7f * Wave(period: 9f) + 0.3f * Wave(period: 5.3f));
        var hips = _humanoid.GetBone(Hips)!;
        const float SwayDegrees = 1.5f, StanceDegrees = 1.5f;

        // The legs lean back by as much as the hips move over, so that the feet stay put.
        var lean = SwayDegrees * sway;
        hips.LocalPosition = _restingHips + Vector3.Right * _restingHips.Y * 0.85f * float.DegreesToRadians(lean);
        Turn(RightUpperLeg, new(0f, 0f, StanceDegrees - lean));
        Turn(RightFoot, new(0f, 0f, lean - StanceDegrees));
        Turn(LeftUpperLeg, new(0f, 0f, -StanceDegrees - lean));
        Turn(LeftFoot, new(0f, 0f, lean + StanceDegrees));

        Turn(Spine, new(0.5f * breath, 0.2f * _gaze.Y, 1.4f * lean));
        Turn(Chest, new(-1.1f * breath, 0.2f * _gaze.Y, 0f));
        Turn(Neck, _gaze * new Vector3(0.4f, 0.25f, 0.4f));
        Turn(Head, _gaze * new Vector3(0.6f, 0.35f, 0.6f) + new Vector3(0.6f * breath, 0f, -lean));
    }

    /// <summary>Euler angles of the head, relative to the object.</summary>
    private Vector3 WantedGaze()
    {
        var nods = IsTalking
            ? new Vector3(3.5f * Wave(period: 1.3f), 4f * Wave(period: 4.7f), 3f * Wave(period: 3.7f))
            : Vector3.Zero;
        if ((LookAt ?? PointAt) is not { } point)
            return nods;

        var way = Quaternion.Inverse(Transform.Rotation) * (point - _humanoid.GetBone(Head)!.Position);
        var tilt = float.RadiansToDegrees(MathF.Atan2(-way.Y, way.Flattened().Length()));
        var turn = float.RadiansToDegrees(MathF.Atan2(way.X, way.Z));
        return nods + new Vector3(Math.Clamp(tilt, -MaxTilt, MaxTilt), Math.Clamp(turn, -MaxTurn, MaxTurn), 0f);
    }

    /// <param name="rhythm">Seconds from one talking gesture to the next; each hand has its own.</param>
    private ArmPose WantedPose(PosedArm arm, PosedArm? pointing, float rhythm)
    {
        if (arm == pointing)
            return ArmPose.Pointing(arm.DirectionTo(PointAt!.Value));
        if (IsWaving)
            return arm == _right ? ArmPose.Waving(Wave(period: 0.8f) * 1.6f) : ArmPose.Relaxed;
        if (!IsTalking)
            return ArmPose.Relaxed;

        var emphasis = 0.5f + 0.38f * Wave(rhythm) + 0.12f * Wave(rhythm / 3.4f);
        return ArmPose.Explaining(pointing is null ? emphasis : emphasis / 4f);
    }

    /// <summary>-1 to 1, once round in so many seconds.</summary>
    private float Wave(float period) => float.SinPi(2f * _time / period);

    private void Turn(HumanoidBone bone, Vector3 degrees) => _humanoid.GetBone(bone)?.LocalEulerAngles = degrees;
}
