namespace Qorvane.Audio;

/// <summary>The sound device that a host provides.</summary>
public interface IAudioOutput
{
    /// <summary>
    /// False while the device is being opened, and for good when there is none. Frame time drives the mixer then.
    /// </summary>
    bool IsRunning { get; }

    /// <summary>
    /// Frames of the mix that the speaker has played by now, of all that it has been handed since it started; what it was
    /// handed less this is what lies between the mixer and the speaker. It counts nothing of a block that is still being
    /// mixed, so that a reader gets the same moment from it whether or not the mixer has moved on since. Read from the main
    /// loop, so it must not wait for the device's thread.
    /// </summary>
    long PlayedFrames { get; }

    /// <summary>
    /// How fast the device plays against the wall clock: frames played for each frame that the clock gives at the mixer's
    /// rate. 1 for a device that keeps time; the mixer holds other values to a narrow band. Read from both threads.
    /// </summary>
    double PlaybackRate => 1;

    /// <summary>
    /// Opens the device without waiting for it. Its thread then asks for interleaved stereo at the mixer's rate.
    /// </summary>
    void Start(Action<Span<float>> fill);
}
