namespace Qorvane.Audio;

/// <summary>The microphones that a host provides.</summary>
public interface IAudioInput
{
    IReadOnlyList<string> Devices { get; }

    /// <summary>Delivers one channel of samples, on any thread, until the result is disposed.</summary>
    /// <returns>Null when the device is gone or cannot be opened.</returns>
    IDisposable? Capture(string device, int sampleRate, Action<ReadOnlySpan<float>> receive);
}
