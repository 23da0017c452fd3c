using NVorbis;

namespace Qorvane.Audio.Decoding;

internal sealed class VorbisFile : SoundFile
{
    private readonly VorbisReader _reader;

    public VorbisFile(Stream stream) : base(stream)
    {
        _reader = new VorbisReader(stream, closeOnDispose: false);
        (SampleRate, ChannelCount, FrameCount) = (_reader.SampleRate, _reader.Channels, _reader.TotalSamples);
    }

    protected override void Seek(long frame) => _reader.SeekTo(frame);

    protected override int ReadSamples(float[] samples, int count) => _reader.ReadSamples(samples, 0, count);
}
