using Qorvane.Animation;
using Qorvane.Maths;
using Qorvane.Scenes;
using Scenery.Robots;

namespace Belmora.Classroom;

/// <summary>Gives a robot student a look of its own, keeps its eyes on something, and makes it nod now and then.</summary>
public sealed class AudienceController : Component
{
    private const int LookCount = 10;
    private const float NodDegrees = 20f;

    private RobotFace? _emo;
    private RobotColor? _colorChanger;
    private Animator? _animator;
    private float _blinkTime, _blinkSpan;

    public SceneObject? GazeObject { get; set; }
    public Transform? HeadObject { get; private set; }

    /// <summary>Degrees added to the head once it looks at the target.</summary>
    public Vector3 Rot { get; set; } = new(0f, 180f, 0f);

    /// <summary>The number of its eyes, mouth and colour, 0 to 9.</summary>
    public int index { get; private set; }

    // Requests. The first three are carried out on the next frame and clear themselves.
    public bool EmotionChange { get; set; }
    public bool MouthChange { get; set; }
    public bool colorChange { get; set; }
    public bool GazeChange { get; set; }

    public required Transform ArmObject { get; init; }
    public required Transform ForArmObject { get; init; }

    /// <summary>How deep the nod is in this frame, 0 to 1.</summary>
    public float value { get; private set; }

    /// <summary>Raises the hand.</summary>
    public void SetQuestionOn() =>
        (ArmObject.LocalEulerAngles, ForArmObject.LocalEulerAngles) = (new Vector3(217f, -75f, 171f), new Vector3(8f, 4f, 15f));

    protected override void OnStarted()
    {
        (_emo, _colorChanger) = (SceneObject.Get<RobotFace>(), SceneObject.Get<RobotColor>());
        _animator = SceneObject.Get<Animator>();
        (index, colorChange) = (Random.Shared.Next(LookCount), true);
        HeadObject = SceneObject.SelfAndDescendants().FirstOrDefault(part => part.Name == "head")?.Transform;
        BeginNodPeriod();
    }

    protected override void Update()
    {
        ApplyLook();
        if (GazeChange && GazeObject.IsAlive() && HeadObject is not null)
        {
            _animator?.Enabled = false;
            HeadObject.LookAt(GazeObject.Transform.Position);
            HeadObject.Rotation *= Quaternion.Euler(Rot with { X = Rot.X - NodDegrees * value });
        }
        GazeChange |= _animator is { Enabled: true };

        // The nod takes the period's last two seconds, one down and one up.
        _blinkTime += DeltaTime;
        value = MathF.Max(1f - MathF.Abs(_blinkSpan - 1f - _blinkTime), 0f);
        if (_blinkTime > _blinkSpan)
            BeginNodPeriod();
    }

    private void ApplyLook()
    {
        if (EmotionChange)
            _emo?.SetEyeExpression(index);
        if (MouthChange)
            _emo?.SetMouthExpression(index);
        if (colorChange)
            _colorChanger?.SetBodyColor(index);
        EmotionChange = MouthChange = colorChange = false;
    }

    private void BeginNodPeriod() => (_blinkTime, _blinkSpan) = (0f, Random.Shared.Next(4, 20));
}
