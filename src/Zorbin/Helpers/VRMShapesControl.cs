using System.Diagnostics.CodeAnalysis;
using Qorvane.Avatars;
using Qorvane.Scenes;

/// <summary>Drives the face of the avatar on its object from one weight, 0 to 1, for each VRM 0.x preset.</summary>
[SuppressMessage("Design", "CA1050", Justification = "Scenes name it without a namespace.")]
public sealed class VRMShapesControl : Component
{
    private static readonly BlendShapePreset[] Presets = Enum.GetValues<BlendShapePreset>();

    private Expressions? _proxy;

    public float A { get; set; }
    public float I { get; set; }
    public float U { get; set; }
    public float E { get; set; }
    public float O { get; set; }
    public float Blink { get; set; }
    public float Joy { get; set; }
    public float Angry { get; set; }
    public float Sorrow { get; set; }
    public float Fun { get; set; }
    public float LookUp { get; set; }
    public float LookDown { get; set; }
    public float LookLeft { get; set; }
    public float LookRight { get; set; }
    public float Blink_L { get; set; }
    public float Blink_R { get; set; }

    public float GetPropertyValue(BlendShapePreset preset) => preset switch
    {
        BlendShapePreset.A => A,
        BlendShapePreset.I => I,
        BlendShapePreset.U => U,
        BlendShapePreset.E => E,
        BlendShapePreset.O => O,
        BlendShapePreset.Blink => Blink,
        BlendShapePreset.Joy => Joy,
        BlendShapePreset.Angry => Angry,
        BlendShapePreset.Sorrow => Sorrow,
        BlendShapePreset.Fun => Fun,
        BlendShapePreset.LookUp => LookUp,
        BlendShapePreset.LookDown => LookDown,
        BlendShapePreset.LookLeft => LookLeft,
        BlendShapePreset.LookRight => LookRight,
        BlendShapePreset.Blink_L => Blink_L,
        BlendShapePreset.Blink_R => Blink_R,
        _ => 0f,
    };

    protected override void Update()
    {
        if (_proxy is null)
        {
            _proxy = SceneObject.Get<Expressions>();
            return;
        }

        foreach (var preset in Presets)
            _proxy.SetWeight(preset, GetPropertyValue(preset));
    }
}
