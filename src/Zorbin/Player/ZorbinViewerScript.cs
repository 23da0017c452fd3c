using Qorvane.Audio;
using Qorvane.Avatars;
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Qorvane.Storage;

namespace Zorbin;

/// <summary>
/// Plays a recording: loads it on a worker, makes its objects as children of its own, and applies each frame whole when
/// the clock reaches it. Its own appliers are the first listeners of its events.
/// </summary>
public class ZorbinViewerScript : Component, IDisposable, INestedPlayer
{
    /// <summary>Frames that a seek applies again before its target.</summary>
    public const int KEYFRAME_RATE = Transport.RepeatedFrames;

    /// <summary>
    /// Seconds before a recording's end that a seek stops at at the latest, so that its last frames still play.
    /// </summary>
    public const float SeekEndMargin = Transport.SeekEndMargin;

    private readonly PlayerContext _context;
    private readonly PlayerClock _clock;
    private readonly ObjectBuilder _builder;
    private readonly PoseApplier _poses;
    private readonly NestedPlayers _nested;
    private readonly SoundTracks _sounds;
    private readonly RecordingObjects _objects;
    private readonly RecordingSlot _slot;
    private readonly Transport _transport;

    /// <summary>
    /// A player with the default settings and nothing loaded. Its own appliers are bound to its events already, through its
    /// virtual members, so a subclass's overrides are the ones that run.
    /// </summary>
    public ZorbinViewerScript()
    {
        _context = new Context(this);
        _clock = new PlayerClock(() => Setting);
        _poses = new PoseApplier(_context);
        _nested = new NestedPlayers(_context, _clock);
        _sounds = new SoundTracks(_context, _clock);
        _builder = new ObjectBuilder(_context, _nested, (entry, made) => OnObjectInstantiatedEvent?.Invoke(entry, made) ?? made);
        _objects = new RecordingObjects(_context, _builder, _sounds);
        _slot = new RecordingSlot(_context, _objects, _nested, _sounds, _poses);
        _transport = new Transport(_context, _clock, _slot, _objects, _sounds, _nested);

        ModelDataHandler += SetModelData;
        AvatarDataHandler += SetAvatarTransform;
        StaticHandler += SetStaticObject;
        ZorbinHandler += ZorbinSet;
        ActivateHandler += SetActivateHandle;
        AudioHandler += SetAudioOption;
        EachFrameHandler += AudioTimeReset;
        OnResetedObjectHandler += PrevAudioTimeSet;
        OnEndHandler += AudioStop;
        OnEndHandler += PastViwerStop;
        OnStartHandler += AudioStart;
        OnStartHandler += PastViwerStart;
    }

    /// <summary>Sees an object just made from an asset archive, and may give another in its place.</summary>
    /// <param name="obj">The object-table entry that it was made for.</param>
    /// <param name="rootObject">The copy of the archive's template, not yet named or placed.</param>
    /// <returns>The object to keep in place of <paramref name="rootObject"/>.</returns>
    public delegate SceneObject ObjectInstantiationHandler(RecordObjectData obj, SceneObject rootObject);

    /// <summary>Hears of a worker that reads the file.</summary>
    /// <param name="loadingFlag">1 when a worker begins to read the file; 2 when that has ended, however it did.</param>
    public delegate void LoadingStateHandler(int loadingFlag);

    /// <summary>Hears of an event that belongs to no made object, or that it finds by itself.</summary>
    public delegate void ObjectDataSettingHandler(ZorbinEventData data);

    /// <summary>Hears of an event of a made object.</summary>
    /// <param name="obj">The made object of the event's id.</param>
    /// <param name="data">The event.</param>
    public delegate void ZorbinObjectSettingHandler(ZorbinRecordObj obj, ZorbinEventData data);

    /// <summary>Hears of a captured image.</summary>
    /// <param name="texture">The image, decoded from the file that the event names.</param>
    /// <param name="data">The event; its first two strings are the width and the height.</param>
    public delegate void ZorbinImageDataHandler(Texture texture, ZorbinEventData data);

    /// <summary>Hears of a time on the clock.</summary>
    /// <param name="time">Seconds.</param>
    public delegate void ZorbinTimeHandler(float time);

