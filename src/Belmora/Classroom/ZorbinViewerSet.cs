using Belmora.ObjectControl;
using Qorvane.Audio;
using Qorvane.Logging;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Qorvane.Video;
using VRInterface;
using Zorbin;

namespace Belmora.Classroom;

/// <summary>
/// Plays a lecture's playlist, one item after the other, on the recording player of its own object. The slide video, the
/// teaching objects and the student's progress follow that player.
/// </summary>
public sealed class ZorbinViewerSet : Component
{
    private const float MaxSpeed = 1.5f;

    /// <summary>Seconds of an item that are always left to watch, wherever it is asked to start.</summary>
    private const float StartMargin = 5f;

    private Routine? _load, _resume;
    private float _speed;

    /// <summary>The item that the player holds and has started, with its playlist; null before and between items.</summary>
    private (ZorbinDataList Record, List<ZorbinDataList> Playlist)? _started;

    /// <summary>The student has picked a lecture to watch.</summary>
    public event Action? OnLectureOpened;

    /// <summary>The lecture has been let go of, and there is nothing left to play.</summary>
    public event Action? OnClosed;

    public static ZorbinViewerSet? Instance => Singleton.Get<ZorbinViewerSet>();
    public static VRInterfacePlaceholder? VRIP => VRInterfacePlaceholder.VRIPInstance;
    public static int CurrentZorbinIndex { get => Place.Index; private set => Place.Index = value; }
    public static int LectureItemId { get => Place.ItemId; private set => Place.ItemId = value; }

    public ZorbinViewerScript zorbinviewer => field ??= SceneObject.Get<ZorbinViewerScript>()
        ?? throw new InvalidOperationException($"{this} has no recording player beside it.");

    public required VideoPlayer Video { get; init; }

    /// <summary>Plays the slide video's own sound, for an item that has no voice track.</summary>
    public required AudioSource VideoSound { get; init; }

    public required LectureDataList LectureDataList { get; init; }
    public required TeachingObjects TeachingObjects { get; init; }

    public List<ZorbinDataList> TargetZorbinList { get; private set; } = [];
    public ZorbinDataList? CurrentZorbinData => RecordAt(CurrentZorbinIndex);
    public bool HasNext => RecordAt(CurrentZorbinIndex + 1) is not null;
    public bool HasPrevious => RecordAt(CurrentZorbinIndex - 1) is not null;

    /// <summary>Where playback stands; the set, its controls and its texts decide by it.</summary>
    public PlaybackState State { get; private set; }

    /// <summary>Loads begun so far: a reader tells by it whether the load under way is still the one that it saw.</summary>
    public int LoadsBegun { get; private set; }

    /// <summary>From a request for an item until that item has started or failed.</summary>
    public bool IsLoading => State is PlaybackState.Loading or PlaybackState.WaitingForPlay;

    /// <summary>The current item cannot be played.</summary>
    public bool LoadFailed => State is PlaybackState.Failed;

    /// <summary>0 to 1 while the player reads the current item's recording; 0 before, after, and once it has failed.</summary>
    public float LoadingProgress =>
        zorbinviewer is { Initialized: false, LoadFailed: false } player ? player.LoadingProgress : 0f;

    /// <summary>Every item of the playlist had been watched at the last report; false again from a load or a close on.</summary>
    public bool IsLectureViewed => Viewed.IsLectureViewed;

    /// <summary>
    /// The player's own flag, which <see cref="State"/> follows. The two differ only in the first frames of a load, which
    /// lets the item before play on until it lets go of it.
    /// </summary>
    public bool IsPlaying => zorbinviewer.ViewStarted;

    /// <summary>The current item's recording has been read.</summary>
    public bool IsReady => zorbinviewer.Initialized;

    /// <summary>Seconds.</summary>
    public float LectureTime { get => zorbinviewer.ViewingTime; set => SetSecond(value); }

    /// <summary>Seconds.</summary>
    public float LectureLength => zorbinviewer.EndTime;

    public float Speed { get => _speed; set => SetZorbinViewerSpeed(value); }

    /// <summary>Seconds at which the loaded recording's first frame stands; 0 while none is loaded.</summary>
    public float FirstFrameTime => zorbinviewer.FirstFrameTime;

    public List<ObjectController> Objects => TeachingObjects.Controllers;

    private static PlaylistPlace Place => Qorvane.Engine.Current.Service<PlaylistPlace>();

    private SlideVideo Slides => field ??= new SlideVideo(Video, VideoSound, zorbinviewer);
    private ViewedTimeReport Viewed => field ??= new ViewedTimeReport(LectureDataList);
    private bool IsResuming => _resume is { IsDone: false };

