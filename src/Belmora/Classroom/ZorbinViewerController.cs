using Qorvane.Logging;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Zorbin;

namespace Belmora.Classroom;

/// <summary>
/// The classroom's reactions to a recording's scene events. Whenever the clock jumps, starts or stops, it takes back what
/// they did and replays them up to the new time.
/// </summary>
public sealed class ZorbinViewerController : Component
{
    private const float TrialSeekTime = 16f;

    private List<ZorbinFrameData>? _sceneEvents;
    private bool _isReading, _isStale;

    public required ZorbinViewerScript Viewer { get; init; }
    public SlideControllerForRecord? SlideController { get; init; }

    /// <summary>Seeks to 16 s on the next frame, and clears itself.</summary>
    public bool isSet { get; set; }

    /// <summary>The player's clock.</summary>
    public float time => Viewer.ViewingTime;

    private QuestionBoards Boards => field ??= new QuestionBoards(Viewer);

    public void OnOtherObjectHandler(ZorbinEventData data)
    {
        if (!SceneObject.IsActive)
            return;

        int? id = data.FloatValues is [var number, ..] ? (int)number : null;
        switch (data)
        {
            case { Label: "ActivateRecored", StrData: [var name, var word, ..] }:
                Boards.Switch(id, name, word);
                Log.Info($"{data.Label}:{name},{word}");
                break;
            case { Label: "QuestionText", StrData: [var text, ..] }:
                Boards.Write(id, text);
                Log.Info($"{data.Label}:{text}");
                break;
            case { Label: "SlideChange", FloatValues: [var slide, ..] }:
                SlideController?.SlideSet((int)slide);
                Log.Info($"{data.Label}:{slide}");
                break;
            case { Label: "EndAllContent" }:
                SceneObject.SetActive(false);
                Log.Info(data.Label);
                break;
        }
    }

    public void OnPresenStart(Transform obj, string fileName) => ReplaySoon();

    public void OnPresenEnd(Transform obj, string fileName) => _isStale = true;

    /// <summary>Puts the voice where the player's clock stands.</summary>
    public void OnAudioHandler(ZorbinEventData data) => Viewer.AlignVoice();

    /// <summary>
    /// Brings the classroom to what it looked like at a time. Nothing happens before the events have been read.
    /// </summary>
    public void SearchAndSetEventInfo(float time)
    {
        if (_sceneEvents is null)
            return;
        ResetState();
        foreach (var data in _sceneEvents.TakeWhile(frame => frame.Time <= time).SelectMany(frame => frame.Events))
            OnOtherObjectHandler(data);
    }

    protected override void OnStarted()
    {
        Viewer.OtherObjectSetting += OnOtherObjectHandler;
        Viewer.OnEndHandler += OnPresenEnd;
        Viewer.AudioHandler += OnAudioHandler;
        Viewer.OnStartHandler += OnPresenStart;
        Viewer.OnResetedObjectHandler += _ => ReplaySoon();
        Viewer.OnBeforeDisposed += ForgetRecording;
    }

    protected override void Update()
    {
        if (isSet)
            Viewer.ResetObjects(TrialSeekTime);
        isSet = false;
    }

    // A seek applies several frames again, events and all. Replaying after the last of them counts each event once.
    protected override void LateUpdate()
    {
        if (!_isReading && Viewer.Initialized)
            ReadSceneEvents().Forget();
        if (!_isStale || _sceneEvents is null)
            return;
        _isStale = false;
        SearchAndSetEventInfo(time);
    }

    private async Task ReadSceneEvents()
    {
        _isReading = true;
        _sceneEvents = await Viewer.ReadSceneEventsAsync();
    }

    private void ResetState()
    {
        Boards.ResetState();
        SlideController?.Clear();
    }

    private void ReplaySoon()
    {
        _isStale = true;
        SceneObject.SetActive(true);
    }

    private void ForgetRecording()
    {
        ResetState();
        (_sceneEvents, _isReading, _isStale) = (null, false, false);
        SceneObject.SetActive(true);
    }
}
