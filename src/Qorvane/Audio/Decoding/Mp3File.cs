using NLayer;

namespace Qorvane.Audio.Decoding;

internal sealed class Mp3File : SoundFile
{
    private readonly MpegFile _reader;

    public Mp3File(Stream stream) : base(stream)
    {
        _reader = new MpegFile(stream);
        (SampleRate, ChannelCount) = (_reader.SampleRate, _reader.Channels);
        FrameCount = _reader.Length / BytesPerFrame;
    }

    /// <summary>The reader counts in bytes of decoded floats.</summary>
    private int BytesPerFrame => ChannelCount * sizeof(float);

    protected override void Seek(long frame) => _reader.Position = frame * BytesPerFrame;

    protected override int ReadSamples(float[] samples, int count) => _reader.ReadSamples(samples, 0, count);
}
