/*
 * Drives a recording player from the keyboard and shows its state and time in a status bar.
 * Starting and resuming both run StartView as a routine, and the player's start event then updates
 * the bar. Update ignores the keys until the player is initialised, but checks for a load error
 * before that.
 */
using Qorvane.Input;
using Qorvane.Logging;
using Qorvane.Scenes;
using Zorbin;

namespace SampleScenes.Recordings;

/// <summary>Starts the player, and lets the keyboard pause it, seek and change its speed.</summary>
internal sealed class PlayerControls : Component
{
    public const string Help = "Space  pause or play      ← →  5 seconds back or on      ↓ ↑  slower or faster";

    private const float SeekSeconds = 5f;
    private const float SpeedStep = 0.25f;
    private const float MaxSpeed = 2f;

    /// <summary>
    /// Must be changed before Report runs, as the text shown is derived from it.
    /// </summary>
    private bool _paused;

    public required ZorbinViewerScript Player { get; init; }
    public required StatusBar Bar { get; init; }

    protected override void OnStarted()
    {
        Bar.State = "Loading...";
        // Subscribed before the routine starts, so the first start is reported too.
        Player.OnStartHandler += (_, _) => Report();
        StartRoutine(Player.StartView());
    }

    protected override void Update()
    {
        if (Player.LoadError is { } error)
            Engine.Fail($"The recording cannot be played. {error}");
        if (!Player.IsPlayInitialized)
            return;

        if (Engine.Keyboard.WasPressed(Key.Space))
            TogglePause();
        // The pattern matches any result but 0 and keeps it as the sign of the jump, so Left at 12
        // s asks for 7 s.
        if (Direction(Key.Left, Key.Right) is not 0 and var seek)
            Seek(Player.ViewingTime + seek * SeekSeconds);
        if (Direction(Key.Down, Key.Up) is not 0 and var faster)
            SetSpeed(Player.Speed + faster * SpeedStep);
        Bar.ShowTime(Player.ViewingTime, Player.EndTime);
    }

    /// <summary>
    /// Gives 1, -1 or 0; pressing both keys in the same frame cancels out.
    /// </summary>
    private int Direction(Key back, Key on) =>
        (Engine.Keyboard.WasPressed(on) ? 1 : 0) - (Engine.Keyboard.WasPressed(back) ? 1 : 0);

    private void TogglePause()
    {
        _paused = !_paused;
        if (_paused)
        {
            Player.StopView();
            Report();
        }
        else
        {
            // No Report here: the bar changes when the player raises its start event.
            StartRoutine(Player.StartView());
        }
    }

    private void Seek(float time)
    {
        Player.ResetObjects(time);
        Log.Info($"At {Player.ViewingTime:0} s");
    }

    private void SetSpeed(float speed)
    {
        // Speeds stay between 0.25 and 2, so slowing down never reaches 0, which would look like a
        // pause.
        Player.Speed = Math.Clamp(speed, SpeedStep, MaxSpeed);
        Report();
    }

    private void Report()
    {
        var state = $"{(_paused ? "Paused" : "Playing")} at {Player.Speed}x";
        Bar.State = state;
        Log.Info(state);
    }
}