    /// <summary>Hears of a start or a stop.</summary>
    /// <param name="obj">The player's own transform.</param>
    /// <param name="fileName">The recording's name, as the player was given it.</param>
    public delegate void ZorbinViewerHandler(Transform obj, string fileName);

    /// <summary>For each object made from an asset archive. If a listener throws, the object becomes a placeholder.</summary>
    public event ObjectInstantiationHandler? OnObjectInstantiatedEvent;

    /// <summary>With 1 when a load begins to read its file, and 2 when the reading has ended, however it did.</summary>
    public event LoadingStateHandler? OnLoadStateChangedDelegate;

    /// <summary>The applications' own scene events.</summary>
    public event ObjectDataSettingHandler? OtherObjectSetting;

    /// <summary>Each command of a nested recording; the player's own applier, <see cref="ZorbinSet"/>, hears it first.</summary>
    public event ObjectDataSettingHandler? ZorbinHandler;
    /// <summary>Each making, showing, hiding and removal of an object; <see cref="SetActivateHandle"/> hears it first.</summary>
    public event ObjectDataSettingHandler? ActivateHandler;
    /// <summary>Each sound event: a track that starts or ends, or an audio object's place.</summary>
    public event ObjectDataSettingHandler? AudioHandler;
    /// <summary>Each pose of an avatar, its bones and its face; <see cref="SetAvatarTransform"/> hears it first.</summary>
    public event ZorbinObjectSettingHandler? AvatarDataHandler;
    /// <summary>Each pose of a model and its children, and its blend shapes; <see cref="SetModelData"/> hears it first.</summary>
    public event ZorbinObjectSettingHandler? ModelDataHandler;
    /// <summary>Each placing of a static object; <see cref="SetStaticObject"/> hears it first.</summary>
    public event ZorbinObjectSettingHandler? StaticHandler;
    /// <summary>Each captured image. The file is read only while something listens.</summary>
    public event ZorbinImageDataHandler? ImageDataHandler;

    /// <summary>With the clock, before the events of every applied frame.</summary>
    public event ZorbinTimeHandler? EachFrameHandler;

    /// <summary>With a frame's time, before a start or a seek applies that frame.</summary>
    public event ZorbinTimeHandler? OnResetedObjectHandler;

    /// <summary>At every start, resume and loop, while <see cref="ViewStarted"/> is still false.</summary>
    public event ZorbinViewerHandler? OnStartHandler;

    /// <summary>At every stop, and at the end; of a looping run only at its first end.</summary>
    public event ZorbinViewerHandler? OnEndHandler;

    /// <summary>First thing in <see cref="Dispose"/>, while the recording is still there.</summary>
    public event Action? OnBeforeDisposed;

    /// <summary>A recording's name, or the path of its folder; for a streamed load also the path of its file.</summary>
    public string FileName { get => _slot.FileName; set => _slot.FileName = value; }

    /// <summary>The settings, which the players nested in the recording share.</summary>
    public ViewSetting Setting { get; set; } = new();
    /// <summary>Starts again from the first frame at the end.</summary>
    public bool IsLoop { get => _slot.IsLoop; set => _slot.IsLoop = value; }

    /// <summary>Where the audio sources that the player adds send their sound.</summary>
    public AudioMixerGroup? AudioSourceMixer { get; set; }

    /// <summary>Starts a looping view on the next frame, and clears itself.</summary>
    public bool StartOnEditor { get; set; }

    /// <summary>Stops the view on the next frame, and clears itself.</summary>
    public bool StopOnEditor { get; set; }

    /// <summary>A recording is loaded: its frames can be played and its objects made.</summary>
    public bool Initialized => _context.Loaded;

    /// <summary>
    /// Why the last load failed; null unless it did. Whoever waits for <see cref="Initialized"/> watches this too.
    /// </summary>
    public string? LoadError => Loader?.Error;

    /// <summary>The last load has failed; <see cref="LoadError"/> says why.</summary>
    public bool LoadFailed => LoadError is not null;

    /// <summary>0 to 1.</summary>
    public float LoadingProgress => Loader?.Progress ?? 0f;

    /// <summary>The full path of the recording file that was opened.</summary>
    public string? FilePath => _context.FilePath;

    /// <inheritdoc cref="PlayerContext.Data"/>
    public ZorbinRecordData? Objs => _context.Data;

