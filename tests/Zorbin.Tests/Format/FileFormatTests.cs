/*
 * Checks the binary recording format: its exact bytes, round trips, the refusal of values and
 * lengths that do not fit, and the reduction of repeated poses. Example is one recording built by
 * hand. It serves as expected output and, with a field overwritten at a known offset, as broken
 * input. Those offsets follow from its layout, so a change to Example means working them out
 * again.
 */
using System.Buffers.Binary;

namespace Zorbin.Tests.Format;

public sealed class FileFormatTests
{
    /// <summary>
    /// The first length, 13, covers the four-byte text length and nine bytes of text. The frame's
    /// 34 is made of 4 for itself, 4 for the time, 2 for the event count and 24 for the event,
    /// which counts its own two length bytes. A trailer of 41 bytes brings the whole to 105.
    /// </summary>
    private static readonly byte[] Example =
    [
        .. Convert.FromHexString("04" + "0D00000000000000" + "09000000"), .. "0,Cube,1\n"u8,
        .. Convert.FromHexString("0100000000000000" + "22000000" + "0000003F" + "0100"),
        .. Convert.FromHexString("1800" + "0000" + "0400" + "43756265" + "04" + "0000" + "0100" + "0700" + "4F626A4D616B65"),
        .. "Zorbinate20200421_PublishedByPennowGarbel"u8,
    ];

    [Fact]
    public void The_documented_example_is_written_byte_for_byte_and_read_without_its_trailer()
    {
        var frame = Frame(0.5f, Event(ObjType.ActiveSet, 0, "Cube", ["ObjMake"]));
        var recording = Recording([frame], Entry(0, "Cube", ObjType.Model));
        Assert.Equal(105, Example.Length);
        Assert.Equal(Example, recording.ToByte());

        // Reads the example with another first byte and no trailer. Written again, it must have
        // the usual first byte and the trailer.
        var read = Decode([130, .. Example[1..^41]]);
        Assert.Equal(PlatformVersion.UE4, read.Platform);
        Assert.Equal([], read.Frames[0].Events[0].FloatValues!);
        Assert.Equal(Example, read.ToByte());
    }

    [Fact]
    public void Every_field_survives_a_round_trip()
    {
        var recording = Recording(
            [Frame(1.25f, Event(ObjType.Other, -1, "質問", ["", "何ですか, 本当に\n"], [float.MaxValue, -0.1f]))],
            Entry(3, "机", ObjType.Model, "3,Leg,0\n3,Top,1\n"), Entry(4, "Bell", ObjType.AudioObject));

        Assert.Equivalent(recording, Decode(recording.ToByte()), strict: true);
    }

    [Fact]
    public void An_event_is_fixed_by_its_first_encoding()
    {
        var data = Mark("a");
        var first = data.ToByte().ToArray();
        // ToByte keeps its first result, so a change made after encoding no longer reaches the
        // written bytes.
        data.Label = "changed";
        Assert.Equal(first, data.ToByte());
        Assert.Equal((12, 12), (first.Length, first[0]));
    }

    [Fact]
    public void A_value_too_wide_for_its_field_is_refused()
    {
        // The identifier ends at 32,767, and lengths and counts end at 65,535. 22,000 characters
        // of three UTF-8 bytes make 66,000, and 16,384 floats of four bytes make 65,536.
        Assert.Throws<OverflowException>(Event(ObjType.Other, 32_768, "id").ToByte);
        Assert.Throws<OverflowException>(Mark(new string('あ', 22_000)).ToByte);
        Assert.Throws<OverflowException>(Event(ObjType.Other, 0, "floats", values: new float[16_384]).ToByte);
        Assert.Throws<OverflowException>(Frame(0f, [.. Enumerable.Repeat(Mark(""), 65_536)]).ToByte);
        // A comma in the name would be taken for a separator in the object list's text.
        Assert.Throws<InvalidDataException>(Entry(0, "a,b", ObjType.Model).ToByte);
    }

    /// <summary>
    /// Offset 1 is the lower half of the first length, 9 the text length, 22 and 26 the two halves
    /// of the frame count, 38 the event count and 53 the string count.
    /// </summary>
    [Theory]
    [InlineData(1, int.MaxValue, typeof(EndOfStreamException))]
    [InlineData(9, int.MaxValue, typeof(EndOfStreamException))]
    [InlineData(9, -1, typeof(InvalidDataException))]
    [InlineData(22, int.MaxValue, typeof(EndOfStreamException))]
    [InlineData(26, -1, typeof(EndOfStreamException))]
    [InlineData(38, ushort.MaxValue, typeof(EndOfStreamException))]
    [InlineData(53, ushort.MaxValue, typeof(EndOfStreamException))]
    public void A_false_length_or_count_is_refused_without_a_large_allocation(int offset, int value, Type failure)
    {
        var file = Example.ToArray();
        // Four bytes are written even where the field has two, so 65,535 also sets the two bytes
        // after it to zero.
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(offset), value);

        // Counts this thread's allocations alone, so tests running beside it do not matter. The
        // limit is 256 KiB.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws(failure, () => Decode(file));
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 18);
    }

    [Theory]
    [InlineData(ObjType.Avatar, true, 0f, 2)]
    [InlineData(ObjType.Avatar, true, 0.001f, 3)]
    [InlineData(ObjType.AudioObject, true, 0f, 2)]
    [InlineData(ObjType.Model, false, 0f, 3)]
    [InlineData(ObjType.Zorbin, true, 0f, 3)]
    [InlineData(ObjType.Other, true, 0f, 3)]
    public void Reduction_drops_only_repeated_poses_that_carry_strings(ObjType type, bool hasStrings, float moved, int framesLeft)
    {
        string[] texts = hasStrings ? ["Default"] : [];
        // The first and last frames stay, so of three equal poses only the middle one can go,
        // which leaves 2. When the pose moves by 0.001, the middle frame differs from the first
        // and stays too.
        var recording = Recording([.. new[] { 0f, moved, moved }.Select((x, k) => Frame(k, Pose(type, 0, x, texts)))]);
        Assert.Equal(framesLeft, recording.GetReducedData().Frames.Count);
    }

    [Fact]
    public void Reduction_keeps_a_frames_new_events_and_a_lone_frame_once()
    {
        var still = Pose(ObjType.Avatar, 0, 0f, "Default");
        var reduced = Recording([Frame(0f, still), Frame(1f, still, Mark("new")), Frame(2f, still)]).GetReducedData();
        // The middle frame loses its repeated pose but survives for the new event.
        Assert.Equal(["Thing", "new", "Thing"], reduced.Frames.Select(frame => Assert.Single(frame.Events).Label));

        // A single frame is both first and last and must not appear twice. With no frame at all,
        // the call throws.
        Assert.Single(Counting(1).GetReducedData().Frames);
        Assert.Throws<InvalidOperationException>(Counting(0).GetReducedData);
    }
}
