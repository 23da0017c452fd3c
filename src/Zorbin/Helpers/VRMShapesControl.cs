using System.Diagnostics.CodeAnalysis;
using Qorvane.Avatars;
using Qorvane.Scenes;

/// <summary>Drives the face of the avatar on its object from one weight, 0 to 1, for each VRM 0.x preset.</summary>
[SuppressMessage("Design", "CA1050", Justification = "Scenes name it without a namespace.")]
public sealed class VRMShapesControl : Component
{
    private static readonly BlendShapePreset[] Presets = Enum.GetValues<BlendShapePreset>();

    private Expressions? _proxy;

    /// <summary>The weight of the vowel a, 0 to 1.</summary>
    public float A { get; set; }

    /// <summary>The weight of the vowel i, 0 to 1.</summary>
    public float I { get; set; }

    /// <summary>The weight of the vowel u, 0 to 1.</summary>
    public float U { get; set; }

    /// <summary>The weight of the vowel e, 0 to 1.</summary>
    public float E { get; set; }

    /// <summary>The weight of the vowel o, 0 to 1.</summary>
    public float O { get; set; }

    /// <summary>The weight of both eyes closing, 0 to 1.</summary>
    public float Blink { get; set; }

    /// <summary>The weight of joy, 0 to 1.</summary>
    public float Joy { get; set; }

    /// <summary>The weight of anger, 0 to 1.</summary>
    public float Angry { get; set; }

    /// <summary>The weight of sorrow, 0 to 1.</summary>
    public float Sorrow { get; set; }

    /// <summary>The weight of fun, 0 to 1.</summary>
    public float Fun { get; set; }

    /// <summary>The weight of looking up, 0 to 1.</summary>
    public float LookUp { get; set; }

    /// <summary>The weight of looking down, 0 to 1.</summary>
    public float LookDown { get; set; }

    /// <summary>The weight of looking left, 0 to 1.</summary>
    public float LookLeft { get; set; }

    /// <summary>The weight of looking right, 0 to 1.</summary>
    public float LookRight { get; set; }

    /// <summary>The weight of the left eye closing, 0 to 1.</summary>
    public float Blink_L { get; set; }

    /// <summary>The weight of the right eye closing, 0 to 1.</summary>
    public float Blink_R { get; set; }

    /// <summary>The weight that this component holds for a preset; 0 for one it does not hold.</summary>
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

    /// <summary>Sets every preset's weight on the avatar; the first frame only finds the avatar's expressions.</summary>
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
