/*
 * Measures ten avatars whose lip sync follows looping tones, at three playback speeds, each in a
 * host of its own. The timing comes first, and its warm-up frames also precede the count of
 * allocations.
 */
using Orlenta.Avatar;
using Qorvane.Audio;
using Qorvane.Avatars.LipSync;
using Scenery.Figures;
using TestKit;

namespace Benchmarks;

internal sealed class LipSyncBenchmark : IBenchmark
{
    private const int Avatars = 10;

    public void Run()
    {
        foreach (var speed in new[] { 0.5f, 1f, 2f })
            Speak(speed);
    }

    // A sound without pauses, so that every frame is matched against the profile. Mixing and moving the face count too.
    private static void Speak(float speed)
    {
        using var host = new TestHost();
        var figure = Figure.Template("Speaker", FigureLook.Guest);
        for (var i = 0; i < Avatars; i++)
        {
            var voice = host.Add(new AudioSource { Clip = Tone.Clip(200f + 50f * i, 3f), Loop = true, Pitch = speed });
            LipSyncSetupUtility.SetupVRM10LipSync(figure(), PhonemeProfile.Default, voice);
            voice.Play();
        }

        // The frame is divided among the ten avatars, so the limit of 0.5 ms allows 5 ms for the
        // whole frame.
        Report.AtMost(0.5, $"Speed {speed}: a frame of one speaking avatar",
            Measure.Milliseconds(() => host.Step()) / Avatars, "ms");
        Report.AtMost(0, $"Speed {speed}: allocated by 10 s of {Avatars} avatars", host.AllocatedBytes(600), "bytes");
    }
}
