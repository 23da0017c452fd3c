namespace Qorvane.Audio.Decoding;

/// <summary>
/// Random access to an encoded sound, for one thread at a time. Reading on from the last read is the cheap case.
/// </summary>
internal interface ISoundDecoder : IDisposable
{
    int SampleRate { get; }
    long FrameCount { get; }

    /// <summary>Leaves untouched the frames that the data turns out not to hold.</summary>
    void Read(long first, Span<Vector2> frames);
}
