/*
 * Registers itself as the engine's audio input and passes samples to each open recording. They
 * come straight from Feed or, while Hertz is set, from a tone that each recording generates in the
 * input phase of a frame. Capture opens a recording, and disposing the result ends it.
 */
using Qorvane;
using Qorvane.Audio;
using Qorvane.Scheduling;

namespace TestKit;

/// <summary>Becomes the engine's microphone. It hears what the test feeds it, or a tone on the loop's clock.</summary>
public sealed class ScriptedMicrophone : IAudioInput
{
    public const string DeviceName = "Scripted microphone";

    private readonly List<Recording> _recordings = [];

    public ScriptedMicrophone(Engine engine)
    {
        engine.Provide<IAudioInput>(this);
        engine.Loop.Subscribe(FramePhase.Input, () => _recordings.ForEach(recording => recording.Hum(engine.Time.Delta)));
    }

    public IReadOnlyList<string> Devices { get; set; } = [DeviceName];

    /// <summary>While set, each frame brings its length of this tone at <see cref="Tone.Level"/>.</summary>
    public float? Hertz { get; set; }

    public bool IsCapturing => _recordings.Count > 0;

    /// <summary>
    /// A receiver must not open or dispose a capture during the call, since List.ForEach throws
    /// when its list changes.
    /// </summary>
    public void Feed(params float[] samples) => _recordings.ForEach(recording => recording.Receive(samples));

    public IDisposable Capture(string device, int sampleRate, Action<ReadOnlySpan<float>> receive)
    {
        _recordings.Add(new Recording(this, sampleRate, receive));
        return _recordings[^1];
    }

    private sealed class Recording(ScriptedMicrophone owner, int sampleRate, Action<ReadOnlySpan<float>> receive) : IDisposable
    {
        private double _seconds;

        public void Receive(float[] samples) => receive(samples);

        public void Hum(float seconds)
        {
            if (owner.Hertz is not { } hertz)
                return;
            // Counting from the running total keeps truncation from adding up: at 16000 Hz and
            // 1/60 s, three frames bring 266, 267 and 267 samples.
            var first = (int)(_seconds * sampleRate);
            _seconds += seconds;
            var indices = Enumerable.Range(first, (int)(_seconds * sampleRate) - first);
            Receive([.. indices.Select(i => Tone.Level * (float)Math.Sin(Math.Tau * hertz * i / sampleRate))]);
        }

        public void Dispose() => owner._recordings.Remove(this);
    }
}