    /// <summary>The time of the loaded recording's first frame; 0 while none is loaded.</summary>
    public float FirstFrameTime => Objs?.Frames is [var first, ..] ? first.Time : 0f;

    /// <summary>
    /// Whether the loaded recording's first frame announces a voice of its own, kept beside its file. It is known as soon as
    /// the recording is, before the voice itself has loaded.
    /// </summary>
    public bool AnnouncesOwnVoice => Objs?.Frames is [var first, ..] && first.Events.Exists(SoundTracks.AnnouncesVoice);

    /// <inheritdoc cref="PlayerContext.MadeObjects"/>
    public List<ZorbinRecordObj>? ViewObjs => _context.MadeObjects;

    /// <summary>The frames of the loaded recording; 0 when none is loaded.</summary>
    public int FrameCount => _context.FrameCount;

    /// <inheritdoc cref="PlayerContext.EndTime"/>
    public float EndTime => _context.EndTime;

    /// <summary>The playback clock, in seconds.</summary>
    public float ViewingTime { get => _clock.Time; protected set => _transport.SetTime(value); }

    /// <summary>
    /// The factor of the clock, kept in the settings' <see cref="ViewSetting.CorrectViewSpeed"/>; the sound takes it as its
    /// pitch at once. A value that is no finite number is refused, and the speed stays as it was.
    /// </summary>
    public float Speed { get => _clock.Rate; set => _transport.SetRate(value); }

    /// <summary>The next frame to apply.</summary>
    public int ViewIndex { get => _transport.Index; protected set => _transport.Index = value; }

    /// <summary>The clock is going.</summary>
    public bool ViewStarted => _clock.Running;
    /// <summary>Stopped, ended or not yet started.</summary>
    public bool ViewStopped => _transport.Stopped;
    /// <summary>The end was reached since the last start.</summary>
    public bool ViewEnded => _transport.Ended;

    /// <summary>
    /// The first frame has been applied. It makes objects and starts tracks, so it is applied once for each load.
    /// </summary>
    public bool IsPlayInitialized => _transport.FirstFrameApplied;

    /// <inheritdoc cref="RecordingSlot.LastEvent"/>
    public ZorbinEventData? InstanceData => _slot.LastEvent;

    /// <summary>The source of the voice track, once that has loaded.</summary>
    public AudioSource? VoicePlayer => _sounds.Voice;

    /// <summary>The player of the recording that this one is nested in.</summary>
    internal ZorbinViewerScript? Outer { get; init; }

    private RecordingLoader? Loader => _context.Loader;

    private LoadedRecording? Recording => _context.Recording;

    /// <summary>A new cube of 0.1 units, such as a placeholder shows where a recorded child was.</summary>
    public static SceneObject GetPrimitiveCube() => PlaceholderBuilder.MakeCube();

    /// <summary>Loads the recording of <see cref="FileName"/> again.</summary>
    public void Initialize(bool isLoop = false) => Initialize(FileName, isLoop);

    /// <summary>
    /// Starts a load, in place of whatever was loaded. It ends in <see cref="Initialized"/> or <see cref="LoadFailed"/>.
    /// </summary>
    public void Initialize(string fileName, bool isLoop = false)
    {
        _transport.Reset();
        _slot.Open(fileName, isLoop);
    }

    /// <summary>Starts a streamed load.</summary>
    /// <param name="fileName">A recording's name, the path of its folder, or the path of its file.</param>
    public ZorbinRecordData LoadZorbinDataAsync(string fileName) => Load(fileName, streamed: true);

    /// <summary>Starts a whole load.</summary>
    /// <param name="fileName">A recording's name, the path of its folder, or the path of its file.</param>
    public ZorbinRecordData LoadZorbinData(string fileName) => Load(fileName, streamed: false);

    /// <inheritdoc cref="RecordingObjects.MakeAsync"/>
    public Task ObjsMakeAsync(string fileName) => _objects.MakeAsync(fileName);

    /// <summary>
    /// Makes one inactive child of the player for each entry, in order; the main loop's work, which yields only while a model
    /// file loads. An asset archive that cannot be opened ends it, and the result is then shorter than the list.
    /// </summary>
    /// <param name="fileName">Only for the log.</param>
    public Task<SceneObject[]> MakePrefabs(string fileName, List<RecordObjectData> objList) =>
        _builder.MakeAsync(fileName, objList, Loader?.Cancellation ?? Lifetime);

