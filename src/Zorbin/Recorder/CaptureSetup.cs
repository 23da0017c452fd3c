/*
 * Ties objects and the microphone to a recorder for the length of a recording. Start settles the
 * file name and folder, then runs PrepareAtStart on the registry's live entries, while Register
 * takes in objects before or during a recording; both use StartSound for audio objects. Sound and
 * microphone events made at the start go into the registry's queue, whereas Register hands its
 * events straight to the recorder. Release undoes the connections, and a failing Start calls it
 * too.
 */
using Qorvane.Logging;
using QorvaneHelper;

namespace Zorbin;

/// <summary>
/// Connects objects and the microphone to a recorder, announces them in the recording, and lets go of them again.
/// </summary>
internal sealed class CaptureSetup(ZorbinateScript recorder, ObjectRegistry registry)
{
    /// <summary>
    /// Null while no microphone is connected; StartMicrophone fills it and Release clears it.
    /// </summary>
    private MicRecorder? _mic;

    /// <summary>Makes the recording's folder and connects everything. A start that fails leaves nothing behind.</summary>
    public bool Start(string fileName, bool withVoice)
    {
        // Counted before anything is added, so a failed start drops only its own events: with 2
        // queued before and 3 added since, DropQueued is told to keep 2.
        var queuedBefore = registry.Queued.Count();
        var failure = "\n:initialize failed:probably there is no \"Assets/Resources\" file";
        DirectoryInfo? newFolder = null;
        try
        {
            // The name must be settled first, because the folder, the sound tracks and the
            // microphone file all take it from recorder.FileName.
            recorder.FileName = recorder.Setting.CanOverWrite ? fileName : ZorbinateScript.GetUniqueFileName(fileName);
            var folder = ZorbinFilePathHelper.RecordDataPath(recorder.FileName);
            newFolder = DirectryHelper.CreateDirectory(folder);
            // newFolder stays null in this case, so the catch block deletes no folder.
            if (newFolder is null)
                LeftoverFiles.ClearIn(folder);
            recorder.HandlerInitialize();
            registry.Live.ForEach(PrepareAtStart);

            failure = ":initialize failed";
            if (withVoice)
                StartMicrophone();
            return true;
        }
        catch (Exception exception)
        {
            // Ends the tracks before their folder is deleted below.
            Release();
            registry.DropQueued(keep: queuedBefore);
            registry.Unfix();
            Log.Guard(() => newFolder?.Delete(recursive: true));
            // Restores the requested name, so a unique name picked above does not outlive the
            // failed start.
            recorder.FileName = fileName;
            Log.Error(exception.Message + failure);
            return false;
        }
    }

    public void Register(ZorbinRecordObj entry)
    {
        RequireValidName(entry.Name);
        var (host, givenType, isRecording) = (entry.Obj.SceneObject, entry.Type, recorder.IsRecordStarted);
        // Only the entry changes type; the marker still gets givenType. An AudioObject on a static
        // host is thus recorded as StaticObject and starts no sound.
        if (host.IsStatic)
            entry.Type = ObjType.StaticObject;
        // Runs before the marker and the registry entry exist, so an exception here leaves the
        // object unregistered.
        var soundStart = entry.Type == ObjType.AudioObject && isRecording ? StartSound(entry) : null;

        // Nothing below can fail. The marker comes up before it knows its recorder, and so reports nothing yet.
        host.Add<ZorbinRecordingObject>().SetZorbin(recorder, entry.Id, givenType);
        registry.Add(entry);
        if (isRecording)
            recorder.MakeRecordObj(entry.Id, entry.Name);

        switch (entry.Type)
        {
            case ObjType.Model or ObjType.Avatar:
                entry.Children = ObjectRegistry.ChildrenOf(entry.Obj);
                break;
            case ObjType.StaticObject:
                recorder.AddExRecord(RecordedEvents.Placement(entry));
                host.IsStatic = true;
                break;
            case ObjType.AudioObject:
                // Outside a recording the component is only attached; PrepareAtStart starts it
                // later.
                host.GetOrAdd<SoundRecord>();
                if (soundStart is not null)
                    recorder.AddExRecord(soundStart);
                break;
        }
        if (isRecording && !host.IsActive)
            recorder.DeActivateRecordObj(entry.Id, entry.Name);
    }

    public void PrepareAtStart(ZorbinRecordObj entry)
    {
        RequireValidName(entry.Name);
        recorder.MakeRecordObj(entry.Id, entry.Name);
        switch (entry.Type)
        {
            // The guard covers both types and keeps children that Register has already collected.
            case ObjType.Model or ObjType.Avatar when entry.Children.Count == 0:
                entry.Children = ObjectRegistry.ChildrenOf(entry.Obj);
                break;
            case ObjType.AudioObject:
                registry.Queue(StartSound(entry));
                break;
            case ObjType.Zorbin when entry.Obj.SceneObject.Get<ZorbinViewerScript>() is { } player:
                player.OnStartHandler += recorder.ViewerStartChecker;
                player.OnEndHandler += recorder.ViewerStopChecker;
                // A player already running at this point is reported with its current time and
                // file.
                if (player.ViewStarted)
                    recorder.ZorbinObjectReSet(entry.Obj, player.ViewingTime, player.FileName);
                break;
        }
        if (!entry.Obj.SceneObject.IsActive)
            recorder.DeActivateRecordObj(entry.Id, entry.Name);
    }

    public void StartMicrophone()
    {
        _mic ??= recorder.SceneObject.Add<MicRecorder>();
        _mic.StartWriting(ZorbinFilePathHelper.AudioFilePath(recorder.FileName));
        registry.Queue(RecordedEvents.MicrophoneStart(recorder.AudioPositionId));
    }

    /// <summary>Completes the tracks and stops listening to nested players.</summary>
    public void Release()
    {
        _mic?.EndWriting();
        _mic?.Destroy();
        _mic = null;
        // Reaches hosts of every type, since removing a handler that was not added does nothing.
        foreach (var host in registry.Table.Select(entry => entry.Obj.SceneObject))
        {
            host.Get<SoundRecord>()?.EndRecord();
            host.Get<ZorbinViewerScript>()?.OnStartHandler -= recorder.ViewerStartChecker;
            host.Get<ZorbinViewerScript>()?.OnEndHandler -= recorder.ViewerStopChecker;
        }
    }

    private static void RequireValidName(string name)
    {
        if (!ObjectRegistry.IsRecordableName(name))
            throw new InvalidDataException(ObjectRegistry.UnrecordableName(name));
    }

    /// <returns>The event that announces the track.</returns>
    private ZorbinEventData StartSound(ZorbinRecordObj entry)
    {
        entry.Obj.SceneObject.GetOrAdd<SoundRecord>().StartRecord(recorder.FileName, entry.Id, entry.Name);
        return RecordedEvents.SoundStart(entry, recorder.FileName, recorder.RecordingTime);
    }
}
