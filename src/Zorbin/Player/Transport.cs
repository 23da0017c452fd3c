using Qorvane.Logging;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Qorvane.Storage;

namespace Zorbin;

/// <summary>
/// Owns a player's clock and its place among the frames: start, stop, loop and seek. Whenever it changes the clock, it has
/// the sound follow in one step, <see cref="Follow(ClockChange)"/>.
/// </summary>
internal sealed class Transport(
    PlayerContext player, PlayerClock clock, RecordingSlot slot, RecordingObjects objects, SoundTracks sounds,
    NestedPlayers nested)
{
    /// <summary>Frames that a seek applies again before its target.</summary>
    public const int RepeatedFrames = 5;

    /// <summary>Seconds before the end that a seek stops at.</summary>
    public const float SeekEndMargin = 0.5f;

    /// <summary>A reduced recording has no frames while nothing moves. A seek or a resume falls back this far at most.</summary>
    private const float MaxFallBackSeconds = 0.5f;

    private readonly List<PartFrames> _due = [];

    // Per made object: 0 when no frame shows or hides it, 1 when none before a seek's target does, 2 when one does.
    private sbyte[] _visibility = [];
    private byte[] _keyBuffer = [];
    private int _interruptions;
    private int _index;

    /// <summary>The frames are applied in the clock's own advance: an end that this finds is at the frame's time.</summary>
    private bool _isAdvancing;

    /// <summary>The next frame to apply; the one being applied, while its events are raised. Setting it counts a seek.</summary>
    public int Index
    {
        get => _index;
        set
        {
            _index = value;
            clock.CountSeek();
        }
    }

    public bool Stopped { get; private set; }
    public bool Ended { get; private set; }
    public bool FirstFrameApplied { get; private set; }

    private LoadedRecording? Recording => player.Recording;
    private bool ObjectsMade => player.Build is { IsCompletedSuccessfully: true };

    public void Advance(float seconds)
    {
        if (!clock.Running || !ObjectsMade)
            return;
        clock.Run(seconds);
        _isAdvancing = true;
        try
        {
            player.ApplyDueFrames(clock.Time);
        }
        finally
        {
            _isAdvancing = false;
        }

        // Again after the frames' events, which may have shown an audio object whose sound is due now.
        Follow(ClockChange.Ran);
    }

    /// <summary>For a subclass of the player, which may stand its clock elsewhere.</summary>
    public void SetTime(float time) => clock.MoveTo(time);

    /// <summary>Sets the clock's rate, and the sound's pitch with it at once.</summary>
    public void SetRate(float rate)
    {
        clock.SetRate(rate);
        Follow(ClockChange.Ran);
    }

    /// <summary>The one step in which the sound follows the clock, after every change of it.</summary>
    public void Follow(ClockChange change) => Follow(change, clock.Time);

    /// <param name="time">Where the clock stands, as a listener of the player's frames and seeks was told.</param>
    public void Follow(ClockChange change, float time) => sounds.Follow(change, time);

    public IEnumerator<Wait> Start(string fileName, bool isLoop)
    {
        player.Log.Info($"[ZorbinViewer]Start {fileName} (loop={(isLoop ? "yes" : "no")})");
        if (player.Loader is { IsLoading: true } && fileName == player.FileName)
            slot.IsLoop = isLoop;
        else if (!player.Loaded)
        {
            Reset();
            slot.Open(fileName, isLoop);
        }
        else if (Index >= player.FrameCount)
        {
            Index = 0;
            clock.MoveTo(0f);
        }

        var (loader, interruptions) = (player.Loader, _interruptions);
        bool CalledOff() => interruptions != _interruptions || player.FrameCount == 0;

        yield return Wait.Until(() => loader is not { IsLoading: true });
        if (CalledOff())
            yield break;

        // A failed build is logged once, by the start that set it going.
        var setsGoing = player.Build is null;
        var build = objects.MakeAsync(fileName);
        if (setsGoing)
            build.Forget();
        yield return Wait.For(build);
        if (CalledOff())
            yield break;

        ShowStartingFrames();
        yield return Wait.NextFrame;
        if (CalledOff())
            yield break;

        if (!RaiseStart(fileName))
            yield break;
        clock.SetRunning(true);
        (Stopped, Ended) = (false, false);
        player.Log.Info("Viewing Started:" + fileName);
        Follow(ClockChange.Jumped);
    }

    public void Stop()
    {
        player.Log.Info("[ZorbinViewer]Stop");
        _interruptions++;
        player.RaiseEnd();
        clock.SetRunning(false);
        Stopped = true;
        Follow(ClockChange.Jumped);
    }

    // Stopped stays set, so that the later ends of a looping run are not raised.
    /// <param name="atFrameTime">The clock's own advance reached the end, so that it starts over at the frame's time.</param>
    public void Loop(bool atFrameTime = false)
    {
        if (!RaiseStart(player.FileName))
            return;
        Index = 0;
        clock.MoveTo(0f);
        clock.SetRunning(true);
        Ended = false;

        // The first frame is not applied again, but what it shows is: not the last lap's end.
        RestoreObjects(FirstFrameApplied ? 1 : 0, 1);
        Follow(atFrameTime ? ClockChange.Wrapped : ClockChange.Jumped);
    }

    /// <summary>Stands stopped before the first frame, for another recording or none.</summary>
    public void Reset()
    {
        _interruptions++;
        Index = 0;
        clock.MoveTo(0f);
        clock.SetRunning(false);
        (Stopped, Ended, FirstFrameApplied) = (true, false, false);
    }

    public void ApplyDueFrames(float time)
    {
        if (Index >= player.FrameCount && player.Loaded && clock.Time >= player.EndTime)
        {
            End(atFrameTime: _isAdvancing);
            return;
        }

        // While a frame's events are raised, Index is that frame's. A listener may seek or release the player, which makes
        // the time stale.
        for (var index = Index; index < player.FrameCount && Recording is { } recording && recording.TimeOf(index) <= time;)
        {
            var seeks = clock.Seeks;
            ApplyFrame(index);
            if (seeks != clock.Seeks)
                return;
            _index = ++index;
        }
    }

    public void ApplyFrame(int index)
    {
        if (Recording is not { } recording || (index == 0 && FirstFrameApplied) || Read(recording, index) is not { } frame)
            return;

        FirstFrameApplied |= index == 0;
        Follow(ClockChange.Ran);
        player.RaiseEachFrame();
        for (var i = 0; i < frame.Events.Count && recording == Recording; i++)
            Log.Guard((Player: player, Event: frame.Events[i]), static call => call.Player.Dispatch(call.Event));
        frame.Displayed = true;
    }

    public void SeekToTime(float time)
    {
        if (Recording is not { } recording)
            return;
        var target = time > 0f ? MathF.Min(time, recording.EndTime - SeekEndMargin) : 0f;
        player.SeekToFrame(Math.Max(recording.IndexByTime(target), 1));
        LimitFallBack(target);
    }

    /// <summary>
    /// Lands the clock exactly on the time, with the poses and the sounds that are due then, and keeps the state.
    /// </summary>
    public void SeekExactly(float time)
    {
        // The first frame shows the objects and announces the voice, wherever playback is to begin. Before the objects are
        // made, its events would find none, and the start that follows would not apply it again.
        if (!FirstFrameApplied && ObjectsMade && player.FrameCount > 0)
            ApplyFrame(0);
        player.SeekToTime(time);
        CatchUpTo(time);
    }

    /// <summary>
    /// Applies the few frames before the target again, for their events. What they do not set of the objects' states is set
    /// from the last frames before them that did.
    /// </summary>
    public void SeekToFrame(int index)
    {
        Index = index = Math.Clamp(index, 0, player.FrameCount);
        var first = Math.Max(index - RepeatedFrames, 0);
        var applied = first == 0 && FirstFrameApplied ? 1 : first;
        RestoreObjects(applied, Math.Max(index, applied));
        for (var i = first; i < index && i < player.FrameCount; i++)
        {
            player.MoveClockToFrame(i);
            if (player.Build is { IsCompleted: true })
                ApplyFrame(i);
        }
    }

    public void MoveClockToFrame(int index)
    {
        if (Recording is not { } recording)
            return;
        player.Log.Info($"Reseted Objects:index={index}");
        clock.MoveTo(recording.TimeOf(index));
        nested.HideAll();

        // Every track is put on the frame, and corrected again as soon as the clock moves past it.
        Follow(ClockChange.Jumped);
        Follow(ClockChange.Stood);
        player.RaiseSeekStep();
    }

    public void CatchUpTo(float time)
    {
        time = MathF.Min(time, player.EndTime);
        if (float.IsNaN(time) || time <= clock.Time)
            return;
        clock.MoveTo(time);
        if (ObjectsMade && Index < player.FrameCount)
            player.ApplyDueFrames(time);
        Follow(ClockChange.Jumped);
    }

    /// <returns>False when a listener has released the player.</returns>
    private bool RaiseStart(string fileName)
    {
        player.RaiseStart(fileName);
        return player.Loaded;
    }

    private void ShowStartingFrames()
    {
        var (index, time) = (Index, clock.Time);
        if (index == 0 || !FirstFrameApplied)
        {
            player.MoveClockToFrame(0);
            ApplyFrame(0);
        }
        player.SeekToFrame(index);
        LimitFallBack(time);
    }

    /// <summary>
    /// Sets each part of the objects' states that the frames from <paramref name="applied"/> on do not set before the target,
    /// as the last frame before them that set it left it; an object that no frame before the target shows or hides stands
    /// hidden, as it was made. Nested recordings are left to their own commands.
    /// </summary>
    private void RestoreObjects(int applied, int target)
    {
        if (!ObjectsMade || Recording is not { } recording || player.MadeObjects is not { } made)
            return;

        var states = recording.States;
        _due.Clear();
        if (_visibility.Length < made.Count)
            _visibility = new sbyte[made.Count];
        Array.Clear(_visibility);
        foreach (var part in states.Parts)
        {
            var nested = player.MadeObject(part.ObjectId) is { Type: ObjType.Zorbin };
            var last = nested ? -1 : part.LastBefore(target);
            part.DueFrame = last >= 0 && last < applied ? last : -1;
            if (part.DueFrame >= 0)
                _due.Add(part);
            var shows = part.Part is StatePart.Root or StatePart.Visibility;
            if (shows && !nested && part.ObjectId >= 0 && part.ObjectId < made.Count)
                _visibility[part.ObjectId] = Math.Max(_visibility[part.ObjectId], (sbyte)(last >= 0 ? 2 : 1));
        }

        for (var id = 0; id < made.Count; id++)
        {
            if (_visibility[id] == 1 && made[id].Obj.IsAlive())
                made[id].Obj.SceneObject.SetActive(false);
        }

        _due.Sort(static (a, b) => a.DueFrame.CompareTo(b.DueFrame));
        for (var i = 0; i < _due.Count && recording == Recording; i++)
        {
            var frame = _due[i].DueFrame;
            if (i > 0 && frame == _due[i - 1].DueFrame || Read(recording, frame) is not { } events)
                continue;
            foreach (var data in events.Events)
            {
                if (states.Find(StateKeys.Of(data, ref _keyBuffer)) is { } part && part.DueFrame == frame
                    && recording == Recording)
                    Log.Guard((Player: player, Event: data), static call => call.Player.Dispatch(call.Event));
            }
        }
    }

    private void LimitFallBack(float target)
    {
        if (target - clock.Time > MaxFallBackSeconds)
            CatchUpTo(target);
    }

    // A listener may have released the player by the time the event returns.
    private void End(bool atFrameTime)
    {
        clock.SetRunning(false);
        if (!Stopped)
        {
            player.RaiseEnd();
            Ended = player.Loaded;
        }
        Stopped = true;
        if (player.IsLoop && player.Loaded)
            Loop(atFrameTime);
    }

    private ZorbinFrameData? Read(LoadedRecording recording, int index)
    {
        try
        {
            return recording.ReadFrame(index);
        }
        catch (Exception exception) when (exception.IsReadFailure())
        {
            player.Log.Error($"Frame {index} of {player.FilePath} cannot be read: {exception.Message}");
            return null;
        }
    }
}
