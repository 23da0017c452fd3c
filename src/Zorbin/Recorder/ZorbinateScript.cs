using Qorvane.Logging;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Qorvane.Storage;

namespace Zorbin;

/// <summary>
/// Records the registered objects once a frame, with the one-off events since the frame before, and saves them into a
/// recording folder. A recorder makes one recording, and destroys itself when that is saved.
/// </summary>
public class ZorbinateScript : Component
{
    /// <summary>Frames between two notes of a nested player's clock.</summary>
    private const int NestedTimeRate = 100;

    private readonly ObjectRegistry _registry = new();
    private readonly CaptureSetup _setup;
    private readonly RecordingSaver _saver;
    private ZorbinRecordObj? _audioPosition;
    private double _clock;
    private readonly List<PendingPicture> _pendingPictures = [];
    private int _imageIndex;
    private bool _initialized;

    // The recording ended with nothing to save; the recorder goes as it would after a save.
    private bool _abandoned;

    /// <summary>
    /// Makes a recorder with an empty registry; set <see cref="FileName"/> and register objects before the start.
    /// </summary>
    public ZorbinateScript()
    {
        _setup = new CaptureSetup(this, _registry);
        _saver = new RecordingSaver(this, _registry);
    }

    /// <returns>The entry's events for the frame that is being captured.</returns>
    public delegate ZorbinEventData[]? RecordingHandler(ZorbinRecordObj obj);

    /// <summary>Whether a whole save leaves out the events that repeat the frame before.</summary>
    public enum Reduce
    {
        /// <summary>Events that repeat the frame before are left out.</summary>
        ReducedData,

        /// <summary>Every event of every frame is written.</summary>
        FullData,
    }

    /// <summary>The recording's name; made unique at the start unless overwriting is allowed.</summary>
    public string FileName { get; set; } = "";

    /// <summary>The settings set with the scene: overwriting, debug lines and saving in chunks.</summary>
    public ZorbinSetting Setting { get; set; } = new();

    /// <summary>Whether the save drops unchanged events; <see cref="Reduce.ReducedData"/> by default.</summary>
    public Reduce DataSize { get; set; }

    /// <summary>The objects being recorded, in id order. Before the start a scene may add entries itself.</summary>
    public List<ZorbinRecordObj> RecordObjs => _registry.Live;

    /// <summary>Frames are being captured: from a successful start to <see cref="EndRecord"/>.</summary>
    public bool IsRecordStarted { get; private set; }

    /// <summary><see cref="EndRecord"/> has finished; the recorder destroys itself once the file is complete.</summary>
    public bool IsRecordEnded { get; private set; }

    /// <summary>The recording clock, in seconds.</summary>
    public float RecordingTime => (float)_clock;

    /// <summary>Records the microphone, with no position.</summary>
    public bool IsVoiceRecordOnEditor { get; set; }

    /// <summary>The microphone is recorded into the track named after the recording.</summary>
    public bool IsVoiceRecording { get; private set; }

    /// <summary>The object that the voice comes from; -1 for none.</summary>
    public int AudioPositionId { get; private set; }

    /// <summary>Starts the recording on the next frame, and clears itself.</summary>
    public bool StartOnEditor { get; set; }

    /// <summary>Ends the recording on the next frame, and clears itself.</summary>
    public bool EndOnEditor { get; set; }

    /// <summary>Captures an avatar entry's frame events; by default its root and its humanoid bones or its children.</summary>
    public RecordingHandler? AvatarRecordHandler { get; set; }

    /// <summary>
    /// Captures a nested recording's frame events; by default its pose and, every 100 frames, its player's clock.
    /// </summary>
    public RecordingHandler? ZorbinRecordHandler { get; set; }

    /// <summary>Never invoked: showing and hiding are one-off events.</summary>
    public RecordingHandler? ActivateRecordHandler { get; set; }

    /// <summary>Captures an audio object's frame events; by default its pose.</summary>
    public RecordingHandler? AudioRecordHandler { get; set; }

