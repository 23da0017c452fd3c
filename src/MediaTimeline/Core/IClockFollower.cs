namespace MediaTimeline.Core;

/// <summary>A player whose media has a clock of its own, which must not drift away from the timeline's.</summary>
internal interface IClockFollower : IMediaPlayer
{
    /// <summary>On every frame while the clip runs, after the media's own clock has moved.</summary>
    /// <param name="time">Seconds from the clip's start.</param>
    void Follow(float time);
}
