namespace Qorvane.Audio.Mixing;

/// <summary>A place in a clip that moves on at some pitch while it fades in or out.</summary>
internal struct Playhead
{
    public const int MaxPitch = 4;

    /// <summary>At the top pitch, with room for the most that a trim and a slow device add to it.</summary>
    public const int MaxClipFramesPerBlock = (int)(VoiceMixer.BlockFrames * MaxPitch * (double)AudioClip.MaxSampleRate /
        AudioSystem.SampleRate * MaxSpeedUp) + InterpolationFrames + 2;

    private const double MaxSpeedUp = 1.01 / PlaybackRateMeter.Slowest;

    /// <summary>A full ramp takes 5 ms.</summary>
    public const float RampPerFrame = 1f / (0.005f * AudioSystem.SampleRate);

    private const int InterpolationFrames = 4;

    public AudioClip? Clip;

    /// <summary>In frames of the clip.</summary>
    public double Position;

    public float Pitch;

    /// <summary>A slight change of speed beside the pitch, which eases a small correction in.</summary>
    public double Trim;

    /// <summary>
    /// How much faster than its pitch it moves because the device plays slower than the wall clock (1 / rate - 1), so that a
    /// second of the clip still lasts a second; 0 for a device that keeps time.
    /// </summary>
    public double Pace;

    public bool Loop;

    /// <summary>How far it has faded in, 0 to 1.</summary>
    public float Level;

    /// <summary>Adds its next frames to the block. Where the clip has none at hand, it fades in anew afterwards.</summary>
    public void AddTo(Span<Vector2> block, Span<Vector2> scratch, float ramp, bool mayWait)
    {
        var clip = Clip!;
        var step = StepIn(clip);
        var first = (long)Position;
        var offset = Position - first;
        var frames = scratch[..((int)(offset + step * (block.Length - 1)) + InterpolationFrames)];
        if (!TryGather(clip, first - 1, frames, mayWait))
        {
            Skip(block.Length, -1f);
            return;
        }

        var level = Level;
        for (var i = 0; i < block.Length; i++)
        {
            var at = offset + step * i;
            var index = (int)at;
            if (level < 1f || ramp < 0f)
                level = Math.Clamp(level + ramp, 0f, 1f);
            block[i] += Interpolate(frames.Slice(index, InterpolationFrames), (float)(at - index)) * level;
        }
        Skip(block.Length, ramp);
    }

    /// <summary>Moves on by so many frames of output.</summary>
    public void Skip(int frames, float ramp)
    {
        Level = Math.Clamp(Level + ramp * frames, 0f, 1f);
        Position = Confine(Position + StepIn(Clip!) * frames);
    }

    public readonly double Confine(double position)
    {
        var end = Clip?.FrameCount ?? 0;
        return !(position > 0) ? 0 : Loop && end > 0 && double.IsFinite(position) ? position % end : Math.Min(position, end);
    }

    /// <summary>The Catmull-Rom curve between the second and third of four frames.</summary>
    private static Vector2 Interpolate(ReadOnlySpan<Vector2> four, float t)
    {
        var (a, b, c, d) = (four[0], four[1], four[2], four[3]);
        return b + 0.5f * t * (c - a + t * (2f * a - 5f * b + 4f * c - d + t * (3f * (b - c) + d - a)));
    }

    /// <summary>Frames of the clip for each frame of output.</summary>
    public readonly double Step => Clip is { } clip ? StepIn(clip) : 0;

    private readonly double StepIn(AudioClip clip) => Pitch * (1 + Trim) * (1 + Pace) * clip.SampleRate / AudioSystem.SampleRate;

    /// <summary>Reads across the clip's ends: around a loop, else into silence.</summary>
    private readonly bool TryGather(AudioClip clip, long first, Span<Vector2> frames, bool mayWait)
    {
        if (first < 0)
        {
            frames[0] = default;
            frames = frames[1..];
            first = 0;
        }

        while (!frames.IsEmpty && clip.FrameCount > 0 && (Loop || first < clip.FrameCount))
        {
            first %= clip.FrameCount;
            var count = (int)Math.Min(frames.Length, clip.FrameCount - first);
            if (!clip.TryRead(first, frames[..count], mayWait))
                return false;
            frames = frames[count..];
            first += count;
        }
        frames.Clear();
        return true;
    }
}
