using Qorvane.Audio.Mixing;
using Qorvane.Scenes;

namespace Qorvane.Audio;

/// <summary>
/// Plays a clip, heard from the main camera. Starts, stops and jumps are ramped, so none of them clicks. Switching the
/// source or its object off stops it.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The most that <see cref="ReadRecentSamples"/> gives.</summary>
    public const int RecentSampleCount = 8192;

    /// <summary>Seconds: a playing source that is set a time nearer than this eases there instead of jumping.</summary>
    public const float EasedCorrection = (float)Voice.SeekTolerance;

    private readonly Voice _voice = new();

    /// <summary>Setting another clip stops the source and rewinds it.</summary>
    public AudioClip? Clip
    {
        get;
        set
        {
            if (field == value)
                return;
            _voice.Load(value);
            if (OwnsClip)
                field?.Dispose();
            field = value;
        }
    }

    /// <summary>Makes the source dispose its clip when it gets another or is destroyed.</summary>
    public bool OwnsClip { get; set; }

    /// <summary>False while paused or stopped, and once a clip that does not loop has ended.</summary>
    public bool IsPlaying => _voice.IsPlaying;

    /// <summary>
    /// Seconds into the clip, as the speaker plays it now: the sound that is mixed already and waits in the device does not
    /// count. Beyond its length means its end, or so many laps of a loop. Set while the source plays, or before it plays, it
    /// is where the speaker is from then on, so that it can follow another clock. While the source plays, a correction under
    /// 30 ms is no jump: the source runs up to 0.5 % faster or slower until it is there, which is not heard. So it can be set
    /// every frame.
    /// </summary>
    public float Time { get => (float)_voice.Time; set => _voice.Seek(value); }

    /// <summary>Speed and pitch together, 0 to 4. At 0 the source stands still in silence.</summary>
    public float Pitch { get => _voice.Pitch; set => _voice.Pitch = Limit(value, Playhead.MaxPitch); }

    public bool Loop { get => _voice.Loop; set => _voice.Loop = value; }

    /// <summary>Linear, 0 to 1.</summary>
    public float Volume { get => _voice.Volume; set => _voice.Volume = Limit(value, 1f); }

    /// <summary>0 sounds the same everywhere; 1 comes from the object's place and fades with distance.</summary>
    public float SpatialBlend { get; set => field = Limit(value, 1f); }

    /// <summary>Null plays straight to the output.</summary>
    public AudioMixerGroup? Group { get; set; }

    internal Voice Voice => _voice;

    /// <summary>
    /// Plays on from <see cref="Time"/>; from the start when the clip has run to its end and no time was set since. Does
    /// nothing to a source that plays already, has no clip or is switched off.
    /// </summary>
    public void Play()
    {
        if (!Enabled || !SceneObject.IsActiveInHierarchy)
            return;
        Place(Listener.OnMainCamera());
        _voice.Play();
    }

    public void Pause() => _voice.Pause();

    /// <summary>Pauses and rewinds.</summary>
    public void Stop() => _voice.Load(Clip);

    /// <summary>
    /// The samples that the source has just played, oldest first: one channel at <see cref="AudioSystem.SampleRate"/>, before
    /// any volume, and silence while it rests. They are kept from the first call on.
    /// </summary>
    public void ReadRecentSamples(Span<float> samples)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(samples.Length, RecentSampleCount);
        _voice.ReadRecent(samples);
    }

    protected override void OnEnabled() => Engine.Audio.Add(this);

    protected override void OnDisabled()
    {
        Stop();
        _voice.Filters = [];
        Engine.Audio.Remove(this);
    }

    protected override void OnDestroyed() => Clip = null;

    /// <summary>Hands the audio thread what it needs of the scene, which it must not touch itself.</summary>
    internal void Publish(Listener? listener)
    {
        if (IsPlaying)
            Place(listener);
        if (FiltersChanged())
            _voice.Filters = [.. SceneObject.Components.Where(IsLiveFilter).Cast<IAudioFilter>()];
    }

    private static float Limit(float value, float most) => value > 0f ? Math.Min(value, most) : 0f;

    private static bool IsLiveFilter(Component component) => component is IAudioFilter && component.IsActiveAndEnabled;

    private void Place(Listener? listener)
    {
        var ears = SpatialBlend > 0f && listener is { } heard ? heard.GainsFrom(Transform.Position) : Vector2.One;
        _voice.Place(Vector2.Lerp(Vector2.One, ears, SpatialBlend) * (Group?.Gain ?? 1f));
    }

    private bool FiltersChanged()
    {
        var (components, filters, found) = (SceneObject.Components, _voice.Filters, 0);
        for (var i = 0; i < components.Count; i++)
        {
            if (IsLiveFilter(components[i]) && (found == filters.Length || filters[found++] != components[i]))
                return true;
        }
        return found != filters.Length;
    }
}
