using System.Runtime.InteropServices;

namespace Qorvane.Audio.Mixing;

/// <summary>Sums the voices, block by block. Safe from any thread.</summary>
internal sealed class VoiceMixer
{
    public const int BlockFrames = 256;

    // The main loop takes only the second lock, which is never held while a filter runs.
    private readonly Lock _mixing = new();
    private readonly Lock _gate = new();
    private readonly List<Voice> _voices = [];
    private readonly List<Voice> _leaving = [];
    private readonly List<Voice> _sounding = new(64);
    private readonly Vector2[] _scratch = new Vector2[Playhead.MaxClipFramesPerBlock];

    /// <summary>Frames mixed for the device so far; the audio thread alone moves it.</summary>
    private long _handed;

    /// <summary>The device's count at which a voice that is added now is first mixed.</summary>
    private long _joinAt;

    public void Add(Voice voice)
    {
        lock (_gate)
        {
            _leaving.Remove(voice);
            _voices.Add(voice);
            voice.JoinAt(_joinAt);
        }
    }

    /// <summary>A stopped voice needs one more ramp to fade out.</summary>
    public void RemoveOnceSilent(Voice voice)
    {
        lock (_gate)
        {
            _voices.Remove(voice);
            if (voice.IsFadingOut)
                _leaving.Add(voice);
        }
    }

    /// <param name="playbackRate">How fast the device plays against the wall clock: the voices keep the clock's time.</param>
    public void Mix(Span<float> interleaved, MixMode mode, double playbackRate)
    {
        var output = MemoryMarshal.Cast<float, Vector2>(interleaved);
        output.Clear();
        var isHanded = mode == MixMode.RealTime;
        lock (_mixing)
        {
            GatherVoices(isHanded ? _handed + output.Length : _joinAt);
            for (var first = 0; first < output.Length; first += BlockFrames)
            {
                var block = output.Slice(first, Math.Min(BlockFrames, output.Length - first));
                var through = isHanded ? _handed + first + block.Length : Voice.NotHanded;
                foreach (var voice in _sounding)
                    voice.AddTo(block, _scratch, mode, playbackRate, through);
            }
            if (isHanded)
                _handed += output.Length;
        }

        foreach (ref var sample in interleaved)
            sample = float.IsNaN(sample) ? 0f : Math.Clamp(sample, -1f, 1f);
    }

    /// <param name="joinAt">Where the device's count stands when this mix is over: a voice added meanwhile starts there.</param>
    private void GatherVoices(long joinAt)
    {
        lock (_gate)
        {
            _joinAt = joinAt;
            _leaving.RemoveAll(static voice => !voice.IsFadingOut);
            _sounding.Clear();
            _sounding.AddRange(_voices);
            _sounding.AddRange(_leaving);
        }
    }
}
