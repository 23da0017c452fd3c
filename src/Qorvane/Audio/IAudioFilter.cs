namespace Qorvane.Audio;

/// <summary>
/// A component that sees, and may change, what the <see cref="AudioSource"/> on its object puts out: after the source's
/// volume, before its place in the room and its group. It gets silence while the source rests, so what it hears keeps time.
/// </summary>
public interface IAudioFilter
{
    /// <summary>Called on the audio thread, from the frame after the component is enabled.</summary>
    /// <param name="data">Interleaved samples at <see cref="AudioSystem.SampleRate"/>.</param>
    void OnAudioFilter(Span<float> data, int channels);
}
