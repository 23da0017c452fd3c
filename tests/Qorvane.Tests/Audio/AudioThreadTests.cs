/*
 * Checks that the main loop can add and destroy audio sources while the device's thread is stuck
 * inside a filter. A second thread fills a block and blocks in StuckFilter until the test releases
 * it.
 */
using Qorvane.Audio;
using Qorvane.Scenes;

namespace Qorvane.Tests.Audio;

public sealed class AudioThreadTests : EngineTest
{
    [Fact]
    public void Sources_come_and_go_while_a_filter_holds_up_the_device()
    {
        var speaker = new Speaker();
        Engine.Provide<IAudioOutput>(speaker);
        var filter = Host.Add(new AudioSource()).SceneObject.Add(new StuckFilter());
        Host.Step();
        var device = new Thread(() => speaker.Fill(new float[2]));
        device.Start();
        Host.StepUntil(() => filter.IsStuck);

        Host.Add(new AudioSource()).SceneObject.Destroy();
        Host.Step();

        // If the main loop had to wait for the mix, it would stand still until the filter's
        // one-minute limit ran out, and this flag would be false by then.
        Assert.True(filter.IsStuck);
        filter.Release.Set();
        // Waits for the device's thread, so that it does not outlive the test.
        device.Join();
    }

    private sealed class Speaker : IAudioOutput
    {
        public bool IsRunning => true;
        public long PlayedFrames => 0;
        public Action<Span<float>> Fill { get; private set; } = static _ => { };

        public void Start(Action<Span<float>> fill) => Fill = fill;
    }

    private sealed class StuckFilter : Component, IAudioFilter
    {
        public ManualResetEventSlim Release { get; } = new();
        public bool IsStuck { get; private set; }

        public void OnAudioFilter(Span<float> data, int channels)
        {
            IsStuck = true;
            Release.Wait(TimeSpan.FromMinutes(1));
            IsStuck = false;
        }
    }
}
