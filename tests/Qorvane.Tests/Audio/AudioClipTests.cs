/*
 * Checks that audio files load, stream, seek and fail as they should, by writing them to the
 * host's data folder and listening to the mix. Playing loads a clip and starts a source that owns
 * it, so that the file's life is tied to the scene object. IsOpen asks the system whether the
 * process still holds a file.
 */
using Qorvane.Audio;
using SampleServer.Studio;

namespace Qorvane.Tests.Audio;

public sealed class AudioClipTests : EngineTest
{
    /// <summary>
    /// The options go to ffmpeg as they stand, split at spaces, so no single value may contain one.
    /// The last row puts Ogg data under a .wav name: the content decides the format, not the
    /// extension.
    /// </summary>
    [Theory]
    [InlineData("a.wav", 8_000, "-c:a pcm_u8", false)]
    [InlineData("a.wav", 44_100, "-c:a pcm_s16le", true)]
    [InlineData("a.wav", 96_000, "-c:a pcm_s24le -af pan=stereo|c0=c0|c1=c0", false)]
    [InlineData("a.wav", 48_000, "-c:a pcm_s32le", false)]
    [InlineData("a.wav", 22_050, "-c:a pcm_f32le", true)]
    [InlineData("a.wav", 22_050, "-c:a pcm_f64le -seekable 0", false)]
    [InlineData("a.ogg", 22_050, "-q:a 5", false)]
    [InlineData("a.ogg", 48_000, "-q:a 5 -af pan=stereo|c0=c0|c1=c0", true)]
    [InlineData("a.mp3", 22_050, "-b:a 64k", true)]
    [InlineData("a.mp3", 44_100, "-q:a 2 -af pan=stereo|c0=c0|c1=c0", true)]
    [InlineData("ogg.wav", 44_100, "-f ogg -c:a libvorbis", true)]
    public void A_tone_is_heard_at_its_pitch_and_level(string name, int sampleRate, string options, bool streamed)
    {
        var original = Tone.Write(InData("original.wav"), Tone.Samples(440f, 1f, sampleRate: sampleRate), sampleRate);
        Ffmpeg.Run(["-i", original, .. options.Split(' '), InData(name)]);

        var source = Playing(InData(name), streamed);
        // Skipping 0.1 seconds and hearing 0.8 keeps both ends of the one-second tone out of the
        // measurement.
        Host.Run(0.1f);
        var heard = Host.Listen(0.8f);

        Assert.Equal(1f, source.Clip!.Length, 0.03f);
        Assert.Equal(440f, heard.Pitch, 0.5f);
        Assert.Equal(Tone.Level, heard.Level, 0.03f);
    }

    [Theory]
    [InlineData("a.wav", 44_100)]
    [InlineData("a.ogg", 44_100)]
    [InlineData("a.ogg", 22_050)]
    [InlineData("a.mp3", 44_100)]
    [InlineData("a.mp3", 22_050)]
    public void A_streamed_clip_plays_the_right_sound_after_any_seek(string name, int sampleRate)
    {
        // A beep at the start of every half second, each higher than the last; noise keeps the encoders busy.
        float[] pitches = [.. Enumerable.Range(0, 60).Select(i => 300f + 10f * i)];
        var (samples, random) = (Tone.Steps(pitches, 0.5f, sampleRate: sampleRate), new Random(1));
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (i % (sampleRate / 2) < sampleRate / 4 ? samples[i] : 0f) + random.NextSingle() * 0.004f;
        var source = Playing(Tone.Write(InData(name), samples, sampleRate), streamed: true);

        // 37 and 59 share no factor, so 118 steps visit beeps 1 to 59 twice each, leaping about:
        // 1, 38, 16 and so on. Beep 0 is left out because its seek would start before the clip.
        foreach (var beep in Enumerable.Range(0, 118).Select(i => i * 37 % 59 + 1))
        {
            source.Time = beep * 0.5f - 0.1f;
            source.Play();
            var heard = Host.Listen(0.45f).Samples;

            // The noise stays below 0.004, so the first sample above 0.2 is the beep. If none is
            // found, the index of -1 gives an onset near zero and the next check fails.
            var onset = Array.FindIndex(heard, sample => MathF.Abs(sample) > 0.2f) / (float)AudioSystem.SampleRate;
            Assert.Equal(0.1f, onset, 0.002f);
            // The beep sounds from 0.1 to 0.35 seconds, and these samples, about 0.11 to 0.32, lie
            // well within it.
            var tone = new Sound(heard[5_000..14_000]);
            Assert.Equal(pitches[beep], tone.Pitch, 1f);
            Assert.Equal(Tone.Level, tone.Level, 0.03f);
        }
        Assert.Empty(Host.Log.Errors);
    }