    /// <summary>Starts <see cref="FileName"/>, looping as <see cref="IsLoop"/> says.</summary>
    public IEnumerator<Wait> StartView() => StartView(FileName, IsLoop);

    /// <summary>Starts <see cref="FileName"/>.</summary>
    public IEnumerator<Wait> StartView(bool isLoop) => StartView(FileName, isLoop);

    /// <summary>Starts a recording, looping as <see cref="IsLoop"/> says.</summary>
    public IEnumerator<Wait> StartView(string fileName) => StartView(fileName, IsLoop);

    /// <summary>
    /// Loads and builds what is missing, then starts, resumes or, after the end, restarts. Ends without a start when the
    /// load fails, or when the player is stopped or released meanwhile.
    /// </summary>
    public IEnumerator<Wait> StartView(string fileName, bool isLoop) => _transport.Start(fileName, isLoop);

    /// <summary>Pauses; <see cref="StartView()"/> resumes.</summary>
    public void StopView() => _transport.Stop();

    /// <summary>Sets <see cref="IsLoop"/>.</summary>
    public void SetLoop(bool isLoop) => IsLoop = isLoop;

    /// <summary>
    /// Starts again from the first frame, which is not applied again: the objects are shown, hidden and posed as it left
    /// them. Raises <see cref="OnStartHandler"/>.
    /// </summary>
    public void Loop() => _transport.Loop();

    /// <summary>
    /// Applies every frame that is due at a time. The end is noticed by the call after the one that applied the last.
    /// </summary>
    public virtual void SetObjects(float time) => _transport.ApplyDueFrames(time);

    /// <summary>Applies one frame. A frame that cannot be read is passed over.</summary>
    public void SetObjects(int index) => _transport.ApplyFrame(index);

    /// <summary>Hands one event to the listeners of its kind, this player's own appliers first.</summary>
    public void EventDataHandle(ZorbinEventData data)
    {
        _slot.Dispatching(data);
        switch (data.Type)
        {
            case ObjType.Other: Listeners.Raise(OtherObjectSetting, data, static (each, data) => each(data)); break;
            case ObjType.ActiveSet: Listeners.Raise(ActivateHandler, data, static (each, data) => each(data)); break;
            case ObjType.Zorbin: Listeners.Raise(ZorbinHandler, data, static (each, data) => each(data)); break;
            case ObjType.AudioObject: Listeners.Raise(AudioHandler, data, static (each, data) => each(data)); break;
            case ObjType.Model when MadeObject(data.ObjectId) is { } obj: RaiseObject(ModelDataHandler, obj, data); break;
            case ObjType.Avatar when MadeObject(data.ObjectId) is { } obj: RaiseObject(AvatarDataHandler, obj, data); break;
            case ObjType.StaticObject when MadeObject(data.ObjectId) is { } obj: RaiseObject(StaticHandler, obj, data); break;
            case ObjType.Image when ImageDataHandler is not null && Loader?.ReadImage(data.Label) is { } image:
                Listeners.Raise(ImageDataHandler, (image, data), static (each, call) => each(call.image, call.data));
                break;
        }
    }

    /// <summary>Seeks. The clock lands on a frame shortly before the time; <see cref="CatchUpTo"/> covers the rest.</summary>
    public virtual void ResetObjects(float time) => _transport.SeekToTime(time);

    /// <summary>
    /// Seeks to exactly a time, with the poses and the sounds that are due then: for a caller with a clock of its own. It
    /// goes on from there only if it was playing.
    /// </summary>
    public void SeekExactly(float time) => _transport.SeekExactly(time);

    /// <summary>
    /// Makes a frame the next one, and applies the few before it again. Whatever of the objects' visibility, poses and blend
    /// shapes those do not set is set as the last frame before them that set it left it.
    /// </summary>
    public virtual void ResetObjects(int index) => _transport.SeekToFrame(index);

    /// <summary>Brings the clock and the sound to a frame.</summary>
    public virtual void ResetObjectsInternal(int index) => _transport.MoveClockToFrame(index);