    /// <summary>Captures a model entry's frame events; by default its root and its children.</summary>
    public RecordingHandler? ModelRecordHandler { get; set; }

    /// <summary>Captures a static object's frame events; there is no default, as its placement is recorded once.</summary>
    public RecordingHandler? StaticRecordHandler { get; set; }

    /// <summary>Captures the frame events of an entry of kind <see cref="ObjType.Other"/>; there is no default.</summary>
    public RecordingHandler? OtherObjectRecordHandler { get; set; }

    /// <summary>The first of name, name(1), name(2) and so on that has no folder yet.</summary>
    public static string GetUniqueFileName(string fileName) => Enumerable.Range(0, int.MaxValue)
        .Select(number => number == 0 ? fileName : $"{fileName}({NumberText.Of(number)})")
        .First(name => !Directory.Exists(ZorbinFilePathHelper.RecordDataPath(name)));

    /// <summary>Every active transform below an object, depth first.</summary>
    public static List<ZorbinRecordChild> MakeChildrenTree(Transform obj) => ObjectRegistry.ChildrenOf(obj);

    /// <summary>The events of every method of a hook, in order.</summary>
    public static ZorbinEventData[] GetEventData(RecordingHandler? delegates, ZorbinRecordObj obj)
    {
        ZorbinEventData[] events = [];
        foreach (var capture in Delegate.EnumerateInvocationList(delegates))
            events = [.. events, .. capture(obj) ?? []];
        return events;
    }

    /// <summary>The default capture of an audio object: its pose.</summary>
    public static ZorbinEventData[] GetAudioObjectData(ZorbinRecordObj obj) => [RecordedEvents.AudioPosition(obj)];

    /// <summary><see cref="FinalizeObject"/> for each entry in order.</summary>
    public static void FinalizeObjects(List<ZorbinRecordObj> recordObjs, ZorbinRecordData objs) =>
        recordObjs.ForEach(obj => FinalizeObject(obj, objs));

    /// <summary>Adds the object to the recording's table, and ends its sound.</summary>
    public static void FinalizeObject(ZorbinRecordObj obj, ZorbinRecordData objs)
    {
        objs.ObjectDataes.Add(obj.ToTableEntry());
        if (obj.Type != ObjType.AudioObject)
            return;
        obj.Obj.SceneObject.Get<SoundRecord>()?.EndRecord();
        objs.Frames.LastOrDefault()?.Events.Add(RecordedEvents.SoundEnd(obj));
    }

    /// <inheritdoc cref="SaveRecordAsZBN"/>
    public static void SaveRecord(ZorbinRecordData objs, Reduce dataSize, string fileName) =>
        SaveRecordAsZBN(objs, dataSize, fileName);

    /// <summary>Writes the recording file. An older one stays until the new one is complete.</summary>
    public static void SaveRecordAsZBN(ZorbinRecordData objs, Reduce dataSize, string fileName)
    {
        var saved = dataSize == Reduce.FullData ? objs : objs.GetReducedData();
        SafeFile.Write(ZorbinFilePathHelper.ZBNFileData(fileName), saved.WriteTo);
    }

    /// <summary>Writes the object list side file, ObjectList.csv, into the recording's folder.</summary>
    public static void SaveObjectToCSV(ZorbinRecordData objs, string fileName) =>
        ObjectListFile.Write(ZorbinFilePathHelper.ObjectListPath(fileName), objs.ObjectDataes);

    /// <summary>Writes the reduced recording as JSON, ObjectTransformData.json, into the recording's folder.</summary>
    public static void SaveRecordAsJson(ZorbinRecordData objs, string fileName) =>
        RecordingJson.Write(ZorbinFilePathHelper.ObjectTransformPath(fileName), objs.GetReducedData());

