using Qorvane.Audio;
using Qorvane.Scenes;

namespace Zorbin;

/// <summary>Captures the first channel of what the audio source on its object plays into a WAV file.</summary>
public sealed class SoundRecord : Component, IAudioFilter
{
    private volatile WavTrackWriter? _track;
    private double _startedAt;

    /// <param name="fileName">The recording's name. Its folder must exist.</param>
    public void StartRecord(string fileName, int id, string objectName)
    {
        EndRecord();
        _track = new WavTrackWriter(ZorbinFilePathHelper.SoundTrackPath(fileName, id, objectName));
        _startedAt = Engine.Time.Elapsed;
    }

    public void OnAudioFilter(Span<float> data, int channels) => _track?.Write(data, step: channels);

    public void ConvertAndWrite(float[] dataSource) => _track?.Write(dataSource);

    public void EndRecord()
    {
        var track = _track;
        _track = null;
        track?.Dispose();
    }

    // No blocks arrive while the object is hidden. Without the silence, all that follows would be played too early.
    protected override void OnEnabled() => _track?.PadTo(Engine.Time.Elapsed - _startedAt);

    protected override void OnDestroyed() => EndRecord();
}
