/*
 * Generates a long and a one-minute recording from one avatar's events, then measures how fast the
 * long one is indexed, decoded and played. Indexing and decoding are held against plain reads of
 * the same bytes, for which this class walks the file format by itself. Starting and seeking are
 * compared between the two recordings, to show how far their cost depends on the length.
 */
using System.Text;
using Qorvane.Scenes;
using Scenery.Figures;
using TestKit;
using Zorbin;

namespace Benchmarks;

/// <summary>A lecture of 90 minutes at 30 frames a second, with an avatar's 56 events in each: about 1 GB.</summary>
internal sealed class RecordingBenchmark : IBenchmark
{
    private const int FramesPerMinute = 30 * 60;
    private const int Frames = 90 * FramesPerMinute;
    private const string Avatar = "Lecturer";

    public void Run()
    {
        using var host = new TestHost();
        var template = Figure.Template(Avatar, FigureLook.Suit);
        // The template is registered under the name that the recordings give to their object, for
        // the player to find it.
        host.Engine.Resources.Register("Models/" + Avatar, template);
        var figure = template.Instantiate();
        var events = host.Add(new ZorbinateScript()).GetAvatarRecordData(new() { Obj = figure.Transform, Type = ObjType.Avatar });
        figure.Destroy();

        var (lecture, firstFrame) = Generate(host, "lecture.zbn", events, Frames);
        Report.Figure($"Recording of {Frames} frames with {events.Length} events each", new FileInfo(lecture).Length / 1e6, "MB");
        Indexing(lecture, firstFrame);
        Decoding(lecture, firstFrame);
        Playing(host, lecture, Generate(host, "minute.zbn", events, FramesPerMinute).Path);
    }

    private static (string Path, long FirstFrame) Generate(TestHost host, string name, ZorbinEventData[] events, int frames)
    {
        using var file = File.Create(Path.Combine(host.DataFolder, name), 1 << 20);
        var writer = new RecordingWriter(file, [new RecordObjectData { ObjectName = Avatar, Type = ObjType.Avatar }]);
        // The writer has just been created, so the position is past whatever it puts ahead of the
        // frames. The bare readers start from here.
        var firstFrame = file.Position;
        // Frames are made only as the writer asks for them. Each has its own list, but all lists
        // hold the same event objects.
        writer.Append(Enumerable.Range(1, frames).Select(k => new ZorbinFrameData { Time = k / 30f, Events = [.. events] }));
        writer.Finish();
        return (file.Name, firstFrame);
    }

    private static void Indexing(string path, long firstFrame)
    {
        var bare = Measure.Milliseconds(() => ReadEveryHead(path, firstFrame), samples: 9);
        var indexing = Measure.Milliseconds(() => RecordingFile.Open(path).Dispose(), samples: 9);
        Report.Figure("Indexing", indexing, "ms");
        Report.AtMost(1.3, "Indexing against one bare 8-byte read a frame", indexing / bare, "x");

        // The file stays open until the method ends, so its index is still reachable when the
        // second count is taken.
        var before = Measure.LiveBytes();
        using var file = RecordingFile.Open(path);
        Report.AtMost(16, "Held by the index for each frame", (Measure.LiveBytes() - before) / (double)file.FrameCount, "bytes");
    }

    /// <summary>
    /// Each frame begins with its length in bytes, which includes the length field itself: a frame
    /// at 100 with length 3,000 is followed by one at 3,100. The loop counts on the long
    /// recording's number of frames and would run past the end of a shorter file.
    /// </summary>
    private static void ReadEveryHead(string path, long offset)
    {
        using var file = File.OpenHandle(path);
        Span<byte> head = stackalloc byte[8];
        for (var k = 0; k < Frames; k++)
        {
            RandomAccess.Read(file, head, offset);
            offset += BitConverter.ToInt32(head);
        }
    }

