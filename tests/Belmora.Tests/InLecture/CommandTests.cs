/*
 * Tests the commands that control playback from outside: their binary form, the refusal of
 * unreadable ones, and their effect on a loaded lecture. Read turns hex text into a command
 * through VideoControlCommand.GetCommand, and the playback test runs commands one after another on
 * the viewer set.
 */
using Belmora.Classroom;
using Belmora.VideoControl;
using Belmora.VideoControl.Type;
using static Belmora.Tests.InLecture.Takes;

namespace Belmora.Tests.InLecture;

public sealed class CommandTests : ClassroomTest
{
    /// <summary>
    /// Four bytes of type come first, then a four-byte float, both little-endian: 02000000 and
    /// 00004841 make a seek to 12.50.
    /// </summary>
    [Theory]
    [InlineData("00000000000080BF", "Play", "time=-1.00")]
    [InlineData("0100000000004040", "Pause", "time=3.00")]
    [InlineData("0200000000004841", "Seek to 12.50", "time=12.50")]
    [InlineData("030000000000C03F", "Set Speed at 1.50", "speed=1.5")]
    public void A_command_is_eight_bytes_both_ways(string hex, string name, string parameters)
    {
        var command = Read(hex);
        var written = new MemoryStream();
        command.Serialize(new BinaryWriter(written));
        Assert.Equal((name, parameters, hex), (command.ToString(), command.LogString, Convert.ToHexString(written.ToArray())));
    }

    [Fact]
    public void Unknown_and_cut_commands_are_refused()
    {
        // Only the type is given here, so it must be judged before the number is read; otherwise
        // this would end as an EndOfStreamException.
        Assert.Equal("Control Type 4 is not supported on this build.",
            Assert.Throws<NotSupportedException>(() => Read("04000000")).Message);
        Assert.Throws<NotSupportedException>(() => Read("FFFFFFFF00000000"));
        Assert.Throws<EndOfStreamException>(() => Read("020000000000"));
    }

    [Fact]
    public void Commands_drive_playback_and_a_number_that_is_not_finite_skips_only_the_seek()
    {
        Download(Take(20f)).LoadZorbin(Set, 0, 0f, play: false);
        (VideoControlCommand Command, bool IsPlaying, float Time, float Speed)[] steps =
        [
            (new Play(6f), true, 6f, 1f),
            (new Pause(float.NaN), false, 6f, 1f),
            (new Play(float.PositiveInfinity), true, 6f, 1f),
            (new Pause(12f), false, 12f, 1f),
            (new Seek(float.NegativeInfinity), false, 12f, 1f),
            (new Seek(3f), false, 3f, 1f),
            (new SetSpeed(2f), false, 3f, 1.5f),
            (new SetSpeed(float.NaN), false, 3f, 1.5f),
            (new SetSpeed(-1f), false, 3f, 0f),
            (new Play(-1f), true, 3f, 0f),
        ];
        // The steps share one viewer, so each row builds on the one before. Speed is held between
        // 0 and 1.5: 2 becomes 1.5, NaN changes nothing, and -1 becomes 0.
        foreach (var (command, isPlaying, time, speed) in steps)
        {
            Host.Await(command.Run(Set), delta: 0f);
            Assert.Equal((isPlaying, speed, speed), (Set.IsPlaying, Player.Setting.CorrectViewSpeed, Set.Video.Speed));
            // The position may lie up to 0.4 seconds before the requested time, but not after it.
            Assert.InRange(Set.LectureTime, time - 0.4f, time);
        }
    }

    private static VideoControlCommand Read(string hex) =>
        VideoControlCommand.GetCommand(new BinaryReader(new MemoryStream(Convert.FromHexString(hex))));
}