    /// <summary>Takes a playlist, or only seeks when the wanted item is the one that is loaded.</summary>
    public void Open(List<ZorbinDataList> playlist, int index, float time, bool play)
    {
        if (playlist.ElementAtOrDefault(index) is not { } record)
            return;

        if (record == CurrentZorbinData && !IsLoading && !LoadFailed)
        {
            SetSecond(StartTime(time));
            if (play)
                StartZorbin().Forget();
        }
        else
        {
            record.ViewedTime = time;
            SetZorbinDataList(playlist, index, time, play);
        }
        OnLectureOpened?.Invoke();
    }

    public void SetZorbinDataList(List<ZorbinDataList> targetList, int currentIndex, float time, bool play)
    {
        TargetZorbinList = targetList;
        Load(currentIndex, time, play);
    }

    public void AddZorbinDataList(ZorbinDataList record) => TargetZorbinList.Add(record);

    /// <summary>Whether the playlist is of that lecture, whose files must then not go while it plays.</summary>
    public bool IsOpen(Guid lectureId) => TargetZorbinList.Exists(record => record.LectureID == lectureId);

    /// <summary>Starts loading an item of the playlist, in place of a load that is under way.</summary>
    public void Load(int index, float time, bool play)
    {
        if (RecordAt(index) is not { } record || !SceneObject.IsActiveInHierarchy)
            return;

        Log.Info($"SetZorbin:{index}");
        ReportWhereLeft();
        (CurrentZorbinIndex, LectureItemId) = (index, record.ItemId);
        _load?.Stop();
        _load = StartRoutine(StartZBNLoad(index, time, play));
    }

    /// <summary>The same as <see cref="Load"/>, for a caller that runs it as a routine.</summary>
    public IEnumerator<Wait> SetZorbin(int index, float time, bool play)
    {
        Load(index, time, play);
        yield break;
    }

    public IEnumerator<Wait> ReloadZorbin(float time) => SetZorbin(CurrentZorbinIndex, time, play: true);

    /// <summary>Without <paramref name="play"/>, the load ends only when somebody starts the item.</summary>
    public IEnumerator<Wait> StartZBNLoad(int index, float time, bool play)
    {
        var (record, player) = (TargetZorbinList[index], zorbinviewer);
        Enter(play ? PlaybackState.Loading : PlaybackState.WaitingForPlay);
        (_started, LoadsBegun) = (null, LoadsBegun + 1);
        _resume?.Stop();
        Viewed.Forget();
        Slides.Close();
        yield return Wait.NextFrame;

        player.Dispose();
        yield return Wait.NextFrame;

        Slides.Open(record);
        player.Initialize(ZorbinFilePathHelper.RecordDataPath(record.ZorbinName), isLoop: false);
        yield return Wait.Until(() => State is PlaybackState.Loading || player.ViewStarted || player.LoadFailed);
        var pausedWhileStarting = false;
        if (!player.ViewStarted && !player.LoadFailed)
        {
            yield return Wait.For(player.StartView());
            pausedWhileStarting = State is PlaybackState.WaitingForPlay;
        }

        Enter(player.ViewStarted ? PlaybackState.Playing : PlaybackState.Failed);
        if (LoadFailed)
            yield break;
        record.EndTime = player.EndTime;
        Viewed.Restart();
        SetSecond(StartTime(time));
        _started = (record, TargetZorbinList);
        Slides.Play();
        if (pausedWhileStarting)
            StopZorbin();
    }

    public void SetNextZorbin(bool play) => StepTo(CurrentZorbinIndex + 1, play, nameof(SetNextZorbin));

    public void SetPrevZorbin(bool play) => StepTo(CurrentZorbinIndex - 1, play, nameof(SetPrevZorbin));

    public void SetSecond(float time)
    {
        if (!float.IsFinite(time) || time == LectureTime)
            return;
        zorbinviewer.SeekExactly(Math.Clamp(time, 0f, MathF.Max(LectureLength - ZorbinViewerScript.SeekEndMargin, 0f)));
        Slides.Seek();
        Viewed.Restart();
    }

    public void SetZorbinViewerSpeed(float speed)
    {
        if (!float.IsFinite(speed))
            return;
        _speed = Math.Clamp(speed, 0f, MaxSpeed);
        (zorbinviewer.Speed, Video.Speed) = (_speed, _speed);
    }

    public void StartStopZorbin()
    {
        if (IsPlaying)
            StopZorbin();
        else
            StartZorbin().Forget();
    }

    /// <summary>Pauses. A load that was to play then waits for a start, so that a pause while it loads holds.</summary>
    public void StopZorbin()
    {
        if (State is PlaybackState.Loading)
        {
            Enter(PlaybackState.WaitingForPlay);
            return;
        }
        if (State is not PlaybackState.Playing && !IsResuming)
            return;
        _resume?.Stop();
        zorbinviewer.StopView();
        FollowPlayer();
        Video.Pause();
    }

