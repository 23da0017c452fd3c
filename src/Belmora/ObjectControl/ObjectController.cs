using Qorvane.Maths;
using Qorvane.Physics;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using VRInterface.Grabbing;

namespace Belmora.ObjectControl;

/// <summary>Flies a teaching object to the student and back, and lets them handle it in between.</summary>
public sealed class ObjectController : Component
{
    /// <summary>Metres from its target at which a flight ends.</summary>
    private const float FLY_MIN_DISTANCE = 0.1f;

    /// <summary>The distance shrinks by this factor <see cref="TIME_MULTIPLIER"/> times a second.</summary>
    private const float FLY_SPEED_FACTOR = 1.05f;

    private const float TIME_MULTIPLIER = 100f;

    /// <summary>
    /// Metres kept across the floor between a lecturer's middle and the object's: a body's half width and half an object of
    /// half a metre.
    /// </summary>
    private const float LecturerClearance = 0.6f;

    /// <summary>Metres ahead of the eyes within which an object stopped short of a lecturer would be in one's face.</summary>
    private const float ShortestReach = 0.4f;

    /// <summary>
    /// Low and a little to the right, far enough for an object of half a metre to stand between the slide's caption and the
    /// playback bar, clear of the lecturer.
    /// </summary>
    public static Vector3 PositionDiffForDesktop => new(0.2f, -0.66f, 1.5f);

    public static Vector3 PositionDiffForVR => new(0f, -0.5f, 0.5f);

    /// <summary>From the camera to where the object flies: right, up and ahead of the way the student faces.</summary>
    public static Vector3 PositionDiff => Student.IsOnDesktop ? PositionDiffForDesktop : PositionDiffForVR;

    public required GrabbableObject GrabbableObject { get; init; }
    public required ObjectDragMover ObjectDragMover { get; init; }
    public required AnimController AnimController { get; init; }
    public RigidBody Rigidbody => field ??= SceneObject.GetOrAdd<RigidBody>();

    /// <summary>Where the lecturers stand, by their middles; the flight to the front stops clear of them.</summary>
    public Func<IEnumerable<Vector3>> Lecturers { get; init; } = static () => [];

    public bool FlyToFront { get; set; }
    public bool FlyToBasePos { get; set; }

    /// <summary>Where it flies back to.</summary>
    public Vector3 BasePos { get; set; }

    public bool CanControl { get => !ObjectDragMover.Locked; set => ObjectDragMover.Locked = !value; }

    public void ProcessFlyToFront() =>
        FlyToFront = !GrabbableObject.IsGrabbed && Student.Eyes is { } eyes
            && Approach(ClearOf(Lecturers(), eyes.Position, eyes.Position + Facing(eyes) * PositionDiff));

    public void ProcessFlyToBase()
    {
        if (GrabbableObject.IsGrabbed)
            GrabbableObject.ForceRelease();
        FlyToBasePos = Approach(BasePos);
    }

    /// <summary>One fixed step of a flight.</summary>
    public void MoveLerp(Vector3 target) => Rigidbody.MovePosition(
        Vector3.Lerp(target, Rigidbody.Position, MathF.Pow(1f / FLY_SPEED_FACTOR, TIME_MULTIPLIER * FrameTime.FixedDelta)));

    protected override void FixedUpdate()
    {
        if (FlyToFront)
            ProcessFlyToFront();
        if (FlyToBasePos)
            ProcessFlyToBase();
    }

    /// <summary>The turn of the eyes about the vertical alone, so that looking down does not bring the object closer.</summary>
    private static Quaternion Facing(Transform eyes) => Quaternion.Euler(0f, eyes.EulerAngles.Y, 0f);

    /// <summary>
    /// Across the floor, stops the target short of each lecturer on the student's line of sight, or, for a student standing
    /// too close for that, moves it to the lecturer's side.
    /// </summary>
    private static Vector3 ClearOf(IEnumerable<Vector3> lecturers, Vector3 eyes, Vector3 target)
    {
        foreach (var lecturer in lecturers)
        {
            var (away, fromEyes) = ((target - lecturer).Flattened(), (target - eyes).Flattened());
            if (away.Length() >= LecturerClearance || !(fromEyes.LengthSquared() > 0f))
                continue;

            // The first point of the line of sight that comes within the clearance of the lecturer.
            var (ahead, behind) = (fromEyes.Normalized(), (eyes - lecturer).Flattened());
            var along = Vector3.Dot(behind, ahead);
            var clearance = LecturerClearance * LecturerClearance;
            var reach = -along - MathF.Sqrt(MathF.Max(0f, along * along - behind.LengthSquared() + clearance));
            var across = new Vector3(-ahead.Z, 0f, ahead.X);
            var stop = reach >= ShortestReach
                ? eyes.Flattened() + ahead * reach
                : lecturer.Flattened() + (Vector3.Dot(away, across) >= 0f ? across : -across) * LecturerClearance;
            target = stop with { Y = target.Y };
        }
        return target;
    }

    /// <returns>False once it has arrived.</returns>
    private bool Approach(Vector3 target)
    {
        var isAway = Vector3.Distance(Rigidbody.Position, target) > FLY_MIN_DISTANCE;
        if (isAway)
            MoveLerp(target);
        return isAway;
    }
}
