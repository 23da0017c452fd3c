using Qorvane.Audio;

namespace TestKit;

/// <summary>Hears the engine's mix: <c>Host.Listen(0.5f).Pitch</c>.</summary>
public static class Ears
{
    /// <summary>Steps through so many seconds and returns what they sounded like, both channels together.</summary>
    public static Sound Listen(this TestHost host, float seconds) => host.Listen(() => host.Run(seconds));

    /// <summary>What was heard during the frames that the action stepped through.</summary>
    public static Sound Listen(this TestHost host, Action steps)
    {
        var (left, right) = host.ListenInStereo(steps);
        return new Sound([.. left.Samples.Zip(right.Samples, (a, b) => (a + b) / 2f)]);
    }

    public static (Sound Left, Sound Right) ListenInStereo(this TestHost host, Action steps)
    {
        var (left, right) = (new List<float>(), new List<float>());
        host.Engine.Audio.Mixed += Hear;
        steps();
        host.Engine.Audio.Mixed -= Hear;
        return (new Sound([.. left]), new Sound([.. right]));

        void Hear(ReadOnlySpan<float> block)
        {
            for (var i = 0; i < block.Length; i += AudioSystem.ChannelCount)
            {
                left.Add(block[i]);
                right.Add(block[i + 1]);
            }
        }
    }
}
