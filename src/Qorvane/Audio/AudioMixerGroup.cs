namespace Qorvane.Audio;

/// <summary>One volume for all the sources and groups that play through it.</summary>
public sealed class AudioMixerGroup
{
    private const float Silence = -80f;
    private const float Loudest = 20f;

    private readonly AudioMixerGroup? _parent;

    internal AudioMixerGroup(string name, AudioMixerGroup? parent) => (Name, _parent) = (name, parent);

    public string Name { get; }

    /// <summary>0 leaves the sound as it is; -80 and below is silence.</summary>
    public float Decibels { get; set; }

    internal float Gain => (Decibels > Silence ? MathF.Pow(10f, Math.Min(Decibels, Loudest) / 20f) : 0f) * (_parent?.Gain ?? 1f);
}
