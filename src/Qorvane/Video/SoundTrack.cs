/*
 * Feeds a video's sound to an audio source through a streamed clip, and sets the source's pitch,
 * looping, time and play state on each Follow.
 */
using Qorvane.Audio;

namespace Qorvane.Video;

/// <summary>Makes an audio source play a video's sound in step with a clock.</summary>
internal sealed class SoundTrack : IDisposable
{
    private readonly CancellationTokenSource _stopping = new();
    private readonly AudioSource _source;
    private readonly StreamedClip _clip;

    public SoundTrack(VideoFile file, AudioSource source)
    {
        _source = source;
        source.Clip = _clip = new StreamedClip(new VideoSoundDecoder(file, _stopping.Token));
    }

    public void Follow(double time, bool isPlaying, float speed, bool loop)
    {
        (_source.Pitch, _source.Loop) = (speed, loop);
        // Pausing precedes the change of time and playing follows it, so playback starts from the
        // new place.
        if (!isPlaying)
            _source.Pause();
        _source.Time = (float)time;
        if (isPlaying)
            _source.Play();
    }

    public void Dispose()
    {
        _stopping.Cancel();
        // A source that was given another clip meanwhile keeps it.
        if (_source.Clip == _clip)
            _source.Clip = null;
        _clip.Dispose();
    }
}
