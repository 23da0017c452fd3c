namespace Qorvane.Animation;

/// <summary>Tracks that play together, driven by the <see cref="Animator"/> parameter of the same name.</summary>
public sealed class AnimationClip(string name, params Track[] tracks)
{
    public string Name => name;
    public IReadOnlyList<Track> Tracks => tracks;

    /// <summary>Seconds.</summary>
    public float Length { get; } = tracks.Select(track => track.Curve.Length).Append(0f).Max();

    /// <summary>Goes round by itself, for as long as the animator is enabled, and takes no notice of parameters.</summary>
    public bool Loops { get; init; }

    internal void Apply(float time)
    {
        foreach (var track in tracks)
            track.Write(track.ValueAt(time));
    }
}
