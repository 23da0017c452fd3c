/*
 * Listens to the player's output and checks that sound stays at the clock's position through speed
 * changes, seeks, pauses, loops and nesting. Scale holds one tone per second, so a pitch of 300 +
 * 100 × whole seconds, times the speed, tells which second is heard. SaveWithVoice writes the
 * recording and its track, PlayWithVoice waits until the voice has loaded, and AssertInStep
 * compares both pitch and position. Tests that need millisecond precision replace the output with
 * PacedOutput before playing, and then advance the device and the host by hand.
 */
using Qorvane.Audio;
using Qorvane.Scenes;

namespace Zorbin.Tests.Player;

public sealed class SoundTests : PlayerTest
{
    /// <summary>A second of each, so that the pitch tells the position.</summary>
    private static readonly float[] Scale = Tone.Steps([300f, 400f, 500f, 600f, 700f, 800f]);

    /// <summary>
    /// Spatial blend 0 takes distance out of the sound, so the measured levels depend on the mixer
    /// and not on where things stand.
    /// </summary>
    public SoundTests() => Player.Setting.AudioSpatialBlend = 0f;

    [Theory]
    [InlineData("name")]
    [InlineData("folder")]
    [InlineData("file")]
    public void The_voice_is_the_track_beside_the_opened_file_and_goes_to_the_players_group(string given)
    {
        var mixer = new AudioMixer();
        Player.AudioSourceMixer = mixer.AddGroup("Voice", "VoiceVolume");
        // -20 dB is a tenth of the amplitude, which is why the level is compared with Tone.Level /
        // 10; a voice that missed the group would be ten times louder.
        mixer.SetVolume("VoiceVolume", -20f);
        var name = SaveWithVoice();
        PlayWithVoice(given switch
        {
            "folder" => ZorbinFilePathHelper.RecordDataPath(name) + "/",
            "file" => ZorbinFilePathHelper.ZBNFileData(name),
            _ => name,
        });

        var heard = Host.Listen(0.5f);
        Assert.Equal(300f, heard.Pitch, 3f);
        Assert.Equal(Tone.Level / 10f, heard.Level, 0.005f);

        Player.Dispose();
        Host.Run(0.1f);
        Assert.Equal(0f, Host.Listen(0.1f).Level);
        Assert.Null(Player.SceneObject.Get<AudioSource>());
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    [InlineData(2f)]
    public void The_voice_stays_on_the_clock_through_a_speed_change_a_seek_and_a_pause(float speed)
    {
        PlayWithVoice(SaveWithVoice());
        Host.Run(0.3f);
        Player.Setting.CorrectViewSpeed = speed;
        AssertInStep(300f * speed);

        // 3.2 s lies in the fourth second, whose tone is 600 Hz; at speed 1.5 it is heard as 900.
        Player.ResetObjects(3.2f);
        AssertInStep(600f * speed);

        Player.StopView();
        // A seek while paused must move the voice without sounding it; the 400 Hz after the resume
        // shows that the 1.2 s was kept.
        Player.ResetObjects(1.2f);
        Host.Run(0.1f);
        Assert.Equal(0f, Host.Listen(0.2f).Level);

        Resume();
        AssertInStep(400f * speed);
    }

    [Theory]
    [InlineData("seek")]
    [InlineData("resume")]
    public void A_voice_that_jumps_within_a_frame_is_heard_where_the_clock_stands_from_the_next_frame_on(string jump)
    {
        var device = new PacedOutput();
        Engine.Provide<IAudioOutput>(device);
        PlayWithVoice(SaveWithVoice());
        for (var frame = 0; frame < 20; frame++)
        {
            // The device plays a frame's length before each host step, so sound and clock advance
            // by equal amounts.
            device.PlayFrame();
            Host.Step();
        }
        if (jump == "resume")
            Player.StopView();

        // The jump comes 8 ms into the frame, after the clock has taken that frame's time.
        device.Play(0.008);
        if (jump == "seek")
            Player.ResetObjects(3.2f);
        else
            Resume();
        // The rest of the frame is played out, so the device has had one whole frame by the next
        // step.
        device.Play(TestHost.FrameSeconds - 0.008);
        Host.Step();
        for (var frame = 0; frame < 5; frame++)
        {
            device.PlayFrame();
            Host.Step();
        }

        // Easing could make up no more than half a millisecond of the 8 by now.
        Assert.True(Player.VoicePlayer!.IsPlaying);
        Assert.Equal(Player.ViewingTime, Player.VoicePlayer.Time, 0.002f);
    }

    [Fact]
    public void A_looping_sound_that_a_seek_moves_by_more_than_a_lap_is_heard_where_the_clock_stands_from_the_next_frame_on()
    {
        var device = new PacedOutput();
        Engine.Provide<IAudioOutput>(device);
        Play(Counting(180, 1f / 30f));
        // Two tones of a second each make a lap of 2 s, so the seek to 4.5 s must land at 4.5 - 2
        // × 2 = 0.5 s into the lap.
        var lap = AudioClip.FromSamples(Tone.Steps([300f, 400f]));
        var source = Player.SceneObject.Add(new AudioSource { Clip = lap, SpatialBlend = 0f, Loop = true });
        Player.ResetObjects(0.5f);
        for (var frame = 0; frame < 20; frame++)
        {
            device.PlayFrame();
            Host.Step();
        }

        // From about 1.2 s into the first lap to 0.5 s into the third: more than a lap away, and not near by either way.
        device.Play(0.008);
        Player.ResetObjects(4.5f);
        device.Play(TestHost.FrameSeconds - 0.008);
        Host.Step();
        for (var frame = 0; frame < 5; frame++)
        {
            device.PlayFrame();
            Host.Step();
        }

        Assert.True(source.IsPlaying);
        Assert.Equal(Player.ViewingTime % lap.Length, source.Time, 0.002f);
    }

    [Fact]
    public void A_loop_that_the_clock_reaches_in_its_advance_starts_the_voice_over_in_that_frame_where_the_clock_stands()
    {
        var device = new PacedOutput();
        Engine.Provide<IAudioOutput>(device);

        // Five seconds of recording under six of voice: at the loop, the voice is a second away from the clock.
        var recording = Counting(150, 1f / 30f);
        recording.Frames[0].Events.Add(Voice());
        Tone.Write(ZorbinFilePathHelper.AudioFilePath("G/12"), Scale);
        PlayWithVoice(Save(recording, "G/12"), loop: true);

        // Runs until the clock reads less than it did before the step, which is the frame of the
        // loop. The voice is checked in that very frame, before another step could restart it.
        for (var last = 0f; Player.ViewingTime >= last;)
        {
            last = Player.ViewingTime;
            device.PlayFrame();
            Host.Step();
        }
        Assert.True(Player.VoicePlayer!.IsPlaying);
        for (var frame = 0; frame < 5; frame++)
        {
            device.PlayFrame();
            Host.Step();
        }
        Assert.Equal(Player.ViewingTime, Player.VoicePlayer.Time, 0.002f);
    }

    [Fact]
    public void A_speed_given_to_the_player_is_the_voices_pitch_at_once_even_while_paused()
    {
        PlayWithVoice(SaveWithVoice());
        Host.Run(0.3f);
        Player.StopView();
        Player.Speed = 1.5f;
        // A speed that is not a number is ignored, so 1.5 stays in the player, the setting and the
        // voice.
        Player.Speed = float.NaN;
        Assert.Equal((1.5f, 1.5f, 1.5f), (Player.Speed, Player.Setting.CorrectViewSpeed, Player.VoicePlayer!.Pitch));
    }

    [Fact]
    public void The_players_own_handlers_of_the_frames_and_the_seeks_keep_the_sound_at_the_time_they_are_given()
    {
        PlayWithVoice(SaveWithVoice());
        // The clock is near 0.3 s and correction is held back until about 0.9. The voice, pushed
        // to 4.2, is then heard at 700 Hz; once the clock is past the limit and in its second
        // tone, 400 Hz must return.
        Host.Run(0.3f);

        // A correction held back until the clock has passed the time lets a drift be heard until then.
        Player.PrevAudioTimeSet(Player.ViewingTime + 0.6f);
        Player.VoicePlayer!.Time = 4.2f;
        Host.Run(0.3f);
        Assert.Equal(700f, Host.Listen(0.1f).Pitch, 5f);
        Host.Run(0.4f);
        AssertInStep(400f);

        Player.StopView();
        Player.AudioTimeReset(3.2f);
        Assert.Equal(3.2f, Player.VoicePlayer.Time, 0.01f);
    }

    [Fact]
    public void The_voice_starts_over_with_a_loop()
    {
        PlayWithVoice(SaveWithVoice(), loop: true);
        // The recording lasts 6 s, so 6.1 s is 0.1 s into the second lap, back in the 300 Hz tone.
        Host.Run(6.1f);
        AssertInStep(300f);
    }

    [Fact]
    public void A_voice_that_loads_while_the_player_is_hidden_joins_at_the_clock()
    {
        Player.Initialize(SaveWithVoice());
        Player.SceneObject.SetActive(false);
        // The player's object is switched off, so StartView runs as a routine of another object
        // that is active.
        Host.Add(new AudioSource()).StartRoutine(Player.StartView());
        Host.StepUntil(() => Player.ViewStarted && Player.VoicePlayer is not null, delta: 0f);
        Player.ResetObjects(2.2f);

        Player.SceneObject.SetActive(true);
        AssertInStep(500f);
    }

    [Fact]
    public void An_audio_object_sounds_from_its_own_start_until_its_end_also_after_a_seek()
    {
        var recording = Counting(180, 1f / 30f, Entry(0, "Bell", ObjType.AudioObject));
        // The bell sounds from frame 30, at 1 s, to frame 120, at 4 s. Its start event names it by
        // a path under another recording's name and must still find object 0.
        recording.Frames[30].Events.AddRange(
            Pose(ObjType.AudioObject, 0, -10f, "PositionSet"),
            Event(ObjType.AudioObject, 0, "ZorbinRecord/OldName/0_Bell", ["StartSound"], [1f]));
        recording.Frames[120].Events.Add(Event(ObjType.AudioObject, 0, "Bell", ["EndSound"]));
        Tone.Write(ZorbinFilePathHelper.SoundTrackPath("Talk", 0, "Bell"), Scale);
        Play(recording);
        Host.Run(1.1f);
        Host.StepUntil(() => Made(0).SceneObject.Get<AudioSource>()!.IsPlaying, delta: 0f);

        // The bell's own time is the clock's less 1 s: at 2.5 s it is 1.5 s in, which gives 400
        // Hz. The times 0.4 and 4.1 fall outside its span and must be silent.
        Assert.Equal([300f, 0f, 400f, 0f, 500f], new[] { 1.5f, 0.4f, 2.5f, 4.1f, 3.5f }.Select(PitchAt),
            (a, b) => MathF.Abs(a - b) < 5f);
    }

    [Theory]
    [InlineData("made object")]
    [InlineData("player")]
    public void A_source_added_after_the_objects_were_built_plays_pauses_and_seeks_with_the_rest(string host)
    {
        var recording = Counting(180, 1f / 30f, Entry(0, "Radio", ObjType.Model));
        recording.Frames[0].Events.Add(Pose(ObjType.Model, 0, 0f));
        Play(recording);
        // The source goes either on the player's own object or on a made child, since the player
        // has to find late sources in both places.
        var target = host == "player" ? Player.SceneObject : Made(0).SceneObject;
        var source = target.Add(new AudioSource { Clip = AudioClip.FromSamples(Scale), SpatialBlend = 0f });

        Player.ResetObjects(2.2f);
        Host.Step(3);
        Assert.Equal(500f, Host.Listen(0.1f).Pitch, 5f);

        Player.StopView();
        Host.Step(3);
        Assert.Equal((false, 0f), (source.IsPlaying, Host.Listen(0.1f).Level));

        Player.ResetObjects(4.2f);
        Resume();
        Host.Step(3);
        Assert.Equal(700f, Host.Listen(0.1f).Pitch, 5f);
    }

    [Fact]
    public void A_nested_recordings_voice_keeps_to_the_nested_clock_when_the_outer_one_seeks()
    {
        var inner = SaveWithVoice();
        var outer = Counting(180, 1f / 30f, Entry(0, "Screen", ObjType.Zorbin));
        outer.Frames[0].Events.Add(Event(ObjType.Zorbin, 0, "Screen", ["6", "3", inner]));
        // The outer clock passes this command at 1.5 s, so at 1.8 s the inner one is near 4.3, in
        // the 700 Hz tone. A voice tied to the outer clock would give 400.
        outer.Frames[45].Events.Add(Event(ObjType.Zorbin, 0, "Screen", ["6", "4", inner]));
        Play(Save(outer, "Outer"));
        var nested = Made(0).SceneObject.Get<ZorbinViewerScript>()!;
        Host.StepUntil(() => nested.ViewStarted && nested.VoicePlayer.IsAlive(), delta: 0f);

        Player.ResetObjects(1f);
        Host.Run(0.8f);
        Assert.Equal(700f, Host.Listen(0.1f).Pitch, 5f);
    }

    private static string SaveWithVoice()
    {
        // 180 frames of 1/30 s make 6 s, the length of Scale, so recording and voice end together.
        var recording = Counting(180, 1f / 30f);
        recording.Frames[0].Events.Add(Voice());
        Tone.Write(ZorbinFilePathHelper.AudioFilePath("G/12"), Scale);
        return Save(recording, "G/12");
    }

    private void PlayWithVoice(string name, bool loop = false)
    {
        Play(name, loop);
        // Steps with no delta, so the clock does not run on while the track loads and the times in
        // the tests hold.
        Host.StepUntil(() => Player.VoicePlayer.IsAlive(), delta: 0f);
    }

    private float PitchAt(float time)
    {
        Player.ResetObjects(time);
        // Leaves the voice time to settle after the seek; with the listening, up to a quarter of a
        // second passes, so the given time must be at least that far from the next change of tone.
        Host.Run(0.15f);
        return Host.Listen(0.1f).Pitch;
    }

    private void AssertInStep(float hertz)
    {
        Host.Step(3);
        Assert.Equal(hertz, Host.Listen(0.1f).Pitch, 5f);
        // Pitch only tells which second is heard; comparing the positions also catches a drift
        // within it.
        Assert.Equal(Player.ViewingTime, Player.VoicePlayer!.Time, 0.031f);
    }

    /// <summary>A speaker that plays, in full and at once, only what the test lets pass of the wall's time.</summary>
    private sealed class PacedOutput : IAudioOutput
    {
        private Action<Span<float>>? _fill;
        /// <summary>
        /// The part of a sample frame not yet played, carried over so that many short calls do not
        /// lose time. At a rate of 44100, for example, 8 ms is 352.8 frames: 352 are played and 0.8
        /// is kept.
        /// </summary>
        private double _owed;

        public bool IsRunning => _fill is not null;
        public long PlayedFrames { get; private set; }

        public void Start(Action<Span<float>> fill) => _fill = fill;

        public void PlayFrame() => Play(TestHost.FrameSeconds);

        public void Play(double seconds)
        {
            _owed += seconds * AudioSystem.SampleRate;
            var frames = (int)_owed;
            _owed -= frames;
            // Asks for interleaved samples, one per channel for each frame, and drops them, since
            // only the progress matters. Before Start there is nothing to call, but the played
            // count still grows.
            _fill?.Invoke(new float[frames * AudioSystem.ChannelCount]);
            PlayedFrames += frames;
        }
    }
}