    /// <summary>
    /// Moves the clock forward to exactly a time, applying every frame on the way: for a caller with a clock of its own,
    /// after a seek or a start. An earlier time changes nothing.
    /// </summary>
    public void CatchUpTo(float time) => _transport.CatchUpTo(time);

    /// <summary>The last frame before the time, or the one before that.</summary>
    public int GetFrameIndexByTime(float time) => Recording?.IndexByTime(time) ?? 0;

    /// <summary>
    /// Reads up to <paramref name="batchSize"/> frames from <paramref name="startIndex"/> on, as copies that the caller may
    /// change and release. Frames that cannot be read are passed over.
    /// </summary>
    public List<ZorbinFrameData> LoadFrames(int startIndex, int batchSize)
    {
        List<ZorbinFrameData> frames = [];
        if (Recording is not { } recording)
            return frames;
        var end = (int)Math.Min((long)Math.Max(startIndex, 0) + Math.Max(batchSize, 0), recording.FrameCount);
        for (var k = Math.Max(startIndex, 0); k < end; k++)
        {
            try
            {
                frames.Add(recording.CopyOfFrame(k));
            }
            catch (Exception exception) when (exception.IsReadFailure())
            {
                DebugLogException($"Frame {k} of {FilePath} cannot be read: {exception.Message}");
            }
        }
        return frames;
    }

    /// <summary>
    /// Reads the whole file on a worker for its <see cref="ObjType.Other"/> events, as frames that hold only those.
    /// Empty when nothing is loaded or the file cannot be read; cancelled when the recording is released.
    /// </summary>
    public Task<List<ZorbinFrameData>> ReadSceneEventsAsync() =>
        Initialized ? Loader!.ReadEventsAsync(ObjType.Other) : Task.FromResult<List<ZorbinFrameData>>([]);

    /// <inheritdoc cref="RecordQueries.Between"/>
    public ZorbinRecordData GetSeparateData(float startTime, float endTime) => (Objs ?? new()).Between(startTime, endTime);

    /// <inheritdoc cref="RecordQueries.OfObject"/>
    public ZorbinRecordData GetObjectData(int objectId) => (Objs ?? new()).OfObject(objectId);

    /// <summary>Of the first object of that name, as <see cref="GetObjectData"/>; null when there is none.</summary>
    public ZorbinRecordData? GetObjectDatas(string objectName) =>
        Objs?.ObjectDataes.Find(entry => entry.ObjectName == objectName) is { } found ? GetObjectData(found.ObjectId) : null;

    /// <summary>Reads a recording's object list side file, as far as it can be read.</summary>
    public List<RecordObjectData> ObjectLoad(string fileName)
    {
        var path = ZorbinFilePathHelper.ObjectListPath(fileName);
        List<RecordObjectData> entries = [];
        try
        {
            foreach (var entry in ObjectListFile.Read(path))
                entries.Add(entry);
            DebugLog("ObjectData Load From:" + path);
        }
        catch (Exception exception) when (exception.IsReadFailure())
        {
            var cause = $"{exception.Message}:{exception.StackTrace}";
            DebugLogException($"{cause}:Object Data Load Filed.Are you opening {path} in other applications");
        }
        return entries;
    }

    /// <summary>An entry's child lines, each split at its commas.</summary>
    public List<string[]> LoadChildrenData(string fileName, RecordObjectData? obj) => _builder.ChildLines(fileName, obj);

    /// <summary>Poses a model, one of its children or its blend shapes. A child's third string, "1", shows it.</summary>
    public virtual void SetModelData(ZorbinRecordObj obj, ZorbinEventData data) => _poses.ApplyModel(obj, data);

    /// <summary>Poses an avatar's root, a humanoid bone or a child, or sets its face.</summary>
    public virtual void SetAvatarTransform(ZorbinRecordObj obj, ZorbinEventData data) => _poses.ApplyAvatar(obj, data);

    /// <summary>Places a static object, and marks it static.</summary>
    public virtual void SetStaticObject(ZorbinRecordObj obj, ZorbinEventData data) => _poses.ApplyStatic(obj, data);

    /// <summary>Shows or hides the object of the event's id.</summary>
    public virtual void SetActivateHandle(ZorbinEventData data) => _poses.ApplyActivation(data);

    /// <summary>Gives a nested recording's player its command.</summary>
    public virtual void ZorbinSet(ZorbinEventData data) => _nested.Apply(data);

