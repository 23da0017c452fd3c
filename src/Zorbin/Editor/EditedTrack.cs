using System.Buffers.Binary;
using System.Text;
using Qorvane.Storage;

namespace Zorbin.Editor;

/// <summary>
/// Writes a WAV track of a loaded recording for its edited copy: the sound of a cut stretch is cut with it, an inserted one
/// is silent, and so every sample is heard at the motion it was recorded with.
/// </summary>
internal static class EditedTrack
{
    private const int CopyBlock = 1 << 16;

    /// <param name="trackStart">The clock's time at the track's first sample, the same before the edit and after it.</param>
    /// <exception cref="InvalidDataException">The source is not a WAV file of integer or float samples.</exception>
    public static void Write(string source, string target, ClockMap edits, double trackStart)
    {
        using var input = OrdinaryFile.OpenRead(source);
        var (format, dataStart, dataLength) = ReadLayout(input);
        var frameBytes = BinaryPrimitives.ReadUInt16LittleEndian(format.AsSpan(12));
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(format.AsSpan(4));
        if (frameBytes == 0 || rate == 0)
            throw new InvalidDataException("The track's format block is malformed.");

        var sourceFrames = dataLength / frameBytes;
        var pieces = Pieces(edits, trackStart, rate, sourceFrames).ToList();
        var outputBytes = pieces.Sum(piece => piece.Frames) * frameBytes;
        if (outputBytes > uint.MaxValue - 64)
            throw new InvalidDataException("The edited track would be too long for a WAV file.");

        SafeFile.Write(target, output =>
        {
            WriteHeader(output, format, outputBytes);
            var block = new byte[CopyBlock * frameBytes];
            foreach (var (from, frames) in pieces)
            {
                for (var done = 0L; done < frames;)
                {
                    var count = (int)Math.Min(CopyBlock, frames - done);
                    var bytes = block.AsSpan(0, count * frameBytes);
                    bytes.Clear();
                    if (from >= 0)
                    {
                        input.Position = dataStart + (from + done) * frameBytes;
                        input.ReadExactly(bytes);
                    }
                    output.Write(bytes);
                    done += count;
                }
            }
        });
    }

    /// <summary>
    /// The runs of sample frames of the new track, in order: each the first source frame it copies, or -1 for silence, and
    /// its length.
    /// </summary>
    private static IEnumerable<(long From, long Frames)> Pieces(ClockMap edits, double trackStart, uint rate, long sourceFrames)
    {
        long FrameAt(double clock) => (long)Math.Round((clock - trackStart) * rate);

        foreach (var (start, end, source) in edits.Stretches)
        {
            var (first, last) = (Math.Max(FrameAt(start), 0), double.IsPositiveInfinity(end) ? long.MaxValue : FrameAt(end));
            if (double.IsNaN(source))
            {
                if (last > first)
                    yield return (-1, last - first);
                continue;
            }

            // The source frame at the stretch's first new frame, and the part of the stretch that the source holds.
            var offset = FrameAt(source) - FrameAt(start);
            var silentUntil = Math.Min(Math.Max(first, -offset), last);
            if (silentUntil > first)
                yield return (-1, silentUntil - first);
            var copyEnd = Math.Min(last, sourceFrames - offset);
            if (copyEnd > silentUntil)
                yield return (silentUntil + offset, copyEnd - silentUntil);
            if (double.IsPositiveInfinity(end))
                yield break;
            if (last > Math.Max(copyEnd, silentUntil))
                yield return (-1, last - Math.Max(copyEnd, silentUntil));
        }
    }

    private static (byte[] Format, long DataStart, long DataLength) ReadLayout(FileStream input)
    {
        var reader = new BinaryReader(input, Encoding.ASCII, leaveOpen: true);
        var head = reader.ReadBytes(12);
        if (head.Length < 12 || !head.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !head.AsSpan(8).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("The track is no WAV file.");

        byte[]? format = null;
        while (input.Length - input.Position >= 8)
        {
            var (tag, length) = (Tag(reader), (long)reader.ReadUInt32());
            var rest = input.Length - input.Position;
            if (tag == "data" && format is not null)
                return (format, input.Position, Math.Min(length, rest));
            if (length > rest)
                break;
            if (tag == "fmt " && length >= 16)
                format = reader.ReadBytes((int)length);
            else
                input.Position += length + (length & 1);
        }
        throw new InvalidDataException("The track has no format block or no samples.");
    }

    private static void WriteHeader(Stream output, byte[] format, long dataBytes)
    {
        var writer = new BinaryWriter(output, Encoding.ASCII, leaveOpen: true);
        var formatPadded = format.Length + (format.Length & 1);
        writer.Write("RIFF"u8);
        writer.Write((uint)(4 + 8 + formatPadded + 8 + dataBytes));
        writer.Write("WAVEfmt "u8);
        writer.Write((uint)format.Length);
        writer.Write(format);
        if ((format.Length & 1) == 1)
            writer.Write((byte)0);
        writer.Write("data"u8);
        writer.Write((uint)dataBytes);
        writer.Flush();
    }

    private static string Tag(BinaryReader reader) => Encoding.ASCII.GetString(reader.ReadBytes(4));
}