    /// <summary>
    /// Sets <see cref="FileName"/>, unless the recording has started, and then starts as <see cref="StartRecord()"/>.
    /// </summary>
    /// <param name="filePath">A recording name: a folder name, or a relative path of folder names, in the data folder.</param>
    public bool StartRecord(string filePath)
    {
        if (!_initialized)
            FileName = filePath;
        return StartRecord();
    }

    /// <returns>False when nothing is being recorded because of this call.</returns>
    public bool StartRecord()
    {
        if (string.IsNullOrEmpty(FileName))
            return Refuse("FileName wasn't Settted");
        if (_initialized)
            return Refuse("Already Started");
        if (!Begin(FileName, startVoice: true))
            return false;
        DebugLog("Record Started:" + FileName);
        return true;
    }

    /// <summary>Starts capturing frames and the audio objects, but not the microphone.</summary>
    public bool Initialize(string fileName) => _initialized || Begin(fileName, startVoice: false);

    /// <summary>Gives the hooks their default capture methods, after those that the scene has bound.</summary>
    public void HandlerInitialize()
    {
        AvatarRecordHandler = WithDefault(AvatarRecordHandler, GetAvatarRecordData);
        ModelRecordHandler = WithDefault(ModelRecordHandler, GetModelData);
        AudioRecordHandler = WithDefault(AudioRecordHandler, GetAudioObjectData);
        ZorbinRecordHandler = WithDefault(ZorbinRecordHandler, GetZorbinObjectData);
    }

    /// <summary>Prepares an object that is there at the start.</summary>
    public void ObjectInitialize(ZorbinRecordObj obj) => _setup.PrepareAtStart(obj);

    /// <summary>Ends the captures and completes the file. After a failed save it can be called again.</summary>
    public bool EndRecord()
    {
        if (!_initialized || IsRecordEnded)
            return false;
        try
        {
            if (IsRecordStarted)
            {
                IsRecordStarted = false;
                _saver.CloseLastFrame();
            }
            _setup.Release();
            if (_saver.HasNothing)
            {
                // A file without frames is one that no player opens, and no later call would give it any.
                _abandoned = true;
                throw new InvalidOperationException("The recording holds no frames.");
            }
            _saver.Finish();
        }
        catch (Exception exception)
        {
            return Refuse($"{exception.Message}:finalize failed:probably there is no saved data,Sorry.{exception.StackTrace}");
        }

        IsRecordEnded = true;
        DebugLog("Record Ended:" + FileName);
        return true;
    }

    /// <summary>Writes a chunk whenever enough frames are held; <see cref="EndRecord"/> writes the rest.</summary>
    public IEnumerator<Wait> SaveOnRunningTime(string fileName) => _saver.SaveInChunks(fileName);

    /// <summary>Not offered: saving in chunks is chosen with <see cref="ZorbinSetting.SaveOnRunning"/>.</summary>
    public void SaveRecordOnRunningSetting() => throw new NotImplementedException();

    /// <summary>Captures one frame. When that fails, the one-off events wait for the next.</summary>
    public void AddRecord() => _saver.CaptureFrame();

    /// <summary>The entry's events for the frame being captured, through the hook of its kind.</summary>
    public ZorbinEventData[] GetObjectsRecordData(ZorbinRecordObj obj) => GetEventData(HookFor(obj.Type), obj);

    /// <summary>The default capture of a model: the root's pose, then one event for each child that is still there.</summary>
    public virtual ZorbinEventData[] GetModelData(ZorbinRecordObj obj) => RecordedEvents.Model(obj);

    /// <summary>
    /// The default capture of an avatar: the root's pose, then its humanoid bones, or its children without a rig.
    /// </summary>
    public virtual ZorbinEventData[] GetAvatarRecordData(ZorbinRecordObj obj) => RecordedEvents.Avatar(obj);