    /// <summary>Runs <see cref="SetAudioOptionCoroutine"/> as a routine of the player.</summary>
    public void SetAudioOption(ZorbinEventData data)
    {
        // A hidden player runs no routines, but a track is announced only once. The first step sets its load going.
        var steps = SetAudioOptionCoroutine(data);
        if (SceneObject.IsActiveInHierarchy)
            StartRoutine(steps);
        else
            steps.MoveNext();
    }

    /// <summary>
    /// Answers a sound event: loads the voice or an audio object's track and puts it on the clock, places an audio object, or
    /// ends its track. Ends once a track has loaded.
    /// </summary>
    public virtual IEnumerator<Wait> SetAudioOptionCoroutine(ZorbinEventData data)
    {
        if (Loader is not null && _sounds.Apply(data, Loader) is { } loading)
            yield return Wait.For(loading);
    }

    /// <summary>Calls back with null when the file is no sound, and not at all when it is missing.</summary>
    public IEnumerator<Wait> GetAudioClip(string soundPath, Action<AudioClip?>? callback)
    {
        if (callback is null || !File.Exists(soundPath))
            yield break;
        var loading = _sounds.LoadClipAsync(soundPath);
        yield return Wait.For(loading);
        callback(loading.GetAwaiter().GetResult());
    }

    /// <summary>Has the sound follow the clock, standing at the time, as every applied frame does.</summary>
    public void AudioTimeReset(float time) => _transport.Follow(ClockChange.Ran, time);

    /// <summary>Makes the sound's position be corrected again as soon as the clock has passed the time.</summary>
    public void PrevAudioTimeSet(float time) => _transport.Follow(ClockChange.Stood, time);

    /// <summary>Puts the voice, the track of the player's own source, where the clock stands now; the others stay.</summary>
    public void AlignVoice() => _transport.Follow(ClockChange.Announced);

    /// <summary>Turns the voice and the audio objects' tracks up.</summary>
    public void AudioStart(Transform obj, string fileName) => _sounds.SetAudible(true);

    /// <summary>Stops the voice and the audio objects' tracks, and turns them down.</summary>
    public void AudioStop(Transform obj, string fileName) => _sounds.SetAudible(false);

    /// <summary>Starts the loaded players of the nested recordings.</summary>
    public void PastViwerStart(Transform obj, string fileName) => _nested.StartAll();

    /// <summary>Stops the players of the nested recordings.</summary>
    public void PastViwerStop(Transform obj, string fileName) => _nested.StopAll();

    /// <summary>Shows the object and sets its local pose.</summary>
    public void SetTransform(Transform target, Vector3 position, Quaternion rotation, Vector3 scale) =>
        SetTransform(target, notActivate: false, position, rotation, scale);

    /// <summary>Sets the local pose; shows the object too unless <paramref name="notActivate"/>.</summary>
    public void SetTransform(Transform target, bool notActivate, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (notActivate)
            PoseApplier.Place(target, position, rotation, scale);
        else
            PoseApplier.Show(target, position, rotation, scale);
    }

    /// <summary>Sets the local position and rotation, in degrees about z, then x, then y.</summary>
    public void SetTransform(Transform target, Vector3 position, Vector3 eulerAngles) =>
        PoseApplier.Place(target, position, Quaternion.Euler(eulerAngles), target.LocalScale);

    /// <summary>The head, an eye or the jaw, which keep their own positions.</summary>
    /// <param name="targetBone">A humanoid bone's number.</param>
    public bool IsFaceObject(int targetBone) => PoseApplier.IsFaceBone((HumanoidBone)targetBone);

    /// <summary>Writes an info line while <see cref="ViewSetting.IsDebugWrite"/> is on.</summary>
    public void DebugLog(string message) => _context.Log.Info(message);

    /// <summary>Writes a warning while <see cref="ViewSetting.IsErrorWrite"/> is on.</summary>
    public void DebugLogWarning(string message) => _context.Log.Warning(message);

    /// <summary>Writes an error line while <see cref="ViewSetting.IsErrorWrite"/> is on.</summary>
    public void DebugLogException(string message) => _context.Log.Error(message);

    /// <summary>Empties the loaded recording, destroys its objects and forgets its name.</summary>
    public void DataReset()
    {
        StandBack();
        _slot.Empty();
    }

