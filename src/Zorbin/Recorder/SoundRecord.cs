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

    /// <summary>Called on the audio thread with each block that the source plays: appends the first channel.</summary>
    public void OnAudioFilter(Span<float> data, int channels) => _track?.Write(data, step: channels);

    /// <summary>Appends a block of samples, -1 to 1, as 16-bit samples.</summary>
    public void ConvertAndWrite(float[] dataSource) => _track?.Write(dataSource);

    /// <summary>Completes and closes the file; nothing arrives after it.</summary>
    public void EndRecord()
    {
        var track = _track;
        _track = null;
        track?.Dispose();
    }

    // No blocks arrive while the object is hidden. Without the silence, all that follows would be played too early.
    /// <summary>Pads the track with the silence of the time the object was hidden.</summary>
    protected override void OnEnabled() => _track?.PadTo(Engine.Time.Elapsed - _startedAt);

    /// <inheritdoc cref="EndRecord"/>
    protected override void OnDestroyed() => EndRecord();
}