    /// <summary>
    /// The default capture of a nested recording: its pose, and every 100 frames its player's clock while that plays.
    /// </summary>
    public ZorbinEventData[] GetZorbinObjectData(ZorbinRecordObj obj)
    {
        var position = RecordedEvents.NestedPosition(obj);
        var isTimeDue = _saver.HeldFrames % NestedTimeRate == 0;
        return isTimeDue && obj.Obj.SceneObject.Get<ZorbinViewerScript>() is { ViewStarted: true } player
            ? [position, RecordedEvents.NestedTime(obj.Id, obj.Name, player.ViewingTime, player.FileName)]
            : [position];
    }

    /// <inheritdoc cref="AddRecordObj(Transform, ObjType)"/>
    public bool AddRecordObj(SceneObject obj, ObjType type) =>
        AddRecordObj((obj ?? throw new ArgumentNullException(nameof(obj))).Transform, type);

    /// <summary>
    /// Registers an object, before the start or during a recording that is not saved in chunks. An object whose name
    /// cannot be part of a file name or of the object table (a comma, "/", "\", ":" or a control character) is refused.
    /// </summary>
    /// <param name="type">An object that is marked static is recorded as static, whatever this says.</param>
    /// <returns>False, with an error line, when the object is refused.</returns>
    /// <exception cref="ArgumentNullException">No object is given.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The kind is none of <see cref="ObjType"/>.</exception>
    public bool AddRecordObj(Transform obj, ObjType type)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!Enum.IsDefined(type))
            throw new ArgumentOutOfRangeException(nameof(type), type, "The kind is none of ObjType.");
        if (Setting.SaveOnRunning && IsRecordStarted)
            return Refuse("In SaveOnRunningMode, you can not add object in running time.");
        if (_registry.Find(obj) is not null)
            return Refuse(obj.SceneObject.Name + " has already added.");
        try
        {
            _setup.Register(new ZorbinRecordObj { Id = _registry.NextId, Obj = obj, Type = type });
            return true;
        }
        catch (Exception exception)
        {
            return Refuse(exception.Message);
        }
    }

    /// <summary>Records that the object was made; the registry is not looked at.</summary>
    public bool MakeRecordObj(int id, string name) => ActivateAndMakeRecordObj(id, name, EventWords.Make);

    /// <summary>Records that the object was shown; the registry is not looked at.</summary>
    public bool ActivateRecordObj(int id, string name) => ActivateAndMakeRecordObj(id, name, EventWords.Activate);

    /// <summary>Records that the registered object of that id was shown; false when there is none.</summary>
    public bool ActivateRecordObj(int id) => _registry.Find(id) is { } entry && ActivateRecordObj(id, entry.Name);

    /// <summary>Records that the registered object was shown; false when it is not registered.</summary>
    public bool ActivateRecordObj(Transform obj) => _registry.Find(obj) is { } entry && ActivateRecordObj(entry.Id, entry.Name);

    /// <inheritdoc cref="ActivateRecordObj(Transform)"/>
    public bool ActivateRecordObj(SceneObject obj) => ActivateRecordObj(obj.Transform);

    /// <summary>Records that the object was hidden; the registry is not looked at.</summary>
    public bool DeActivateRecordObj(int id, string name) => ActivateAndMakeRecordObj(id, name, EventWords.Deactivate);

    /// <summary>
    /// Records that the registered object of that id was hidden; false, with an error line, when there is none.
    /// </summary>
    public bool DeActivateRecordObj(int id) => _registry.Find(id) is { } entry
        ? DeActivateRecordObj(id, entry.Name)
        : Refuse($"There is no Obj:{id}:probably initialize failed");

    /// <summary>Records that the registered object was hidden; false, with an error line, when it is not registered.</summary>
    public bool DeActivateRecordObj(Transform obj) => _registry.Find(obj) is { } entry
        ? DeActivateRecordObj(entry.Id, entry.Name)
        : Refuse($"There is no Obj:{obj.SceneObject.Name}:probably initialize failed");

    /// <inheritdoc cref="DeActivateRecordObj(Transform)"/>
    public bool DeActivateRecordObj(SceneObject obj) => DeActivateRecordObj(obj.Transform);

    /// <summary>Records a show, hide, make or remove event with any word, for that id and name.</summary>
    public bool ActivateAndMakeRecordObj(int id, string name, string settingType) =>
        Queue(RecordedEvents.Make(ObjType.ActiveSet, id, name, [settingType]), "\n:probably initialize failed");

    /// <summary>Stops recording an object. It keeps its place in the object table, and its id is not given out again.</summary>
    public bool RemoveRecordObj(int id, string name)
    {
        if (_registry.Find(id, name) is not { } entry)
            return Refuse("did not match:id and name");
        var queued = ActivateAndMakeRecordObj(id, name, EventWords.Remove);
        _registry.Remove(entry, this);
        return queued;
    }

    /// <summary>Stops recording the object of that id; false, with an error line, when there is none.</summary>
    public bool RemoveRecordObj(int id) =>
        _registry.Find(id) is { } entry ? RemoveRecordObj(id, entry.Name) : Refuse($"There is no Obj:{id}");

    /// <summary>Stops recording the object; false when it is not registered.</summary>
    public bool RemoveRecordObj(Transform obj) => _registry.Find(obj) is { } entry && RemoveRecordObj(entry.Id, entry.Name);

    /// <inheritdoc cref="RemoveRecordObj(Transform)"/>
    public bool RemoveRecordObj(SceneObject obj) => RemoveRecordObj(obj.Transform);

    /// <summary>Records a command to a nested player.</summary>
    public void ZorbinObjectSet(int id, string name, ZorbinCommand command, string fileName) =>
        AddExRecord(RecordedEvents.NestedCommand(id, name, command, fileName));

    /// <summary>Records a command to the nested player of a registered object; nothing when it is not registered.</summary>
    public void ZorbinObjectSet(Transform obj, ZorbinCommand command, string fileName)
    {
        if (_registry.Find(obj) is { } entry)
            ZorbinObjectSet(entry.Id, entry.Name, command, fileName);
    }

    /// <inheritdoc cref="ZorbinObjectSet(Transform, ZorbinCommand, string)"/>
    public void ZorbinObjectSet(SceneObject obj, ZorbinCommand command, string fileName) =>
        ZorbinObjectSet(obj.Transform, command, fileName);

    /// <summary>
    /// Records a command to the nested player of the entry with that id, when the entry is of kind <see cref="ObjType.Zorbin"/>.
    /// </summary>
    public void ZorbinObjectSet(int id, ZorbinCommand command, string fileName) =>
        CommandNested(_registry.Find(id), command, fileName);

    /// <summary>
    /// Records a command to the nested player of the entry whose object has that name, when it is of kind <see
    /// cref="ObjType.Zorbin"/>.
    /// </summary>
    public void ZorbinObjectSet(string name, ZorbinCommand command, string fileName) =>
        CommandNested(RecordObjs.Find(entry => entry.Name == name), command, fileName);

    /// <summary>Records where a nested player's clock stands.</summary>
    public void ZorbinObjectReSet(int id, float setTime, string fileName) =>
        AddExRecord(RecordedEvents.NestedTime(id, SceneObject.Name, setTime, fileName));

    /// <summary>Records where the nested player of a registered object stands; nothing when it is not registered.</summary>
    public void ZorbinObjectReSet(Transform obj, float viewingTime, string fileName)
    {
        if (_registry.Find(obj) is { } entry)
            ZorbinObjectReSet(entry.Id, viewingTime, fileName);
    }

    /// <summary>Records a nested player's start, unless it was playing already.</summary>
    public void ViewerStartChecker(Transform obj, string fileName)
    {
        if (obj.SceneObject.Get<ZorbinViewerScript>() is not { ViewStarted: true })
            ZorbinViewStarter(obj, fileName);
    }

    /// <summary>Records a nested player's stop; bound to its end event at the start.</summary>
    public void ViewerStopChecker(Transform obj, string fileName) => ZorbinViewStoper(obj, fileName);

    /// <summary>Records a nested player's start, without looking at whether it plays.</summary>
    public void ZorbinViewStarter(Transform obj, string fileName) => ZorbinObjectSet(obj, ZorbinCommand.Start, fileName);

    /// <summary>Records a nested player's stop.</summary>
    public void ZorbinViewStoper(Transform obj, string fileName) => ZorbinObjectSet(obj, ZorbinCommand.Stop, fileName);

    /// <summary>Records an event of the application's own, with the next frame.</summary>
    public bool AddExRecord(string recordCode, float[]? values, string[]? strData, ObjType type = ObjType.Other) =>
        AddExRecord(ZorbinEventData.NoObject, recordCode, values, strData, type);

    /// <summary>
    /// Records an event of the application's own for an id of its choosing, with the next frame; the id is kept as given.
    /// </summary>
    public bool AddExRecord(int id, string recordCode, float[]? values, string[]? strData, ObjType type) =>
        AddExRecord(RecordedEvents.Make(type, id, recordCode, strData, values));

    /// <returns>False for an event that the file cannot hold.</returns>
    public bool AddExRecord(ZorbinEventData data) => Queue(data, ": initialize failed for AddExRecord");

    /// <summary>
    /// Saves a picture beside the recording as a PNG file, and records when it was taken. Before the start the picture waits
    /// in memory until the recording's folder is known, so that it never replaces one of an earlier recording.
    /// </summary>
    /// <exception cref="IOException">The file could not be written; nothing is recorded.</exception>
    public void AddImageRecord(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var picture = new PendingPicture(_imageIndex, ImageCodec.EncodePng(texture), texture.Width, texture.Height);
        if (_initialized)
            RecordPicture(picture);
        else
            _pendingPictures.Add(picture);
        _imageIndex++;
    }

    /// <summary>Before the start: whether the microphone is recorded, and which object its sound comes from.</summary>
    public void VoiceRecordSet(bool isRecord = true, int positionId = ZorbinEventData.NoObject) =>
        (IsVoiceRecording, AudioPositionId, _audioPosition) = (isRecord, positionId, _registry.Find(positionId));

    /// <summary>Records the microphone, with its sound at the object of that id.</summary>
    public void VoiceRecordSet(int positionId) => VoiceRecordSet(true, positionId);

    /// <inheritdoc cref="VoiceRecordSet(bool, Transform)"/>
    public void VoiceRecordSet(SceneObject targetObject) => VoiceRecordSet(true, targetObject.Transform);

    /// <inheritdoc cref="VoiceRecordSet(bool, Transform)"/>
    public void VoiceRecordSet(Transform targetObject) => VoiceRecordSet(true, targetObject);

    /// <inheritdoc cref="VoiceRecordSet(bool, Transform)"/>
    public void VoiceRecordSet(bool isRecord, SceneObject targetObject) => VoiceRecordSet(isRecord, targetObject.Transform);

    /// <summary>
    /// Whether the microphone is recorded, with its sound at a registered object; an object that is not registered changes
    /// nothing and is an error line.
    /// </summary>
    public void VoiceRecordSet(bool isRecord, Transform targetObject)
    {
        if (_registry.Find(targetObject) is { } entry)
            (IsVoiceRecording, AudioPositionId, _audioPosition) = (isRecord, entry.Id, entry);
        else
            Refuse("Audio Setting Error: Recording Object List does not include " + targetObject.SceneObject.Name);
    }

    /// <summary>Starts the microphone track.</summary>
    public void VoiceStartSetting() => _setup.StartMicrophone();

    /// <summary>Writes a note at info level while <see cref="ZorbinSetting.IsDebugWrite"/> is set.</summary>
    public void DebugLog(string message)
    {
        if (Setting.IsDebugWrite)
            Log.Info(message);
    }

    /// <summary>
    /// Adds the frame time to the clock and captures a frame while recording, and acts on the inspector switches.
    /// </summary>
    protected override void Update()
    {
        if (IsRecordStarted)
        {
            _clock += DeltaTime;
            AddRecord();
            if (Setting.SaveOnRunning && !_saver.ChunksStarted)
                StartRoutine(SaveOnRunningTime(FileName));
        }
        if (IsRecordEnded || _abandoned)
            Destroy();

        if (StartOnEditor)
            StartRecord();
        if (EndOnEditor)
            EndRecord();
        StartOnEditor = EndOnEditor = false;
    }

    /// <summary>Ends and saves a recording that is still running.</summary>
    protected override void OnApplicationQuit() => EndIfRecording();

    /// <summary>Ends and saves a recording that is still running.</summary>
    protected override void OnDestroyed() => EndIfRecording();

    private static RecordingHandler WithDefault(RecordingHandler? hook, RecordingHandler method) =>
        hook?.GetInvocationList().Contains(method) == true ? hook : hook + method;

    private RecordingHandler? HookFor(ObjType type) => type switch
    {
        ObjType.Other => OtherObjectRecordHandler,
        ObjType.Model => ModelRecordHandler,
        ObjType.Avatar => AvatarRecordHandler,
        ObjType.StaticObject => StaticRecordHandler,
        ObjType.Zorbin => ZorbinRecordHandler,
        ObjType.AudioObject => AudioRecordHandler,
        _ => null,
    };

    private bool Begin(string fileName, bool startVoice)
    {
        if (!PathPart.IsSafeRelativePath(fileName))
            return Refuse($"\"{fileName}\" is no recording name: a recording is a folder inside the data folder.");

        foreach (var entry in RecordObjs.FindAll(entry => entry.Obj.IsAlive() && !ObjectRegistry.IsRecordableName(entry.Name)))
        {
            Refuse(ObjectRegistry.UnrecordableName(entry.Name));
            _registry.Remove(entry, this);
        }
        _registry.Fix(this);
        if (_audioPosition is not null)
            AudioPositionId = RecordObjs.IndexOf(_audioPosition);
        if (IsVoiceRecordOnEditor)
            VoiceRecordSet();
        if (!(IsRecordStarted = _initialized = _setup.Start(fileName, startVoice && IsVoiceRecording)))
            return false;

        _pendingPictures.ForEach(RecordPending);
        _pendingPictures.Clear();
        return true;
    }

    private void RecordPicture(PendingPicture picture)
    {
        var path = ZorbinFilePathHelper.ImagePath(FileName, picture.Index);
        SafeFile.WriteBytes(path, picture.Png);
        string[] size = [NumberText.Of(picture.Width), NumberText.Of(picture.Height)];
        AddExRecord(picture.Index, path, null, size, ObjType.Image);
    }

    // Pictures given before the start have no caller left to tell.
    private void RecordPending(PendingPicture picture)
    {
        try
        {
            RecordPicture(picture);
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            Refuse($"{exception.Message}: the picture {NumberText.Of(picture.Index)}.png was not saved");
        }
    }

    private void CommandNested(ZorbinRecordObj? entry, ZorbinCommand command, string fileName)
    {
        if (entry is { Type: ObjType.Zorbin })
            ZorbinObjectSet(entry.Id, entry.Name, command, fileName);
        else if (entry is not null)
            Refuse("This is not ZorbinObject");
    }

    private void EndIfRecording()
    {
        if (IsRecordStarted)
            EndRecord();
    }

    private bool Queue(ZorbinEventData data, string failure)
    {
        try
        {
            _registry.Queue(data);
            return true;
        }
        catch (OverflowException exception)
        {
            return Refuse(exception.Message + failure);
        }
    }

    /// <summary>A refusal is an error line whatever <see cref="ZorbinSetting.IsDebugWrite"/> says.</summary>
    private static bool Refuse(string message)
    {
        Log.Error(message);
        return false;
    }

    /// <summary>A picture encoded before the recording's folder was known.</summary>
    private sealed record PendingPicture(int Index, byte[] Png, int Width, int Height);
}
