/*
 * Plays generated videos through real decoder processes and checks the picture, the clock, the
 * sound and the errors that come out. The time of a picture can be read back from its pixels, so
 * tests set Time or run the host and compare what TimeShown finds with the player's clock.
 * Prepared returns a player that is ready, while Player leaves preparing to the test. Where a test
 * must count, hold or freeze the tools, Script wraps them in a shell script that is given to the
 * engine before the player is made.
 */
using System.Diagnostics;
using Qorvane.Audio;
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Video;
using SampleServer.Studio;

namespace Qorvane.Tests.Video;

public sealed class VideoPlayerTests : EngineTest
{
    /// <summary>
    /// How long one picture lasts, which is also how far picture and clock may differ while
    /// playing.
    /// </summary>
    private const float Frame = 1f / ClockVideo.FrameRate;

    [Theory]
    [InlineData("slides.mp4")]
    [InlineData("-odd name; 'é'.mkv")]
    public void A_seek_while_paused_shows_the_picture_at_that_time(string name)
    {
        var player = Prepared(ClockVideo.Write(InData(name), 20f));
        Assert.Equal(20f, player.Length, Frame);
        // Preparing reads the file but does not draw into the target yet.
        Assert.Equal(0, player.Target!.Version);

        // A time between two pictures shows the earlier one, so 14.01 gives 14. Times outside the
        // video are held to its ends: -3 gives the first picture and 99 the last, which starts one
        // frame before 20. Going from 13.5 to 13.4 checks a short step back.
        foreach (var (time, shown) in new[] { (13.5f, 13.5f), (13.4f, 13.4f), (14.01f, 14f),
            (-3f, 0f), (99f, 20f - Frame), (2f, 2f) })
        {
            player.Time = time;
            Assert.Equal(shown, Host.TimeShown(player), 0.001f);
        }
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_slide_stays_up_until_the_next_however_far_apart_the_pictures_are()
    {
        var path =
            ClockVideo.Write(InData("sparse.mp4"), 10f, Tone.Samples(440f, 14f), filters: "select='eq(n,0)+eq(n,7)+eq(n,270)'");
        var player = Prepared(path);

        foreach (var (time, shown) in new[] { (5f, 7 * Frame), (13f, 9f), (0.1f, 0f) })
        {
            player.Time = time;
            Assert.Equal(shown, Host.TimeShown(player), 0.001f);
        }
    }

    [Fact]
    public void The_clock_runs_from_the_call_to_play_and_the_picture_catches_up()
    {
        var player = Player(ClockVideo.Write(InData("a.mp4"), 60f));
        player.Speed = 1.5f;
        player.Time = 4f;
        // The player has not been prepared, so the clock has to start here and not when the first
        // picture arrives.
        player.Play();

        Host.Run(2f);
        // 4 + 2 x 1.5 = 7. The next 30 s add 45 and give 52.
        Assert.Equal(7f, player.Time, 0.001f);
        Assert.Equal(7f, Host.TimeShown(player), Frame);

        Host.Run(30f);
        Assert.Equal(52f, Host.TimeShown(player), Frame);

        // 52 + 6 x 1.5 = 61 is past the end, so the clock stops at the length and the last picture
        // stays up.
        Host.Run(6f);
        Assert.Equal((false, player.Length), (player.IsPlaying, player.Time));
        Assert.Equal(60f - Frame, Host.TimeShown(player), 0.001f);

        player.Loop = true;
        player.Play();
        // Playing again from the end starts over, and 41 x 1.5 = 61.5 wraps round to 1.5.
        Host.Run(41f);
        Assert.True(player.IsPlaying);
        Assert.Equal(1.5f, Host.TimeShown(player), Frame);

        player.Stop();
        Host.Run(1f);
        Assert.Equal((0f, 60f), (player.Time, player.Length));
        // Stop resets the clock but leaves the last picture in the target, and ClearPicture is
        // what empties it.
        Assert.Equal(1.5f, ClockVideo.TimeShown(player.Target!), Frame);

        player.ClearPicture();
        Host.Step();
        Assert.False(player.Target!.Pixels.ContainsAnyExcept((byte)0));
    }

    [Fact]
    public void Small_corrections_keep_the_decoder_and_piled_up_seeks_collapse()
    {
        var starts = InData("starts");
        // Each start of the decoder adds a line to the file and then waits for the .go file, so
        // starts can be counted and the first one held back while seeks pile up.
        Engine.Provide(new VideoTools
        {
            Decoder = Script($"echo >> '{starts}'; until [ -e '{starts}.go' ]; do sleep 0.02; done"),
        });
        var player = Prepared(ClockVideo.Write(InData("a.mp4"), 60f));

        // Nine seeks, from 50 down to 10, come while the first decoder is still held.
        for (var time = 50f; time >= 10f; time -= 5f)
        {
            player.Time = time;
            Host.Step();
        }
        File.WriteAllText(starts + ".go", "");
        Assert.Equal(10f, Host.TimeShown(player), 0.001f);

        player.Play();
        // Short jumps forwards and back must be caught up with by the decoder that is already
        // running.
        foreach (var correction in new[] { 1f, -0.1f, 0.4f })
        {
            player.Time += correction;
            Host.Run(0.2f);
            Assert.Equal(player.Time, Host.TimeShown(player), Frame);
        }
        // One start was held at the gate and one went to the last place asked for. The seeks
        // between them and the three corrections added none.
        Assert.Equal(2, File.ReadAllLines(starts).Length);

        // A clock that stands still will not come up to the picture by itself.
        player.Time -= 0.1f;
        Assert.Equal(player.Time, Host.TimeShown(player), Frame);
    }

    [Fact]
    public void A_decoder_that_loses_ground_is_replaced_by_one_that_starts_at_the_clock()
    {
        var ids = InData("ids");
        // The shell writes its own process id, which stays the same when exec turns it into the
        // decoder.
        Engine.Provide(new VideoTools { Decoder = Script($"echo $$ >> '{ids}'") });
        var player = Prepared(ClockVideo.Write(InData("a.mp4"), 20f));
        player.Play();
        // Waits for a picture, so that the decoder is running and its id is in the file before it
        // is frozen.
        Host.TimeShown(player);
        Host.Step();
        using (var freeze = Process.Start("sh", ["-c", $"kill -STOP $(cat '{ids}')"]))
            freeze.WaitForExit();

        // The frozen process is alive but delivers nothing, so during these seconds the player has
        // to notice that it falls behind and start another at the current time.
        Host.Run(4f);

        Assert.Equal(player.Time, Host.TimeShown(player), Frame);
    }

    [Fact]
    public void A_picture_of_another_shape_is_fitted_between_black_bars()
    {
        // Negating makes the picture white at the point tested, so that it can be told from the
        // black bars.
        var player = Prepared(ClockVideo.Write(InData("a.mp4"), 2f, filters: "negate"));
        player.Target = new Texture(101, 101);
        player.Pause();
        Host.TimeShown(player);

        // In a square target the wide picture fills the width. Rows 10 and 90 fall in the bars
        // above and below it, and row 30 in the picture.
        Near.Equal(Color.Black, player.Target.GetPixel(50, 10));
        Near.Equal(Color.White, player.Target.GetPixel(50, 30));
        Near.Equal(Color.Black, player.Target.GetPixel(50, 90));
    }

    [Theory]
    [InlineData("a.mp4", 1f)]
    [InlineData("a.mkv", 0.5f)]
    [InlineData("a.mp4", 2f)]
    public void Its_sound_is_heard_in_step_with_the_picture(string name, float speed)
    {
        var player = Prepared(ClockVideo.Write(InData(name), 8f, Tone.Steps([300f, 400f, 500f, 600f], secondsEach: 2f)));
        player.Speed = speed;
        player.Play();
        // Without a sound output the player is silent even while it plays.
        Assert.Equal(0f, Host.Listen(0.2f).Level);

        player.SoundOutput = Host.Add(new AudioSource());
        player.Time = 5.5f;
        // Dividing by the speed keeps the places in the video the same for each case. From 5.5 the
        // first listening covers 5.8 to 5.97, and the second 6.04 to 6.21, on either side of the
        // step from 500 to 600 at 6 s.
        Host.Run(0.3f / speed);
        var before = Host.Listen(0.17f / speed);
        Host.Run(0.07f / speed);
        var after = Host.Listen(0.17f / speed);
        // The pitch follows the speed, so at half speed the 500 tone is heard as 250.
        Assert.Equal(500f * speed, before.Pitch, 3f);
        Assert.Equal(600f * speed, after.Pitch, 3f);
        Assert.Equal(Tone.Level, after.Level, 0.05f);

        player.Pause();
        Host.Step(2);
        Assert.Equal(0f, Host.Listen(0.2f).Level);
    }

    [Theory]
    [InlineData("missing", "does not exist")]
    [InlineData("text", "not a video")]
    [InlineData("sound only", "not a video")]
    [InlineData("playlist", "not a video")]
    [InlineData("concat", "not a video")]
    [InlineData("no index", "not a video")]
    [InlineData("half.mp4", "cut short")]
    [InlineData("half.mkv", "cut short")]
    [InlineData("no ffprobe", "absent is not installed")]
    [InlineData("no ffmpeg", "absent is not installed")]
    public void Bad_input_is_reported_plainly(string fault, string expected)
    {
        // The two halves keep their own extension, and the other faults use bad.mp4. "missing" has
        // no case below, so its file is never written.
        var (good, bad) = (ClockVideo.Write(InData("good.mp4"), 10f), InData(Path.HasExtension(fault) ? fault : "bad.mp4"));
        switch (fault)
        {
            case "text": File.WriteAllText(bad, "<html>Not found</html>"); break;
            case "sound only": Ffmpeg.Run(["-i", Tone.Write(InData("a.wav"), 440f, 1f), bad]); break;
            // The playlist and the concat script both name the good video, so a tool that followed
            // them would find pictures. The file itself is no video and has to be reported as
            // such.
            case "playlist":
                File.WriteAllText(bad, $"#EXTM3U\n#EXT-X-TARGETDURATION:10\n#EXTINF:10,\n{good}\n#EXT-X-ENDLIST\n");
                break;
            case "concat": File.WriteAllText(bad, "ffconcat version 1.0\nfile good.mp4\nduration 10\n"); break;
            case "no index": File.WriteAllBytes(bad, File.ReadAllBytes(good)[..2000]); break;
            case "half.mp4" or "half.mkv":
                // With faststart the mp4 has its index in front, so cutting off the end leaves a
                // file that can be opened but lacks its last part.
                Ffmpeg.Run(["-i", good, "-c", "copy", "-movflags", "faststart", bad]);
                File.WriteAllBytes(bad, File.ReadAllBytes(bad)[..^3000]);
                break;
            case "no ffprobe" or "no ffmpeg":
                Engine.Provide(fault == "no ffmpeg"
                    ? new VideoTools { Decoder = "absent" }
                    : new VideoTools { Prober = "absent" });
                // The file is the good one here, which leaves the absent tool as the only fault.
                bad = good;
                break;
        }

        var player = Player(bad);
        var reports = new List<string>();
        player.ErrorReceived += reports.Add;
        player.Play();
        // No time passes in these steps, so the fault has to come to light without the clock
        // reaching it.
        Host.StepUntil(() => player.Error is not null, delta: 0f);
        // Playing again after the error must not report it a second time, which Assert.Single
        // checks below.
        player.Play();
        Host.Step(3);

        Assert.Contains(expected, Assert.Single(reports));
        Assert.False(player.IsPlaying || player.IsPrepared);
    }

    [Fact]
    public void Another_file_takes_over_from_one_that_is_still_being_prepared()
    {
        // The first file's examination holds on until the second has taken over, and then fails.
        var first = InData("first.mp4");
        File.WriteAllText(first, "not a video");
        Engine.Provide(new VideoTools
        {
            Prober = Script($"case \"$*\" in *first.mp4*) until [ -e '{first}.go' ]; do sleep 0.02; done; exit 1;; esac",
                "ffprobe"),
        });
        var player = Player(first);
        player.Prepare();
        player.FilePath = ClockVideo.Write(InData("a.mp4"), 3f);
        // Releases the first examination after the path has changed, so its late failure must
        // neither stop the second file nor be logged.
        File.WriteAllText(first + ".go", "");
        player.Time = 1f;

        Assert.Equal(1f, Host.TimeShown(player), 0.001f);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void No_child_process_outlives_its_player()
    {
        var ids = InData("ids");
        Engine.Provide(new VideoTools { Decoder = Script($"echo $$ >> '{ids}'") });
        var player = Prepared(ClockVideo.Write(InData("a.mp4"), 20f, Tone.Samples(440f, 20f)));
        player.SoundOutput = Host.Add(new AudioSource());
        player.Play();
        Host.Listen(0.2f);
        Host.TimeShown(player);
        var children = File.ReadAllLines(ids);
        // With a sound output and a file that has sound, two decoder processes are running.
        Assert.Equal(2, children.Length);

        player.SceneObject.Destroy();
        // A process keeps its folder in /proc until it has ended and its parent has collected it,
        // so this waits for both.
        Host.StepUntil(() => !children.Any(id => Directory.Exists($"/proc/{id}")));
        Assert.Null(player.SoundOutput.Clip);
    }

    private string InData(string name) => Path.Combine(Host.DataFolder, name);

    private VideoPlayer Player(string path) => Host.Add(new VideoPlayer { FilePath = path, Target = new Texture(160, 90) });

    private VideoPlayer Prepared(string path)
    {
        var player = Player(path);
        player.Prepare();
        // An error ends the wait too, so that a failure shows up in the assertion below with its
        // message.
        Host.StepUntil(() => player.IsPrepared || player.Error is not null);
        Assert.Null(player.Error);
        return player;
    }

    /// <summary>A program that runs a shell command and then becomes the tool.</summary>
    private string Script(string command, string tool = "ffmpeg")
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Needs a shell and /proc.");
        var (source, program) = (InData($"{tool}-script.txt"), InData($"{tool}-script"));
        // With exec the tool replaces the shell, so it keeps the process id and is what the
        // player's signals reach. "$@" hands on the arguments unchanged, even those with spaces or
        // quotes.
        File.WriteAllText(source, $"#!/bin/sh\n{command}\nexec {tool} \"$@\"\n");

        // A file that this process wrote may still be open in a child that another test is starting, and could not be run.
        using var install = Process.Start("install", [source, program]);
        install.WaitForExit();
        return program;
    }
}
