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

    [Theory]
    [InlineData(0.97, false)]
    [InlineData(0.97, true)]
    [InlineData(1.02, true)]
    public void A_one_off_stall_leaves_the_rate_at_the_devices_pace_whether_the_sound_it_missed_is_lost_or_made_up(
        double rate, bool madeUp)
    {
        var device = new Device(rate);
        device.Play(10);

        // 40 ms without a call. A buffered device has played on meanwhile, and asks for that much at once after it.
        device.Seconds += 0.04;
        for (var i = 0; madeUp && i < 4; i++, device.Seconds += 0.0005)
            device.Meter.Record(device.Seconds, Block, Block);
        var (slowest, fastest) = (double.MaxValue, double.MinValue);
        for (var end = device.Seconds + 4; device.Seconds < end;)
        {
            device.Play(device.Seconds + 0.01);
            (slowest, fastest) = (Math.Min(slowest, device.Meter.Rate), Math.Max(fastest, device.Meter.Rate));
        }
        // Measured across the stall, the rate fell by 2 % for a while.
        Assert.Equal(rate, slowest, 0.004);
        Assert.Equal(rate, fastest, 0.004);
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
