/*
 * Checks what reaches the disk when a recording ends well, ends without frames, is written in
 * chunks or is cut short by quitting. The tests step the host to make frames, then decode the file
 * and compare frame times and events.
 */
using Qorvane.Scenes;

namespace Zorbin.Tests.Recorder;

public sealed class SavingTests : RecorderTest
{
    [Fact]
    public void A_failed_save_leaves_the_old_file()
    {
        Save(Counting(3));
        Recorder.Setting.CanOverWrite = true;
        // No step follows, so there are no frames and the end must fail. With overwriting allowed
        // the recorder aims at the existing Talk, whose three frames have to survive.
        Recorder.StartRecord();

        Assert.False(Recorder.EndRecord() || Recorder.IsRecordEnded);
        Assert.Equal(3, Saved("Talk").Frames.Count);
    }

    [Theory]
    [InlineData(ZorbinateScript.Reduce.FullData)]
    [InlineData(ZorbinateScript.Reduce.ReducedData)]
    public void A_recording_without_frames_writes_no_file_fails_and_the_recorder_goes(ZorbinateScript.Reduce size)
    {
        Recorder.DataSize = size;
        Add("Still");
        Recorder.StartRecord();

        Assert.False(Recorder.EndRecord() || Recorder.IsRecordEnded);
        Assert.False(File.Exists(ZorbinFilePathHelper.ZBNFileData("Talk")));
        Host.Step(2);
        Assert.False(Recorder.IsAlive());
    }

    [Fact]
    public void Every_written_chunk_is_playable_and_reduced_by_itself_and_the_tail_is_whole()
    {
        (Recorder.Setting.SaveOnRunning, Recorder.Setting.SaveRate) = (true, 10);
        Add("Still", ObjType.Avatar);
        Recorder.StartRecord();
        Assert.False(Recorder.AddRecordObj(new SceneObject("Late"), ObjType.Model));
        Host.Step(25, 1f);

        // At a rate of 10 a chunk spans 11 frames, 1 to 11 and 12 to 22, and a still object
        // reduces each to its first and last. Frames 23 to 25 are written only by the end,
        // unreduced.
        Assert.Equal([1f, 11f, 12f, 22f], Saved("Talk").Frames.Select(frame => frame.Time));
        Assert.Equal([1f, 11f, 12f, 22f, 23f, 24f, 25f], End().Frames.Select(frame => frame.Time));
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 5)]
    [InlineData(true, 11)]
    public void Quitting_completes_the_file_and_the_tracks(bool inChunks, int frames)
    {
        (Recorder.Setting.SaveOnRunning, Recorder.Setting.SaveRate) = (inChunks, 10);
        Add("Bell", ObjType.AudioObject);
        Recorder.StartRecord();
        // With chunks on, 5 frames stay below one chunk and 11 fill it exactly; EndSound must land
        // in the last frame either way.
        Host.Step(frames, 1f);
        Host.Restart();

        Assert.True(File.ReadAllBytes(ZorbinFilePathHelper.ZBNFileData("Talk")).AsSpan().EndsWith("PennowGarbel"u8));
        Assert.Equal(frames, Saved("Talk").Frames[^1].Time);
        Assert.Equal(["0 EndSound"], OneOffs(Saved("Talk").Frames[^1]));
        Assert.Equal("RIFF"u8, File.ReadAllBytes(ZorbinFilePathHelper.SoundTrackPath("Talk", 0, "Bell")).AsSpan(0, 4));
    }
}
