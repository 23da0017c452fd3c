namespace Zorbin;

/// <summary>
/// A player's one clock: where it stands, how fast it runs and whether it runs. The transport moves it; the other parts
/// read it through <see cref="IPlayerClock"/>.
/// </summary>
internal sealed class PlayerClock(Func<ViewSetting> setting) : IPlayerClock
{
    // In a float, a frame's time would be rounded by more than a percent an hour into a lecture.
    private double _seconds;

    public float Time => (float)_seconds;

    public float Rate => setting().CorrectViewSpeed;

    public bool Running { get; private set; }

    public int Seeks { get; private set; }

    /// <summary>Moves on by the time that has passed, times the rate.</summary>
    public void Run(float seconds) => _seconds += seconds * Rate;

    public void MoveTo(float time) => _seconds = time;

    /// <summary>The next frame was moved otherwise than by playing the frames in order.</summary>
    public void CountSeek() => Seeks++;

    public void SetRunning(bool running) => Running = running;

    /// <summary>A value that is no finite number is refused, and the rate stays as it was.</summary>
    public void SetRate(float rate) => setting().CorrectViewSpeed = rate;
}
