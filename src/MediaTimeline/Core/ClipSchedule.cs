using Qorvane.Logging;
using Qorvane.Scheduling;
using static System.FormattableString;

namespace MediaTimeline.Core;

/// <summary>The players of one timeline, and when each starts and stops. Nothing here waits for a player.</summary>
internal sealed class ClipSchedule(IReadOnlyList<MediaClipData> clips)
{
    private readonly List<IMediaPlayer> _players = [];
    private readonly Dictionary<string, IMediaPlayer> _playerMap = [];
    private readonly HashSet<IClockFollower> _running = [];
    private readonly ClipQueue _startEvents = new(clips, clip => clip.start_time);
    private readonly ClipQueue _endEvents = new(clips, clip => clip.end_time);

    public IReadOnlyList<IMediaPlayer> Players => _players;

    /// <summary>Of two players with one id, the later gets the starts and stops of both clips.</summary>
    public void Register(IMediaPlayer player)
    {
        _players.Add(player);
        _playerMap[player.Id ?? throw new InvalidDataException("A clip has no \"id\".")] = player;
    }

    /// <summary>Costs only the clips that run or fall due.</summary>
    public void Advance(float time)
    {
        foreach (var follower in _running)
        {
            if (time >= follower.StartTime)
                follower.Follow(time - follower.StartTime);
        }

        while (_startEvents.TryTakeDue(time, out var clip))
        {
            if (PlayerOf(clip) is not { } player)
                continue;

            // From its very start, though the clock is a little further: a sound keeps its attack, a recording its first events.
            Start(player, 0f);
            Log.Info(Invariant($"[Timeline] Play triggered: {clip.id} at {time}"));
        }

        while (_endEvents.TryTakeDue(time, out var clip))
        {
            if (PlayerOf(clip) is not { } player)
                continue;
            Stop(player);
            Log.Info(Invariant($"[Timeline] Stop triggered: {clip.id} at {time}"));
        }
    }

    public void Play(float time)
    {
        foreach (var player in _players.Where(player => Spans(player, time)))
            Start(player, time - player.StartTime);
    }

    public void Pause() => _players.ForEach(player => player.PauseAsync().Forget());

    public void Stop() => _players.ForEach(Stop);

    public void Seek(float time, bool playing)
    {
        ResetEventPointers(time);
        foreach (var player in _players)
        {
            if (!Spans(player, time))
                Stop(player);
            else if (playing)
                Start(player, time - player.StartTime);
            else
                player.SeekAsync(time - player.StartTime).Forget();
        }
    }

    public void SetPlaybackSpeed(float speed) => _players.ForEach(player => player.SetPlaybackSpeed(speed));

    public void ResetEventPointers(float time)
    {
        _startEvents.MoveTo(time);
        _endEvents.MoveTo(time);
    }

    private static bool Spans(IMediaPlayer player, float time) => player.StartTime <= time && time < player.EndTime;

    private IMediaPlayer? PlayerOf(MediaClipData clip) => clip.id is null ? null : _playerMap.GetValueOrDefault(clip.id);

    // Always with a seek: media that was stopped, or that ran out before its clip did, has lost its place.
    private void Start(IMediaPlayer player, float clipTime)
    {
        player.SeekAsync(clipTime).Forget();
        player.PlayAsync().Forget();
        if (player is IClockFollower follower)
            _running.Add(follower);
    }

    private void Stop(IMediaPlayer player)
    {
        player.StopAsync().Forget();
        if (player is IClockFollower follower)
            _running.Remove(follower);
    }
}
