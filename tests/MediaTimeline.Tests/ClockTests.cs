/*
 * Steps a timeline frame by frame and checks that clips start, stop and stay in time with its
 * clock. Each test loads clips, moves the clock with Step, Run or Seek, and compares it with what
 * is heard and shown. SecondHeard gives the second of the media that is sounding, or -1 for
 * silence, and TimeShown the time that the picture shows. Listening lets time pass, so it moves a
 * playing clock.
 */
using Qorvane.Scenes;
using Qorvane.UI;
using static MediaTimeline.Tests.TimelineFolder;

namespace MediaTimeline.Tests;

public sealed class ClockTests : TimelineTest
{
    [Fact]
    public void A_frame_starts_its_due_clips_in_time_then_file_order_before_it_stops_any()
    {
        var picture = Media("image");
        // The file order differs from the time order: "late" comes first here but is due last.
        Load(
            Clip("image", picture, 0.8f, 2f, "'id': 'late'"),
            Clip("image", picture, 0.5f, 0.5f, "'id': 'instant'"),
            Clip("image", picture, 0.5f, 1f, "'id': 'brief'"),
            Clip("image", picture, 1.5f, 3f, "'id': 'future'"));

        Manager.Play();
        // One frame takes the clock from 0 to 1, past three starts and two ends. "brief" ends
        // exactly at 1 and is stopped in this frame, "instant" starts and stops in it, and
        // "future" is not touched.
        Host.Step(delta: 1f);

        string[] expected =
        [
            "Play triggered: instant", "Play triggered: brief", "Play triggered: late",
            "Stop triggered: instant", "Stop triggered: brief",
        ];
        var triggers = Host.Log.Infos.Where(line => line.Contains("triggered"));
        Assert.Equal(expected.Select(line => $"[Timeline] {line} at 1"), triggers);
        Assert.Equal("late", Assert.Single(Players, player => player.IsPlaying).Id);
    }

    [Fact]
    public void The_clock_runs_at_its_speed_and_stops_at_the_end_until_it_is_sought_back()
    {
        Load(Clip("image", Media("image"), 0, 99));
        Manager.OnPlayed += () => Events.Add("played");
        Manager.OnPaused += () => Events.Add("paused");
        Manager.OnStopped += () => Events.Add("stopped");
        Manager.OnPlaybackSpeedChanged += speed => Events.Add($"x{speed}");

        Manager.SetPlaybackSpeed(2f);
        Manager.Play();
        // Four seconds at double speed make 8; the four that follow the pause add nothing.
        Host.Step(4, delta: 1f);
        Manager.Pause();
        Host.Step(4, delta: 1f);
        Assert.Equal(8f, Manager.CurrentTime);

        Manager.Play();
        // Ten more seconds would reach 28, but the clock halts at 20, the end of the timeline, and
        // reports that it has stopped.
        Host.Step(10, delta: 1f);
        Assert.Equal((20f, false, false), (Manager.CurrentTime, Manager.IsPlaying, IsPictureShown()));

        // Play at the end is accepted and reported, and the next frame stops it again. A seek to a
        // negative time lands on 0, and from there playing works.
        Manager.Play();
        Host.Step();
        Manager.Seek(-5f);
        Assert.Equal(0f, Manager.CurrentTime);
        Manager.Play();
        Host.Step();
        Assert.True(IsPictureShown());
        Assert.Equal(["x2", "played", "paused", "played", "stopped", "played", "stopped", "played"], Events);
    }

    [Theory]
    [InlineData("audio")]
    [InlineData("video")]
    [InlineData("zorbin")]
    public void Media_keeps_to_the_clock_through_play_pause_speed_stop_and_seek(string type)
    {
        Load(Clip(type, Media(type), 2, 7));
        Manager.Play();
        Assert.Equal(-1, SecondHeard());

        // One long frame carries the clock well into the clip.
        Host.Step(delta: 3f);
        // The clip starts at 2 and the clock stands at 3, so the media must start one second in,
        // not at its beginning.
        AssertInStep(second: 1);

        Manager.Pause();
        AssertInStep(second: -1);
        Manager.Play();
        Manager.SetPlaybackSpeed(2f);
        Host.Run(0.3f);
        AssertInStep(second: 2);

        // Stop silences the clip but keeps the position: playing again resumes in second 2.
        Manager.Stop();
        Assert.Equal(-1, SecondHeard());
        Manager.SetPlaybackSpeed(0.5f);
        Manager.Play();
        AssertInStep(second: 2);

        // Reached a second time, the clip starts over.
        Manager.Seek(1.9f);
        Assert.Equal(-1, SecondHeard());
        Host.Run(0.2f);
        AssertInStep(second: 0);

        // At half speed 0.3 seconds add 0.15, just enough to pass the end of the clip at 7.
        Manager.Seek(6.9f);
        Host.Run(0.3f);
        Assert.Equal(-1, SecondHeard());
        Assert.False(IsPictureShown() || Engine.World.FindByName(Runner) is not null);

        void AssertInStep(int second)
        {
            Assert.Equal(second, SecondHeard());
            // The picture may trail the clock by at most 0.04 seconds and lead it by at most 0.02.
            if (type != "audio")
                Assert.InRange(Manager.CurrentTime - 2f - TimeShown()!.Value, -0.02f, 0.04f);
        }
    }