    [Theory]
    [InlineData("missing.wav", "does not exist")]
    [InlineData("empty.wav", "cut short")]
    [InlineData("text.mp3", "not a WAV, MP3 or Ogg")]
    [InlineData("half.wav", "cut short")]
    [InlineData("half.ogg", "cut short")]
    [InlineData("half.mp3", "cut short")]
    [InlineData("noise.wav", "damaged")]
    [InlineData("noise.ogg", "damaged")]
    [InlineData("noise.mp3", "damaged")]
    public void A_bad_file_fails_with_a_plain_message_and_is_closed(string name, string expected)
    {
        var path = InData(name);
        var good = File.ReadAllBytes(Tone.Write(path, 440f, 20f));
        File.Delete(path);
        // A good file is made first, because some cases are cut from it. "missing" matches no
        // case, so the path stays empty after the delete.
        switch (Path.GetFileNameWithoutExtension(name))
        {
            case "empty": File.WriteAllBytes(path, []); break;
            case "text": File.WriteAllText(path, "<html>Not found</html>"); break;
            case "half": File.WriteAllBytes(path, good[..(good.Length / 2)]); break;
            // Keeping the first 12 bytes lets the format still be recognised, so that the failure
            // comes from the data behind them.
            case "noise": File.WriteAllBytes(path, [.. good[..12], .. new byte[5_000]]); break;
        }

        var failure = Assert.Throws<AudioLoadException>(() => Host.Await(AudioClip.LoadAsync(path, streamed: true)));

        Assert.Contains(name, failure.Message);
        Assert.Contains(expected, failure.Message);
        Assert.False(IsOpen(path));
    }

    [Fact]
    public void A_long_file_is_streamed_and_stays_open_until_its_owner_goes()
    {
        var (brief, lengthy) = (Tone.Write(InData("short.wav"), 440f, 1f), Tone.Write(InData("long.wav"), 440f, 30f));
        Playing(brief, streamed: false);
        var source = Playing(lengthy, streamed: false);
        // Both were loaded with streamed set to false, yet the 30-second file is held open: length
        // alone is enough to make a clip stream.
        Assert.Equal((false, true), (IsOpen(brief), IsOpen(lengthy)));

        source.SceneObject.Destroy();
        Host.Step();
        Assert.False(IsOpen(lengthy));
    }

    private static bool IsOpen(string path)
    {
        // On other systems this ends the calling test as skipped, after the checks before it have
        // run.
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Needs /proc.");
        // Each entry here is a link to what a handle has open, so the path must be absolute and
        // spelled just as the system has it.
        return new DirectoryInfo("/proc/self/fd").EnumerateFileSystemInfos().Any(handle => handle.LinkTarget == path);
    }

    private string InData(string name) => Path.Combine(Host.DataFolder, name);

    private AudioSource Playing(string path, bool streamed)
    {
        // Ownership makes the clip go with its source, which closes a streamed file when the scene
        // object is destroyed.
        var source = Host.Add(new AudioSource { Clip = Host.Await(AudioClip.LoadAsync(path, streamed)), OwnsClip = true });
        source.Play();
        return source;
    }
}
