using Qorvane.Maths;
using Qorvane.Scenes;
using Scenery.Figures;
using Zorbin;

namespace SampleServer.Studio;

/// <summary>
/// Makes the built-in figure deliver a narration, from the frame in which it is added. It follows the cues "wave" and
/// "point:TARGET".
/// </summary>
public sealed class Presenter(Narration narration) : Component
{
    /// <summary>Seconds into a line for which the eyes follow the pointing hand, and for which a hand points or waves.</summary>
    private const float GlanceSeconds = 1.6f, PointSeconds = 4f, WaveSeconds = 2f;

    /// <summary>Seconds by which a gesture starts before its words.</summary>
    private const float Lead = 0.3f;

    private const float BlinkPeriod = 3.7f, HalfBlink = 0.1f;

    /// <summary>Per second; the higher, the sooner the mouth reaches a shape.</summary>
    private const float MouthBriskness = 28f;

    private readonly Speech _speech = new(narration);
    private readonly float[] _face = new float[Enum.GetValues<FaceShape>().Length];
    private BodyLanguage _body = null!;
    private float _time;

    /// <summary>The world point that it speaks to.</summary>
    public required Vector3 Listener { get; init; }

    /// <summary>World points, by the names that the cues use.</summary>
    public Dictionary<string, Vector3> Targets { get; } = [];

    /// <summary>A capture hook for the recorder: the eyelids and the mouth, as blend-shape weights.</summary>
    public ZorbinEventData[] CaptureFace(ZorbinRecordObj avatar) => avatar.Obj != Transform ? [] :
    [
        new()
        {
            Type = ObjType.Avatar,
            ObjectId = avatar.Id,
            Label = "Face",
            StrData = ["BlendShape", bool.TrueString, $"{_face.Length}"],
            FloatValues = [.. _face],
        },
    ];

    protected override void OnCreated() => _body = SceneObject.Add<BodyLanguage>();

    protected override void Update()
    {
        _time += DeltaTime;
        Gesture(narration.Lines.LastOrDefault(line => _time >= line.Start - Lead && _time < line.End + Lead));
        MoveFace();
    }

    private void Gesture(Line? line)
    {
        var elapsed = _time - line?.Start;
        _body.IsTalking = line is not null;
        _body.IsWaving = elapsed < WaveSeconds && line!.Has("wave");
        _body.PointAt = elapsed < PointSeconds && line!.ArgumentOf("point") is { } target ? Targets[target] : null;
        _body.LookAt = elapsed < GlanceSeconds ? _body.PointAt ?? Listener : Listener;
    }

    private void MoveFace()
    {
        var (vowel, opening) = _speech.MouthAt(_time);
        for (var shape = FaceShape.A; shape <= FaceShape.O; shape++)
        {
            ref var weight = ref _face[(int)shape];
            weight = float.Lerp(weight, shape == vowel ? 100f * opening : 0f, 1f - MathF.Exp(-MouthBriskness * DeltaTime));
        }

        // The clock of the blinks runs unevenly, or they would tick like a metronome.
        var fromBlink = MathF.Abs(Scalar.Repeat(_time + 0.4f * MathF.Sin(0.7f * _time), BlinkPeriod) - BlinkPeriod / 2f);
        _face[(int)FaceShape.Blink] = 100f * Scalar.InverseLerp(HalfBlink, HalfBlink / 3f, fromBlink);
    }
}
