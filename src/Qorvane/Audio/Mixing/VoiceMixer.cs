using System.Runtime.InteropServices;

namespace Qorvane.Audio.Mixing;

/// <summary>Sums the voices, block by block. Safe from any thread.</summary>
internal sealed class VoiceMixer
{
    public const int BlockFrames = 256;

    private readonly Lock _gate = new();
    private readonly List<Voice> _voices = [];
    private readonly List<Voice> _leaving = [];
    private readonly Vector2[] _scratch = new Vector2[Playhead.MaxClipFramesPerBlock];

    public void Add(Voice voice)
    {
        lock (_gate)
        {
            _leaving.Remove(voice);
            _voices.Add(voice);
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

    public void Mix(Span<float> interleaved, MixMode mode)
    {
        var output = MemoryMarshal.Cast<float, Vector2>(interleaved);
        output.Clear();
        lock (_gate)
        {
            for (var first = 0; first < output.Length; first += BlockFrames)
            {
                var block = output.Slice(first, Math.Min(BlockFrames, output.Length - first));
                foreach (var voice in _voices)
                    voice.AddTo(block, _scratch, mode);
                foreach (var voice in _leaving)
                    voice.AddTo(block, _scratch, mode);
            }
            _leaving.RemoveAll(static voice => !voice.IsFadingOut);
        }

        foreach (ref var sample in interleaved)
            sample = float.IsNaN(sample) ? 0f : Math.Clamp(sample, -1f, 1f);
    }
}