    /// <summary>
    /// Returns to unloaded from any state, stopping a load or a build that is under way. The player can load again.
    /// </summary>
    public virtual void Dispose()
    {
        Listeners.Raise(OnBeforeDisposed, 0, static (each, _) => each());
        StandBack();
        _slot.Release();
        GC.SuppressFinalize(this);
    }

    void INestedPlayer.UsePackedVoice() => _sounds.UsePackedVoice();

    /// <summary>Answers <see cref="StartOnEditor"/> and <see cref="StopOnEditor"/>, and moves the clock by the speed.</summary>
    protected override void Update()
    {
        if (StartOnEditor)
            StartRoutine(StartView(isLoop: true));
        if (StopOnEditor)
            StopView();
        StartOnEditor = StopOnEditor = false;
        _transport.Advance(DeltaTime);
    }

    /// <summary>Releases the recording, as <see cref="Dispose"/> does.</summary>
    protected override void OnDestroyed() => Dispose();

    private ZorbinRecordObj? MadeObject(int id) => _context.MadeObject(id);

    private static void RaiseObject(ZorbinObjectSettingHandler? handler, ZorbinRecordObj obj, ZorbinEventData data) =>
        Listeners.Raise(handler, (obj, data), static (each, call) => each(call.obj, call.data));

    private ZorbinRecordData Load(string fileName, bool streamed)
    {
        _transport.Reset();
        return _slot.Load(fileName, streamed);
    }

    // The clock stands back at the start only when there is a recording to leave.
    private void StandBack()
    {
        if (Loader is not null)
            _transport.Reset();
    }

    /// <summary>The player as its parts see it.</summary>
    private sealed class Context(ZorbinViewerScript player) : PlayerContext
    {
        public override ViewSetting Setting => player.Setting;
        public override string FileName => player._slot.FileName;
        public override bool IsLoop => player._slot.IsLoop;
        public override RecordingLoader? Loader => player._slot.Loader;
        public override ZorbinRecordData? EmptiedData => player._slot.EmptiedData;
        public override Task? Build => player._objects.Build;
        public override List<ZorbinRecordObj>? MadeObjects => player._objects.Made;
        public override SceneObject Host => player.SceneObject;
        public override AudioMixerGroup? AudioSourceMixer => player.AudioSourceMixer;
        public override bool IsNested => player.Outer is not null;

        public override IEnumerable<string?> OuterFilePaths
        {
            get
            {
                for (var outer = player.Outer; outer is not null; outer = outer.Outer)
                    yield return outer.FilePath;
            }
        }

        public override bool Owns(AudioSource source) => source.SceneObject.GetInParents<ZorbinViewerScript>() == player;

        public override void Dispatch(ZorbinEventData data) => player.EventDataHandle(data);

        public override void RaiseLoadState(int flag) =>
            Listeners.Raise(player.OnLoadStateChangedDelegate, flag, static (each, flag) => each(flag));

        public override void RaiseStart(string fileName) => Listeners.Raise(
            player.OnStartHandler, (player.Transform, fileName), static (each, call) => each(call.Transform, call.fileName));

        public override void RaiseEnd() => Listeners.Raise(
            player.OnEndHandler, (player.Transform, player.FileName), static (each, call) => each(call.Transform, call.FileName));

        public override void RaiseEachFrame() =>
            Listeners.Raise(player.EachFrameHandler, player.ViewingTime, static (each, time) => each(time));

        public override void RaiseSeekStep() =>
            Listeners.Raise(player.OnResetedObjectHandler, player.ViewingTime, static (each, time) => each(time));

        public override void ApplyDueFrames(float time) => player.SetObjects(time);

        public override void SeekToTime(float time) => player.ResetObjects(time);

        public override void SeekToFrame(int index) => player.ResetObjects(index);

        public override void MoveClockToFrame(int index) => player.ResetObjectsInternal(index);

        public override Routine StartRoutine(IEnumerator<Wait> steps) => player.StartRoutine(steps);

        public override INestedPlayer AddNested(SceneObject host) => host.Add(
            new ZorbinViewerScript { Outer = player, Setting = player.Setting, AudioSourceMixer = player.AudioSourceMixer });
    }
}
