/*
 * Decodes Ogg Vorbis from the packets of OggPackets, and makes up for its early landings.
 */
using NVorbis;

namespace Qorvane.Audio.Decoding;

internal sealed class VorbisFile : SoundFile
{
    private readonly OggPackets _packets;
    private readonly StreamDecoder _decoder;

    public VorbisFile(Stream stream) : base(stream)
    {
        _packets = new OggPackets(stream);
        _decoder = new StreamDecoder(_packets);
        // Only now have the header packets been taken.
        _packets.MarkStartOfSound();
        (SampleRate, ChannelCount, FrameCount) = (_decoder.SampleRate, _decoder.Channels, _packets.FrameCount);
    }

    protected override void Seek(long frame)
    {
        _decoder.SeekTo(frame);
        // Asked for frame 10,000 and landed at 9,000, it drops 1,000.
        Discard(frame - _packets.Landing);
    }

    protected override int ReadSamples(float[] samples, int count) => _decoder.Read(samples, 0, count);
}
