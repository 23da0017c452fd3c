/*
 * Checks the sound files written beside a recording, both through whole recordings and by feeding
 * a SoundRecord directly. Samples reads a track back and verifies its header, and Heard turns the
 * samples into floats for measuring. Lengths are counted at 44,100 samples a second, so a track's
 * length and the place of its first sound show whether it kept time.
 */
using System.Runtime.InteropServices;
using Qorvane.Audio;

namespace Zorbin.Tests.Recorder;

public sealed class SoundCaptureTests : RecorderTest
{
    [Fact]
    public void The_microphone_and_a_sounding_object_are_captured_for_as_long_as_the_recording()
    {
        var microphone = new ScriptedMicrophone(Engine) { Hertz = 440f };
        var bell = Add("Bell", ObjType.AudioObject).Add(new AudioSource { Clip = Tone.Clip(880f, 5f) });
        Recorder.IsVoiceRecordOnEditor = true;
        Recorder.StartRecord();
        Host.Run(0.5f);
        bell.Play();
        Host.Run(1f);
        End();
        Host.Step();

        var voice = Samples(ZorbinFilePathHelper.AudioFilePath("Talk"));
        var sound = Samples(ZorbinFilePathHelper.SoundTrackPath("Talk", 0, "Bell"));
        // 0.5 s and 1 s of running make 1.5 s, or 66,150 samples. The microphone track may lack up
        // to 257 of them, the object's track one.
        Assert.InRange(voice.Length, 66_150 - 257, 66_150);
        Assert.InRange(sound.Length, 66_149, 66_150);
        Assert.Equal(440f, Heard(voice).Pitch, 1f);
        Assert.InRange(Heard(voice).LargestStep, 0f, 0.04f);
        // Bell starts at 0.5 s, sample 22,050; the slices stop short of that point and resume well
        // after it.
        Assert.Equal(0f, Heard(sound[..22_000]).Level);
        Assert.Equal(880f, Heard(sound[23_000..]).Pitch, 1f);
        Assert.False(microphone.IsCapturing);
    }

    [Fact]
    public void A_track_keeps_time_while_its_object_is_hidden()
    {
        var bell = Add("Bell", ObjType.AudioObject).Add(new AudioSource { Clip = Tone.Clip(880f, 5f) });
        Recorder.StartRecord();
        Host.Run(0.5f);
        bell.SceneObject.SetActive(false);
        Host.Run(1.5f);
        bell.SceneObject.SetActive(true);
        bell.Play();
        Host.Run(1f);
        End();

        var sound = Samples(ZorbinFilePathHelper.SoundTrackPath("Talk", 0, "Bell"));
        // Bell sounds 2 s in, after 0.5 s shown and 1.5 s hidden. A track that paused with its
        // object would have it at 0.5 s.
        Assert.Equal(2f, Array.FindIndex(sound, sample => sample != 0) / 44_100f, 0.01f);
        Assert.Equal(3f, sound.Length / 44_100f, 0.01f);
    }

    [Fact]
    public void A_track_that_is_never_ended_holds_all_but_its_last_half_second()
    {
        var (capture, path) = StartCapture();
        capture.ConvertAndWrite(new float[100_000]);
        // 22,050 samples are half a second, so at least 77,950 must be on disk, under a header
        // that already fits them.
        Assert.InRange(Samples(path).Length, 100_000 - 22_050, 100_000);
    }

    [Fact]
    public void Without_a_microphone_the_track_is_a_bare_header_and_the_recording_plays()
    {
        Recorder.VoiceRecordSet();
        Recorder.StartRecord();
        Host.Step(2);
        End();

        Assert.Contains("There is no mic.", Host.Log.Infos);
        Assert.Empty(Samples(ZorbinFilePathHelper.AudioFilePath("Talk")));
        Play("Talk");
        Host.StepUntil(() => Player.ViewEnded);
    }

    [Fact]
    public void Samples_of_the_first_channel_are_truncated_and_clamped()
    {
        var (capture, path) = StartCapture();
        // The 9s are the second channel and must not appear. 0.5 * 32,767 = 16,383.5 is cut to
        // 16,383, and 1.5 and -3 are limited to 32,767 and -32,767.
        capture.OnAudioFilter([0.5f, 9f, -0.5f, 9f, 1.5f, 9f, -3f, 9f], channels: 2);
        capture.EndRecord();
        Assert.Equal([16_383, -16_383, 32_767, -32_767], Samples(path));
    }

    [Fact]
    public void Blocks_from_the_audio_thread_stay_whole_when_the_capture_ends_under_them()
    {
        var (capture, path) = StartCapture();
        using var running = new ManualResetEventSlim();
        var audioThread = new Thread(() =>
        {
            var block = Enumerable.Repeat(1f, 1024).ToArray();
            for (var i = 0; i < 2000; i++, running.Set())
                capture.OnAudioFilter(block, channels: 2);
        });
        audioThread.Start();
        // Set after the first block, so the end arrives while the thread may still be sending.
        running.Wait();
        capture.EndRecord();
        audioThread.Join();

        var samples = Samples(path);
        // A block of 1024 values in two channels gives 512 samples, so a remainder would mean a
        // torn block.
        Assert.Equal(0, samples.Length % 512);
        Assert.Equal([short.MaxValue], samples.Distinct());
    }

    private static Sound Heard(short[] samples) => new([.. samples.Select(sample => sample / 32_767f)]);

    /// <summary>Also checks the header against the file's length.</summary>
    private static short[] Samples(string path)
    {
        var file = File.ReadAllBytes(path);
        using var header = new MemoryStream();
        // The header takes 44 bytes and a sample two: 88,244 bytes are 44,100 samples.
        Tone.WriteWaveHeader(new BinaryWriter(header), (file.Length - 44) / 2, 44_100);
        Assert.Equal(header.ToArray(), file[..44]);
        return MemoryMarshal.Cast<byte, short>(file.AsSpan(44)).ToArray();
    }

    private (SoundRecord Capture, string Path) StartCapture()
    {
        var capture = Host.Add(new SoundRecord());
        // Saving a recording first makes sure the folder for the track exists.
        capture.StartRecord(Save(Counting(1)), 0, "Bell");
        return (capture, ZorbinFilePathHelper.SoundTrackPath("Talk", 0, "Bell"));
    }
}
