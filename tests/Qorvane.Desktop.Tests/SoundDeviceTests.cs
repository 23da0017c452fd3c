/*
 * Checks sound output and input through SDL without real hardware. UseDisk points SDL's disk
 * driver at a file and attaches the audio to the engine; the tests then compare the pitch and
 * level of what was written or recorded with the tone that went in. The last test asks for a
 * driver that does not exist.
 */
using System.Runtime.InteropServices;
using Qorvane.Audio;
using Qorvane.Desktop.Audio;
using static SDL.SDL3;

namespace Qorvane.Desktop.Tests;

/// <summary>
/// SDL's disk driver has files of 32-bit floats at 44100 Hz for devices: a stereo speaker and a mono microphone.
/// </summary>
public sealed class SoundDeviceTests : EngineTest
{
    [Fact]
    public void A_tone_reaches_the_speaker_at_its_pitch_and_level()
    {
        var speaker = Path.Combine(Host.DataFolder, "speaker.raw");
        UseDisk("SDL_AUDIO_DISK_OUTPUT_FILE", speaker);
        var source = Host.Add(new AudioSource { Clip = Tone.Clip(440f, 0.5f) });
        source.Play();

        // A delta of zero adds no engine time, so the source has to end by being played.
        Host.StepUntil(() => !source.IsPlaying, delta: 0f);
        Host.Restart();

        var left = MemoryMarshal.Cast<byte, Vector2>(File.ReadAllBytes(speaker)).ToArray().Select(frame => frame.X);
        // 20,000 samples are about 0.45 seconds, which stays inside the tone of 0.5 once the
        // leading silence is skipped.
        var heard = new Sound([.. left.SkipWhile(sample => sample == 0f).Take(20_000)]);
        Assert.Equal(440f, heard.Pitch, 0.1f);
        Assert.Equal(Tone.Level, heard.Level, 0.01f);
    }

    [Fact]
    public void The_microphone_fills_its_clip()
    {
        var microphone = Path.Combine(Host.DataFolder, "microphone.raw");
        File.WriteAllBytes(microphone, MemoryMarshal.AsBytes<float>(Tone.Samples(330f, 60f)));
        UseDisk("SDL_AUDIO_DISK_INPUT_FILE", microphone);

        var clip = Microphone.Start(Microphone.Devices[^1], loopSeconds: 60, AudioSystem.SampleRate)!;
        Host.StepUntil(() => clip.Position > 8_000);
        clip.Dispose();

        var heard = new Sound(new float[8_000]);
        // The recorded samples stay readable after the clip is disposed.
        clip.GetData(heard.Samples);
        Assert.Equal(330f, heard.Pitch, 0.1f);
        Assert.Equal(Tone.Level, heard.Level, 0.01f);
    }

    [Fact]
    public void Without_a_device_sources_keep_time_and_there_is_no_microphone()
    {
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "absent");
        SdlAudio.Attach(Engine);
        var source = Host.Add(new AudioSource { Clip = Tone.Clip(440f, 2f) });
        Host.StepUntil(() => Host.Log.Warnings.Length > 0);

        source.Play();
        Host.Run(1f);

        // The clip lasts 2 seconds, so after one it is still playing and its time can be compared.
        Assert.Equal(1f, source.Time, 0.001f);
        Assert.Empty(Microphone.Devices);
    }

    private void UseDisk(string fileHint, string path)
    {
        // The hints have to be set before the attach, which is when the driver and its file are
        // chosen.
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "disk");
        SDL_SetHint(fileHint, path);
        SdlAudio.Attach(Engine);
    }
}
