using Qorvane.Audio;
using Qorvane.Logging;
using Qorvane.Video;
using Zorbin;

namespace Belmora.Classroom;

/// <summary>Keeps an item's slide video on the recording's clock.</summary>
internal sealed class SlideVideo(VideoPlayer video, AudioSource ownSound, ZorbinViewerScript player)
{
    /// <summary>Seconds of drift tolerated before the slide video is pulled back to the recording.</summary>
    private const float VIDEO_POS_MAX_DIFF = 0.3f;

    private bool _hasVoiceFile;

    public void Open(ZorbinDataList record)
    {
        _hasVoiceFile = File.Exists(ZorbinFilePathHelper.AudioFilePath(record.ZorbinName));
        video.FilePath = record.VideoName;
        video.Prepare();
    }

    public void Close()
    {
        video.FilePath = "";
        video.ClearPicture();
    }

    public void Play()
    {
        var output = HasVoice() ? null : ownSound;
        if (video.SoundOutput != output)
            video.SoundOutput = output;
        Seek();
        video.Play();
    }

    public void Seek() => video.Time = player.ViewingTime;

    public void PullBackIfAdrift()
    {
        var isAdrift = MathF.Abs(video.Time - player.ViewingTime) > VIDEO_POS_MAX_DIFF;
        Log.Info($"[TIME DIFF {(isAdrift ? "NG" : "OK")}]Zorbin:{player.ViewingTime} Video:{video.Time}");
        if (isAdrift)
            Play();
    }

    // The voice is still loading when an item starts, so this goes by what the first frame announces.
    private bool HasVoice() => player.VoicePlayer is not null
        || (_hasVoiceFile && player.AnnouncesOwnVoice);
}
