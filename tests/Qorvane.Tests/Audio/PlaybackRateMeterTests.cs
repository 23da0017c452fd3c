using Qorvane.Audio;

namespace Qorvane.Tests.Audio;

public sealed class PlaybackRateMeterTests
{
    private const int Block = 441;

    [Theory]
    [InlineData(0.97, 0.97)]
    [InlineData(1.0, 1.0)]
    [InlineData(1.03, 1.03)]
    [InlineData(0.5, PlaybackRateMeter.Slowest)]
    [InlineData(1.5, PlaybackRateMeter.Fastest)]
    public void A_device_that_calls_unevenly_is_measured_to_a_tenth_of_a_per_cent_and_held_to_a_band(
        double rate, double expected)
    {
        var device = new Device(rate);
        device.Play(2.9);
        Assert.Equal(1.0, device.Meter.Rate);

        device.Play(20);
        Assert.Equal(expected, device.Meter.Rate, 0.001);
    }

    [Fact]
    public void A_first_second_of_bursts_and_a_stall_do_not_pull_the_rate_away()
    {
        var device = new Device(0.98);
        for (var i = 0; i < 20; i++)
            device.Meter.Record(0.001 * i, 8 * Block, 0);
        device.Seconds = 0.03;
        device.Play(10);
        Assert.Equal(0.98, device.Meter.Rate, 0.001);

        // Three seconds without a call, and then a second of catching up.
        device.Seconds += 3;
        device.Meter.Record(device.Seconds, 20 * Block, 20 * Block);
        var slowest = double.MaxValue;
        for (var i = 0; i < 800; i++)
        {
            device.Play(device.Seconds + 0.01);
            slowest = Math.Min(slowest, device.Meter.Rate);
        }
        // The least of 800 readings: each a little off, none dragged down by the three seconds that nothing played.
        Assert.Equal(0.98, slowest, 0.002);
        Assert.Equal(0.98, device.Meter.Rate, 0.001);
    }

    /// <summary>Takes a block whenever it has played one, a few milliseconds late or early, and holds up to a block.</summary>
    private sealed class Device(double rate)
    {
        private readonly Random _random = new(7);

        public PlaybackRateMeter Meter { get; } = new();
        public double Seconds { get; set; }

        public void Play(double until)
        {
            for (; Seconds < until; Seconds += Block / (rate * AudioSystem.SampleRate))
            {
                var held = _random.Next(Block);
                var jitter = (_random.NextDouble() - 0.5) * 0.006;
                Meter.Record(Seconds + jitter, Block, held);
            }
        }
    }
}