    private static void Decoding(string path, long firstFrame)
    {
        const int Batch = 1000;
        using var file = RecordingFile.Open(path);
        using var reader = new BinaryReader(File.OpenRead(path));
        var ours = Measure.Milliseconds(() =>
        {
            for (var k = 0; k < Batch; k++)
                file.ReadFrame(k);
        });
        var plain = Measure.Milliseconds(() =>
        {
            reader.BaseStream.Position = firstFrame;
            for (var k = 0; k < Batch; k++)
                ReadFieldByField(reader);
        });

        // Milliseconds for 1,000 frames become microseconds for one: 5 ms gives 5 * 1000 / 1000 =
        // 5 µs.
        Report.Figure("Decoding a frame", ours * 1000 / Batch, "µs");
        Report.Figure("Allocated by decoding a frame", Allocations.Of(() => file.ReadFrame(0)) / 1000.0, "KB");
        Report.AtLeast(2, "Speed of decoding against a field-by-field BinaryReader", plain / ours, "x");
        Report.Figure("Collecting the scene events", Measure.Once(() => file.ReadEvents(ObjType.Other)), "ms");
    }

    /// <summary>
    /// The order of the reads is the file's layout: length, time and number of events, then for
    /// each event a skipped field, the object, label, type, numbers and texts. Lists and texts have
    /// a 16-bit count in front, which for a text counts UTF-8 bytes, not characters.
    /// </summary>
    private static ZorbinFrameData ReadFieldByField(BinaryReader reader)
    {
        string Text() => Encoding.UTF8.GetString(reader.ReadBytes(reader.ReadUInt16()));

        reader.ReadInt32();
        var frame = new ZorbinFrameData { Time = reader.ReadSingle() };
        for (int left = reader.ReadUInt16(); left > 0; left--)
        {
            reader.ReadUInt16();
            // Initializers run in the order they are written, so rearranging these would read the
            // wrong bytes.
            var data = new ZorbinEventData { ObjectId = reader.ReadInt16(), Label = Text(), Type = (ObjType)reader.ReadByte() };
            data.FloatValues = new float[reader.ReadUInt16()];
            for (var i = 0; i < data.FloatValues.Length; i++)
                data.FloatValues[i] = reader.ReadSingle();
            data.StrData = new string[reader.ReadUInt16()];
            for (var i = 0; i < data.StrData.Length; i++)
                data.StrData[i] = Text();
            frame.Events.Add(data);
        }
        return frame;
    }

    private static void Playing(TestHost host, string lecture, string minute)
    {
        var player = host.Add(new ZorbinViewerScript { Setting = new ViewSetting { RuntimeLoading = true } });
        var (shortStart, longStart) = (StartCost(host, player, minute), StartCost(host, player, lecture));
        Report.Figure("From a start to the first frame, 90 minutes", longStart, "ms");
        Report.Figure("The same, 90 minutes against one", longStart / shortStart, "x");
        // The long recording has to be loaded last, because the playing below goes on with it and
        // needs 21 minutes of material.
        var (shortSeek, longSeek) = (SeekCost(host, player, minute), SeekCost(host, player, lecture));
        Report.AtMost(1, "A seek", longSeek, "ms");
        Report.Figure("A seek, 90 minutes against one", longSeek / shortSeek, "x");

        player.ResetObjects(0f);
        // A first minute is played before the count, so that what playing sets up once does not
        // pass for growth.
        host.Run(60f);
        var before = Measure.LiveBytes();
        // The whole run is timed at once and divided by its number of frames, which gives a mean
        // and not a median.
        var frameCost = Measure.Once(() => host.Run(20 * 60f)) / (20 * 60 / TestHost.FrameSeconds);
        Report.AtMost(16, "Growth of memory over 20 minutes of playing", (Measure.LiveBytes() - before) / 1000.0, "KB");
        Report.Figure("A frame of the main loop while playing", frameCost * 1000, "µs");
    }

    // The load, the objects and the states that a seek sets them from, each for a fresh load of the file.
    private static double StartCost(TestHost host, ZorbinViewerScript player, string path) => Measure.Milliseconds(
        () =>
        {
            // The player is used again for each sample, so the previous recording is let go first.
            // That is part of the time.
            player.Dispose();
            player.StartRoutine(player.StartView(path));
            host.StepUntil(() => player.ViewStarted);
        },
        samples: 3);

    private static double SeekCost(TestHost host, ZorbinViewerScript player, string path)
    {
        player.Dispose();
        player.StartRoutine(player.StartView(path));
        host.StepUntil(() => player.ViewStarted);
        // The load above is not timed. The fixed seed gives both recordings the same sequence of
        // fractions, each below one, so a seek aims at a point within the recording.
        var random = new Random(1);
        return Measure.Milliseconds(() => player.ResetObjects(random.NextSingle() * player.EndTime), samples: 2001);
    }
}
