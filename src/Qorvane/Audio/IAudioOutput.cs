namespace Qorvane.Audio;

/// <summary>The sound device that a host provides.</summary>
public interface IAudioOutput
{
    /// <summary>
    /// False while the device is being opened, and for good when there is none. Frame time drives the mixer then.
    /// </summary>
    bool IsRunning { get; }

    /// <summary>
    /// Opens the device without waiting for it. Its thread then asks for interleaved stereo at the mixer's rate.
    /// </summary>
    void Start(Action<Span<float>> fill);
}
