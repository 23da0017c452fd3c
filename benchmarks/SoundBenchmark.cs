/*
 * Measures mixing many looping sources, and loading, seeking and memory for WAV files of very
 * different lengths. The memory check runs the same steps on a 1-minute and a 90-minute file and
 * compares what stays live. A ratio near 1 shows that memory does not grow with the length of the
 * file.
 */
using Qorvane.Audio;
using TestKit;

namespace Benchmarks;

internal sealed class SoundBenchmark : IBenchmark
{
    public void Run()
    {
        MixSixteenSources();
        var (brief, lengthy) = (StartAndSeek(minutes: 1), StartAndSeek(minutes: 90));
        Report.AtMost(1.1, "Memory of a streamed WAV, 90 minutes against 1", lengthy / brief, "x");
    }

    private static void MixSixteenSources()
    {
        using var host = new TestHost();
        host.Engine.Audio.Mixed += static _ => { };
        for (var i = 0; i < 16; i++)
        {
            // The tones run from 200 to 950 Hz and the pitches from 0.75 to 1.5, so nearly all
            // sources need resampling.
            var clip = AudioClip.FromSamples(Tone.Samples(200f + 50f * i, 3f, sampleRate: 48_000), 48_000);
            host.Add(new AudioSource { Clip = clip, Loop = true, Volume = 0.1f, Pitch = 0.75f + 0.05f * i }).Play();
        }

        // One simulated second is 1,000 ms, so dividing the milliseconds spent by 10 gives per
        // cent: 20 ms of work is 2 %.
        Report.AtMost(2, "Share of a core that mixes 16 resampled sources", Measure.Milliseconds(() => host.Run(1f)) / 10, "%");
        Report.AtMost(0, "Allocated by 10 s of that", host.AllocatedBytes(600), "bytes");
    }

    /// <returns>The kilobytes that the clip holds afterwards.</returns>
    private static double StartAndSeek(int minutes)
    {
        using var host = new TestHost();
        var path = Path.Combine(host.DataFolder, "voice.wav");
        using (var file = new BinaryWriter(File.Create(path)))
        {
            var samples = minutes * 60 * AudioSystem.SampleRate;
            Tone.WriteWaveHeader(file, samples, AudioSystem.SampleRate);
            // Extends the file to its full size without writing the samples, at 2 bytes each. The
            // position after the header is the header's length, and 2L makes the product a long.
            file.BaseStream.SetLength(file.BaseStream.Position + samples * 2L);
        }

        host.Engine.Audio.Mixed += static _ => { };
        var source = host.Add(new AudioSource { OwnsClip = true });
        // Taken once the host and the source exist, so the difference at the end covers the clip
        // and what playing it keeps alive.
        var before = Measure.LiveBytes();
        var start = Measure.Once(() =>
        {
            source.Clip = host.Await(AudioClip.LoadAsync(path));
            source.Play();
            host.Step();
        });
        var random = new Random(1);
        var seek = Measure.Milliseconds(() =>
        {
            // Stopping a second short of the end leaves sound to play after the seek. The fixed
            // seed repeats the same fractions for both lengths.
            source.Time = random.NextSingle() * (source.Clip!.Length - 1f);
            host.Step();
        });
        var kilobytes = (Measure.LiveBytes() - before) / 1024.0;

        Report.Figure($"WAV of {minutes} min: load and first frame of sound", start, "ms");
        Report.Figure($"WAV of {minutes} min: seek and next frame of sound", seek, "ms");
        Report.Figure($"WAV of {minutes} min: memory after many seeks", kilobytes, "KB");
        return kilobytes;
    }
}
