/*
 * Checks what an audio source plays, and what time it reports, both when the test host moves the
 * mixer on and when an output device does. Tests with a device hand the engine an IAudioOutput of
 * their own, then pull blocks from it and compare the sound with the source's time. The ramp clips
 * make that possible, since a sample's value tells its place in the clip. Small filters on the
 * source's object look into the mix from within.
 */
using Qorvane.Audio;
using Qorvane.Rendering;
using Qorvane.Scenes;

namespace Qorvane.Tests.Audio;

public sealed class AudioSourceTests : EngineTest
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    [InlineData(4f)]
    public void Pitch_sets_speed_and_tone_and_time_does_not_drift(float pitch)
    {
        var source = Playing(Tone.Clip(440f, 7f));
        (source.Pitch, source.Loop) = (pitch, true);

        // Seven seconds hold 3,080 whole waves, so the loop has no seam to disturb the pitch.
        Assert.Equal(440f * pitch, Host.Listen(8f).Pitch, 0.1f);
        Host.Run(592f);
        // With the 8 seconds heard this makes 600: at pitch 1.5 that is 900 seconds of clip, which
        // leaves 4 after 128 rounds of 7.
        Assert.Equal(600f * pitch % 7f, source.Time, 0.001f);
    }

    [Fact]
    public void Play_goes_on_from_the_time_and_rewinds_only_a_clip_that_ran_out()
    {
        var source = Playing(Tone.Clip(440f, 1f));
        Host.Run(0.3f);
        // Playing a source that already plays does not rewind it, and the paused 0.3 seconds do
        // not count, so the time is still 0.3 below.
        source.Play();
        source.Pause();
        Host.Run(0.3f);
        source.Play();
        Assert.Equal(0.3f, source.Time, 0.001f);

        Host.Run(1f);
        Assert.Equal((false, 1f), (source.IsPlaying, source.Time));
        source.Play();
        Assert.Equal((true, 0f), (source.IsPlaying, source.Time));

        source.Stop();
        // A time set past the end is not a clip that ran out: Play does not rewind it, so it is
        // silent and stops by itself.
        source.Time = 5f;
        source.Play();
        Assert.Equal(0f, Host.Listen(0.2f).Level, 0.001f);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The limit lies at 30 ms. Below it the reported time does not move at once, because the
    /// source eases towards the new time; above it the time changes immediately.
    /// </summary>
    [Theory]
    [InlineData(0.029f, false)]
    [InlineData(-0.029f, false)]
    [InlineData(0.031f, true)]
    public void A_small_correction_is_no_jump(float correction, bool jumps)
    {
        var source = Playing(Tone.Clip(440f, 1f));
        Host.Run(0.5f);
        source.Time += correction;
        Assert.Equal(jumps ? 0.5f + correction : 0.5f, source.Time, 0.0001f);
    }

    [Fact]
    public void No_change_clicks()
    {
        var group = new AudioMixer().AddGroup("Voice");
        var source = Playing(Tone.Clip(101f, 10f));
        source.Group = group;
        // The order matters: a change that silences the source is followed by one that brings it
        // back, so the next one again acts on a sounding tone. One entry jumps twice with no step
        // between. The last switches the object off, which is why the listening afterwards expects
        // pure silence.
        Action[] changes =
        [
            () => source.Time = 3.333f, source.Pause, source.Play, () => source.Volume = 0f, () => source.Volume = 1f,
            () => group.Decibels = -80f, () => group.Decibels = 0f, () => source.Pitch = 0f, () => source.Pitch = 1f,
            () => { source.Time = 1f; source.Time = 2.0025f; }, () => source.Time += 0.02f, () => source.Time -= 0.02f,
            source.Stop, source.Play,
            () => { source.Clip = Tone.Clip(90f, 1f); source.Play(); }, () => source.SceneObject.SetActive(false),
        ];

        var heard = Host.Listen(() =>
        {
            foreach (var change in changes)
            {
                Host.Step(2);
                change();
            }
            Host.Step(2);
        });

        // The tone itself moves by up to 0.007 a sample, and a full cross-fade by 0.005.
        Assert.InRange(heard.LargestStep, 0.005f, 0.012f);
        Assert.Equal(0f, Host.Listen(0.1f).Level);
    }

    [Fact]
    public void Volumes_of_the_source_and_of_its_groups_multiply()
    {
        var mixer = new AudioMixer();
        var source = Playing(Tone.Clip(440f, 2f));
        source.Group = mixer.AddGroup("BGM", "BGMVolume", mixer.AddGroup("Master", "MasterVolume"));
        source.Volume = 0.5f;
        // -6.02 dB is about a half and -20 dB a tenth, so with the source's own half the gain is
        // 0.5 * 0.5 * 0.1 = 0.025.
        Assert.True(mixer.SetVolume("BGMVolume", -6.02f) && mixer.SetVolume("MasterVolume", -20f));
        // A volume is set by its parameter's name, so the group's name finds nothing.
        Assert.False(mixer.SetVolume("BGM", 0f));

        Assert.Equal(Tone.Level * 0.025f, Host.Listen(0.5f).Level, 0.0001f);
    }

    /// <summary>
    /// The head looks along x, which puts negative z on its right. Gain falls as one over the
    /// distance: 4 ahead gives 0.25 in both ears, and 2 to the right gives 0.5 there and a fifth of
    /// that on the left. The blend mixes this with the plain sound: at 0.5, the far ear gets 0.5 *
    /// 1 + 0.5 * 0.1 = 0.55.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 4f, 1f, 1f)]
    [InlineData(1f, 0f, 0f, 1f, 1f)]
    [InlineData(1f, 4f, 0f, 0.25f, 0.25f)]
    [InlineData(1f, 0f, -2f, 0.1f, 0.5f)]
    [InlineData(0.5f, 0f, 2f, 0.75f, 0.55f)]
    public void A_spatial_source_is_heard_from_its_place(float blend, float x, float z, float leftGain, float rightGain)
    {
        var head = Host.Add(new Camera()).SceneObject;
        head.Tag = Camera.MainTag;
        head.Transform.LookAt(Vector3.UnitX);
        var source = Playing(Tone.Clip(440f, 1f));
        (source.SpatialBlend, source.Transform.Position) = (blend, new Vector3(x, 0f, z));

        var (left, right) = Host.ListenInStereo(() => Host.Run(0.5f));

        Assert.Equal(leftGain, left.Level / Tone.Level, 0.01f);
        Assert.Equal(rightGain, right.Level / Tone.Level, 0.01f);
    }

    [Fact]
    public void A_filter_hears_only_its_own_source_and_keeps_time_while_that_rests()
    {
        Playing(Tone.Clip(900f, 2f));
        var source = Playing(Tone.Clip(440f, 0.5f));
        var tap = source.SceneObject.Add(new Tap());

        Host.Run(1f);
        tap.Enabled = false;
        Host.Run(1f);

        // The clip lasts half a second, yet the filter is called for the whole first second and
        // gets silence for the rest. While it is disabled it gets nothing. One frame may be
        // missing through rounding.
        Assert.InRange(tap.Left.Count, AudioSystem.SampleRate - 1, AudioSystem.SampleRate);
        Assert.Equal(Tone.Samples(440f, 0.5f), tap.Left[..22_050]);
        Assert.Equal(0f, new Sound([.. tap.Left[22_050..]]).Level);
    }

    [Fact]
    public void Recent_samples_are_those_just_played_whatever_the_volume()
    {
        var samples = Tone.Steps([300f, 600f], 0.5f);
        var source = Playing(AudioClip.FromSamples(samples));
        source.Volume = 0f;
        var recent = new float[4_000];
        source.ReadRecentSamples(recent);

        Host.Run(0.6f);
        source.ReadRecentSamples(recent);
        // After 0.6 seconds 26,460 samples have been played, and the buffer takes the last 4,000
        // of them. They lie past the change to 600 Hz at 22,050, and the volume of zero does not
        // touch them.
        Assert.Equal(samples[22_460..26_460], recent);
        Assert.Equal(0, Host.AllocatedBytes(10));

        source.Pause();
        // 0.2 seconds are 8,820 samples, more than the buffer holds, so the silence of the pause
        // has pushed out the tone.
        Host.Run(0.2f);
        source.ReadRecentSamples(recent);
        Assert.Equal(0f, new Sound(recent).Level);
    }

    [Fact]
    public void A_running_device_takes_the_mixer_over_and_is_never_kept_waiting_by_a_stream()
    {
        var device = new HandDrivenOutput();
        Engine.Provide<IAudioOutput>(device);
        var path = Tone.Write(Path.Combine(Host.DataFolder, "a.wav"), Tone.Steps([300f, 600f], 20f));
        var source = Playing(Host.Await(AudioClip.LoadAsync(path)));
        source.OwnsClip = true;
        // While the device is not running the host's steps move the mixer. Once it runs only its
        // own pulls do, so the second Run leaves the time at 1.
        Host.Run(1f);
        device.IsRunning = true;
        Host.Run(1f);
        Assert.Equal(1f, source.Time, 0.001f);

        // The stream may not have read that far yet, and then the pull returns without the 600 Hz
        // tone instead of waiting. Each try seeks to 30 again, so the one that succeeds ends 0.1
        // seconds later, at 30.1.
        Host.StepUntil(() =>
        {
            source.Time = 30f;
            return device.Pull(4_410) is { Level: > 0.48f, Pitch: > 590f and < 610f };
        });
        Assert.Equal(30.1f, source.Time, 0.001f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2_205)]
    public void Time_is_what_the_speaker_plays_so_that_a_clock_that_sets_it_is_heard_in_step(int queued)
    {
        var device = new HandDrivenOutput { IsRunning = true, Held = queued };
        Engine.Provide<IAudioOutput>(device);
        var rate = (double)AudioSystem.SampleRate;

        var source = Host.Add(new AudioSource { Clip = Ramp() });
        // Turns a ramp sample back into seconds of the clip, then takes off its 441 frames to find
        // where the block began.
        double MixedFrom(Sound sound) => sound.Samples[441] * 10.0 - 441 / rate;

        source.Time = 2f;
        source.Play();
        Assert.Equal(2f, source.Time, 0.001f);
        // The mixer starts ahead by what the device still holds: with 2,205 frames, or 50 ms, the
        // block begins at 2.05, while the time reads 2.
        Assert.Equal(2 + queued / rate, MixedFrom(device.Pull(882)), 0.001);
        Assert.Equal(2 + 882 / rate, source.Time, 0.001);

        // A correction is measured against what is heard, not against what the mixer has taken.
        source.Time -= 0.02f;
        // With 2,205 queued the speaker is at 2.02 and the mixer at 2.07. The new time of 2.00 is
        // 20 ms from the first, so it is eased and the mix goes on unbroken; measured from the
        // second it would be 70 ms off and jump.
        Assert.Equal(2 + (882 + queued) / rate, device.Pull(1).Samples[0] * 10.0, 0.001);

        source.Time = 5f;
        Assert.Equal(5f, source.Time, 0.001f);
        Assert.Equal(5 + queued / rate, MixedFrom(device.Pull(882)), 0.001);
    }

    [Fact]
    public void Time_read_while_the_device_mixes_is_the_speakers_until_the_device_has_taken_the_new_blocks()
    {
        var device = new HandDrivenOutput { IsRunning = true, Held = 2_205 };
        Engine.Provide<IAudioOutput>(device);
        var source = Host.Add(new AudioSource { Clip = Ramp() });
        var reader = source.SceneObject.Add(new TimeReader(source));
        source.Time = 2f;
        source.Play();
        Host.Step();
        device.Pull(882);

        // The reader runs between the mixer's blocks, as the main loop may: the speaker has not moved on meanwhile.
        var before = source.Time;
        // The step and the pull above were recorded too, so they are dropped to leave just the
        // four blocks of the next pull.
        reader.Times.Clear();
        device.Pull(1_024);
        Assert.Equal(4, reader.Times.Count);
        Assert.All(reader.Times, time => Assert.Equal(before, time, 0.0002f));
        Assert.Equal(before + 1_024f / AudioSystem.SampleRate, source.Time, 0.0002f);
    }

    [Fact]
    public void A_small_correction_is_eased_in_and_then_the_source_keeps_its_speed()
    {
        var device = new HandDrivenOutput { IsRunning = true };
        Engine.Provide<IAudioOutput>(device);
        var source = Host.Add(new AudioSource { Clip = Ramp() });
        source.Time = 2f;
        source.Play();
        device.Pull(4_410);

        source.Time = 2.12f;
        // The very next sample still follows on from 2.1: the missing 20 ms are made up gradually,
        // not skipped.
        Assert.Equal(2.1, device.Pull(1).Samples[0] * 10.0, 0.0005);
        device.Pull(4 * AudioSystem.SampleRate);
        // Four seconds are enough to reach 2.12 + 4. The further second then adds exactly one,
        // which shows that the source no longer runs fast.
        Assert.Equal(6.12f, source.Time, 0.001f);
        device.Pull(AudioSystem.SampleRate);
        Assert.Equal(7.12f, source.Time, 0.001f);
    }

    [Theory]
    [InlineData(0.97, 1f, true)]
    [InlineData(1.03, 1.5f, true)]
    [InlineData(0.97, 1f, false)]
    public void A_source_that_follows_a_clock_stays_with_it_on_a_device_that_plays_slow_or_fast(
        double rate, float pitch, bool isMeasured)
    {
        var device = new ClockedOutput(rate, isMeasured);
        Engine.Provide<IAudioOutput>(device);
        // At pitch 1.5 the 40 seconds use up 60 of the clip, so 65 keep it from running out.
        var source = Host.Add(new AudioSource { Clip = Ramp(65), Pitch = pitch });
        source.Play();

        // As a player does: the clock sets the source's time every tenth of a second, and it eases in what is off.
        var widest = 0.0;
        for (var frame = 1; frame <= 40 * 60; frame++)
        {
            Host.Step();
            var clock = device.Play(TestHost.FrameSeconds) * pitch;
            if (frame % 6 == 0)
                source.Time = (float)clock;
            // The first ten seconds are left out, as the meter and the easing need time to settle.
            if (frame > 10 * 60)
                widest = Math.Max(widest, Math.Abs(device.Heard - clock));
        }

        // Unmeasured, the source falls behind faster than it may ease, and is put back every time it is 30 ms away.
        if (isMeasured)
            Assert.InRange(widest * 1000, 0, 2);
        else
            Assert.True(widest * 1000 > 20, $"{widest * 1000} ms");
    }

    [Fact]
    public void A_microphone_fills_a_loop_until_its_clip_is_disposed()
    {
        Assert.Empty(Microphone.Devices);
        var microphone = new ScriptedMicrophone(Engine);
        Assert.Null(Microphone.Start("Unplugged", 1, 4));

        // One second at a rate of 4 makes a loop of four samples, so the fifth one fed overwrites
        // the first and leaves the position at 1. The sixth comes after the disposal and is not
        // taken, though the data can still be read.
        var clip = Microphone.Start(Microphone.Devices[0], 1, 4)!;
        microphone.Feed(1f, 2f, 3f, 4f, 5f);
        clip.Dispose();
        microphone.Feed(6f);

        var loop = new float[4];
        clip.GetData(loop);
        Assert.Equal([5f, 2f, 3f, 4f], loop);
        Assert.Equal(1, clip.Position);
    }

    /// <summary>Each sample tells its place in the clip: a tenth of its second.</summary>
    private static AudioClip Ramp() =>
        AudioClip.FromSamples([.. Enumerable.Range(0, 10 * AudioSystem.SampleRate).Select(static i => i / 441_000f)]);

    /// <summary>Each sample tells its place in the clip: a hundredth of its second.</summary>
    private static AudioClip Ramp(int seconds) =>
        AudioClip.FromSamples([.. Enumerable.Range(0, seconds * AudioSystem.SampleRate).Select(static i => i / 4_410_000f)]);

    private AudioSource Playing(AudioClip clip)
    {
        var source = Host.Add(new AudioSource { Clip = clip });
        source.Play();
        return source;
    }

    private sealed class Tap : Component, IAudioFilter
    {
        public List<float> Left { get; } = [];

        public void OnAudioFilter(Span<float> data, int channels)
        {
            // Samples of the channels alternate, so stepping by their count picks the first
            // channel.
            for (var i = 0; i < data.Length; i += channels)
                Left.Add(data[i]);
        }
    }

    /// <summary>Reads a source's time from within the mix, after each of its blocks.</summary>
    private sealed class TimeReader(AudioSource source) : Component, IAudioFilter
    {
        public List<float> Times { get; } = [];

        public void OnAudioFilter(Span<float> data, int channels) => Times.Add(source.Time);
    }

    /// <summary>
    /// Plays at its own rate against a clock that the test moves on, holding 50 ms of the mix, and measures that rate from
    /// its calls as the desktop's speaker does, or does not tell it.
    /// </summary>
    private sealed class ClockedOutput(double rate, bool isMeasured) : IAudioOutput
    {
        private const int Held = 2_205;

        private readonly PlaybackRateMeter _meter = new();
        private readonly List<float> _given = [];
        private Action<Span<float>>? _fill;
        private double _seconds;
        private double _owed;

        public bool IsRunning => true;
        /// <summary>
        /// Counts what has left the speaker, not what it was given, and is therefore negative until
        /// the first 50 ms have been handed over.
        /// </summary>
        public long PlayedFrames => _given.Count - Held;
        /// <summary>
        /// Unmeasured, the device claims normal speed whatever its true rate, so the source cannot
        /// allow for the difference.
        /// </summary>
        public double PlaybackRate => isMeasured ? _meter.Rate : 1;

        /// <summary>Seconds into the clip of what the speaker plays now.</summary>
        public double Heard => _given.Count > Held ? _given[^(Held + 1)] * 100.0 : 0;

        public void Start(Action<Span<float>> fill) => _fill = fill;

        /// <returns>The clock's time.</returns>
        public double Play(double seconds)
        {
            _seconds += seconds;
            // Only whole frames can be asked for, so the fraction is carried over. At a rate of
            // 0.97, a sixtieth of a second is 712.95 frames: 712 now, and 0.95 towards the next
            // call. Without the carry the device would run slower than its rate.
            _owed += seconds * rate * AudioSystem.SampleRate;
            var frames = (int)_owed;
            _owed -= frames;
            var samples = new float[frames * AudioSystem.ChannelCount];
            _fill!(samples);
            for (var i = 0; i < samples.Length; i += AudioSystem.ChannelCount)
                _given.Add(samples[i]);
            _meter.Record(_seconds, frames, Held);
            return _seconds;
        }
    }

    /// <summary>Holds a set number of frames: what it is handed pushes as much out to be heard, once the mix is over.</summary>
    private sealed class HandDrivenOutput : IAudioOutput
    {
        private Action<Span<float>>? _fill;
        private long _handed;

        public bool IsRunning { get; set; }
        public int Held { get; set; }
        public long PlayedFrames => _handed - Held;

        public void Start(Action<Span<float>> fill) => _fill = fill;

        public Sound Pull(int frames)
        {
            var samples = new float[frames * AudioSystem.ChannelCount];
            _fill!(samples);
            // Counted after the fill, so PlayedFrames stands still while the mix runs. The test
            // that reads the time between blocks depends on this order.
            _handed += frames;
            return new Sound([.. samples.Where((_, i) => i % AudioSystem.ChannelCount == 0)]);
        }
    }
}