    public void OnHeadsetRemoved() => StopZorbin();

    /// <summary>
    /// Starts or resumes the current item; one that has failed is tried again. Ends when it plays, or will not.
    /// </summary>
    public Task StartZorbin()
    {
        switch (State)
        {
            case PlaybackState.WaitingForPlay:
                Enter(PlaybackState.Loading);
                break;
            case PlaybackState.Failed:
                Load(CurrentZorbinIndex, CurrentZorbinData?.ViewedTime ?? 0f, play: true);
                break;
            case PlaybackState.Paused or PlaybackState.Ended when !IsResuming:
                _resume = StartRoutine(Resume());
                break;
        }
        return MainLoop.WaitUntil(() => !IsLoading && !IsResuming, Lifetime);
    }

    protected override void OnEnabled() => Singleton.Set(this);

    protected override void OnStarted()
    {
        zorbinviewer.IsLoop = false;
        zorbinviewer.OnObjectInstantiatedEvent += TeachingObjects.ObjectInstantiationHandler;
        TeachingObjects.Lecturers = () => TeachingObjects.AvatarsShownBy(zorbinviewer);
        zorbinviewer.OnBeforeDisposed += TeachingObjects.Clear;
        LectureDataList.WebRequestManager.OnSessionEnding += Close;
    }

    protected override void OnDestroyed() => LectureDataList.WebRequestManager.OnSessionEnding -= Close;

    // Pause comes before every clean quit, from a closed window and from a signal alike.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            ReportWhereLeft();
    }

    // The player's own update, which comes first, is where an item reaches its end.
    protected override void Update()
    {
        FollowPlayer();
        if (CurrentZorbinData is not { } record)
            return;
        if (State is PlaybackState.Playing && Viewed.IsDue(DeltaTime))
        {
            Slides.PullBackIfAdrift();
            Viewed.Report(record, LectureTime, TargetZorbinList);
        }
        else if (State is PlaybackState.Ended && !IsResuming)
        {
            if (Video.IsPlaying)
                Video.Stop();

            if (HasNext)
                SetNextZorbin(play: true);
            else if (record.ViewedTime < LectureTime)
                ReportWhereLeft();
        }
    }

    // The one place that moves the state.
    private void Enter(PlaybackState state) => State = state;

    /// <summary>
    /// Once an item has started, it stands as its player does: the player alone knows when it reaches the end, and a start
    /// or a stop is done only when the player says so.
    /// </summary>
    private void FollowPlayer()
    {
        if (State is PlaybackState.Playing or PlaybackState.Paused or PlaybackState.Ended)
            Enter(zorbinviewer switch
            {
                { ViewStarted: true } => PlaybackState.Playing,
                { ViewEnded: true } => PlaybackState.Ended,
                _ => PlaybackState.Paused,
            });
    }

    /// <summary>
    /// Reports how far the item that has been playing got, while the player still holds it. Besides the reports while it
    /// plays, this is how a student's last seconds before a change of item, a close or a quit reach the store.
    /// </summary>
    private void ReportWhereLeft()
    {
        if (_started is (var record, var playlist) && zorbinviewer.Initialized)
            Viewed.Report(record, LectureTime, playlist);
    }

    private ZorbinDataList? RecordAt(int index) => index >= 0 && index < TargetZorbinList.Count ? TargetZorbinList[index] : null;

    private float StartTime(float wanted) => Math.Clamp(wanted, 0f, MathF.Max(LectureLength - StartMargin, 0f));

    private void StepTo(int index, bool play, string logLine)
    {
        if (RecordAt(index) is not { } record)
            return;
        Log.Info(logLine);
        record.ViewedTime = 0f;
        Load(index, 0f, play);
    }

    private IEnumerator<Wait> Resume()
    {
        yield return Wait.For(zorbinviewer.StartView());
        FollowPlayer();
        if (IsPlaying)
            Slides.Play();
    }

    /// <summary>
    /// Lets go of the lecture and its files, and leaves nothing to go on to. One student's lecture must not play on, and be
    /// reported, for the next; and a lecture that is deleted must not play on from deleted files.
    /// </summary>
    public void Close()
    {
        ReportWhereLeft();
        _started = null;
        _load?.Stop();
        TargetZorbinList = [];
        Enter(PlaybackState.Idle);
        Slides.Close();
        zorbinviewer.Dispose();
        Viewed.Forget();
        OnClosed?.Invoke();
    }

    private sealed class PlaylistPlace
    {
        public int Index { get; set; }
        public int ItemId { get; set; }
    }
}