    [Theory]
    [InlineData("audio")]
    [InlineData("video")]
    [InlineData("zorbin")]
    public void The_last_of_many_quick_seeks_holds_and_plays_only_if_the_timeline_does(string type)
    {
        Load(Clip(type, Media(type), 2, 8));
        // With 0 the seeks come without a frame between them; with 1 or 2 an earlier seek may
        // still be under way when the next one comes.
        foreach (var framesBetween in (int[])[0, 1, 2])
        {
            Manager.Play();
            SeekAround(framesBetween, last: 6.2f);
            Assert.Equal(4, SecondHeard());

            // Leaving the clip and entering it again while playing, then pausing, makes the second
            // round start from a clip that had been running.
            Manager.Seek(0f);
            Manager.Seek(3f);
            Manager.Pause();
            SeekAround(framesBetween, last: 5.51f);
            Assert.Equal(-1, SecondHeard());
            Assert.False(Players[0].IsPlaying);
            if (type != "audio")
                Assert.Equal(3.5f, TimeShown()!.Value, 0.02f);
        }

        void SeekAround(int framesBetween, float last)
        {
            // The stops lie inside, before, inside, after and inside the clip. The last one
            // decides: 6.2 is 4.2 into the media, and 5.51 is 3.51.
            foreach (var time in (float[])[3f, 0f, 7f, 9f, 4f, last])
            {
                Manager.Seek(time);
                Host.Step(framesBetween);
            }
        }
    }

    [Theory]
    [InlineData("audio", "", -1)]
    [InlineData("video", "", -1)]
    [InlineData("zorbin", "", -1)]
    [InlineData("audio", "'audio_setting': {'loop': true, 'volume': 1}", 1)]
    [InlineData("video", "'video_setting': {'loop': true, 'screen_size': {}}", 1)]
    public void Media_that_is_shorter_than_its_clip_stays_at_its_end_unless_it_loops(string type, string setting, int second)
    {
        Load(Clip(type, Media(type), 0, 20, setting));
        Manager.Seek(5.5f);
        Manager.Play();
        // The clock reaches 7.1, past the media's end at 6: a looping clip is then 1.1 into its
        // second round, and the others are silent.
        Host.Run(1.6f);
        Assert.Equal(second, SecondHeard());

        Manager.Pause();
        Manager.Play();
        Assert.Equal(second, SecondHeard());

        // 13.2 is two rounds of 6 and 1.2 over. Listening adds about 0.2, which is why the looped
        // picture is expected near 1.4.
        Manager.Seek(13.2f);
        Assert.Equal(second, SecondHeard());
        if (type != "audio")
            Assert.Equal(second < 0 ? 6f : 1.4f, TimeShown()!.Value, 0.05f);
    }

    [Theory]
    [InlineData("image", true)]
    [InlineData("image", false)]
    [InlineData("video", true)]
    [InlineData("video", false)]
    [InlineData("zorbin", true)]
    [InlineData("zorbin", false)]
    public void A_seek_back_from_the_end_shows_every_clip_that_is_due_at_once(string type, bool playing)
    {
        // Load would give a longer timeline; here it has to end together with its clip.
        Assert.True(TryLoad(Files.Timeline(6f, Clip(type, Media(type), 0, 6))), Host.Log.ToString());
        Manager.Play();
        Host.Run(5.5f);
        if (type != "image")
            TimeShown();
        // Another 0.7 seconds would lead to 6.2, so the clock stops at 6; without them it is still
        // playing at 5.5.
        Host.Run(playing ? 0f : 0.7f);
        Assert.Equal(playing, Manager.IsPlaying);

        // A video shows its last picture until the decoder has found the new one; a picture sought into while the
        // timeline is paused waits for play.
        Manager.Seek(Manager.CurrentTime - 4f);
        Host.Step();
        // Read after the step, because a playing clock has moved on from the place it was sought
        // to.
        var target = Manager.CurrentTime;
        var picture = Manager.SceneObject.GetInChildren<RawImage>()?.Texture;
        // Without a picture the comparison with null is false, which is the result expected for a
        // recording.
        var shown = picture?.GetPixel(picture.Width / 2, picture.Height / 2).A > 0f;
        Assert.Equal(type == "video" || type == "image" && playing, shown);
        if (type != "image")
            Assert.Equal(target, TimeShown()!.Value, 0.05f);
    }

    [Fact]
    public void A_recording_whose_first_frame_comes_late_does_not_run_ahead()
    {
        Load(Clip("zorbin", Files.Recording(4, firstFrame: 0.5f), 0, 9));
        Manager.Play();
        Host.Run(2f);
        // The half second before the first frame must count as part of the recording's time.
        Assert.Equal(2f, TimeShown()!.Value, 0.04f);
    }

    [Fact]
    public void A_frame_on_which_nothing_falls_due_allocates_nothing()
    {
        Load(Clip("image", Media("image"), 0, 9), Clip("audio", Media("audio"), 0, 9), Clip("object", Media("object"), 8, 9));
        Manager.Play();
        // This gets the starts at 0 over with before the measurement; the object clip, due at 8,
        // stays waiting throughout.
        Host.Run(1f);
        Assert.Equal(0, Host.AllocatedBytes(60));
    }
}
