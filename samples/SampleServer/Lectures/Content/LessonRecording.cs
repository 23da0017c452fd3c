using System.IO.Compression;
using Qorvane.Animation;
using Qorvane.Maths;
using Qorvane.Scenes;
using SampleServer.Studio;
using Scenery.Props;
using Scenery.Rooms;
using Zorbin;

namespace SampleServer.Lectures.Content;

/// <summary>
/// Acts a lesson out in the classroom and records it. Besides the presenter's, its cues are "next" for the next slide, "ask" and
/// "answer" for the two boards, and "play:CLIP" to run one of the orrery's clips while the line is spoken.
/// </summary>
internal sealed class LessonRecording : IDisposable
{
    private static readonly string[] BoardParts = ["WhiteBoard", "Quad", "NoteText", "Button"];

    private readonly Take _take = new();
    private readonly Lesson _lesson;
    private readonly int _questionBoard, _answerBoard;
    private readonly Animator? _orrery;
    private int _slide;

    private LessonRecording(Lesson lesson)
    {
        var room = new Classroom();
        _lesson = lesson;
        AddLecturer(room);
        (_questionBoard, _answerBoard) = (AddBoard(room.BoardSpots[0]), AddBoard(room.BoardSpots[1]));
        _orrery = lesson.ShowsOrrery ? AddOrrery(room.ObjectStand) : null;
    }

    /// <summary>Writes the ZIP archive that the application downloads.</summary>
    public static void Write(string path, Lesson lesson)
    {
        using var recording = new LessonRecording(lesson);
        using var archive = ZipFile.Open(path, ZipArchiveMode.Create);
        archive.CreateEntryFromFile(recording.Perform(), $"{lesson.Id}.zbn", CompressionLevel.Fastest);
    }

    public void Dispose() => _take.Dispose();

    private void AddLecturer(Classroom room)
    {
        var figure = Lecturers.Build(_lesson.Lecturer);
        _take.Add(PlacedAt(room.LecturerSpot, figure), ObjType.Avatar);
        _take.Recorder.AvatarRecordHandler += figure.Add(new Presenter(_lesson.Narration)
        {
            Listener = room.StudentStart.Position,
            Targets =
            {
                ["slide"] = room.SlideScreen.Transform.Position,
                ["object"] = room.ObjectStand.Position + Vector3.Up * Orrery.SunHeight,
                ["question"] = room.BoardSpots[0].Position,
                ["answer"] = room.BoardSpots[1].Position,
            },
        }).CaptureFace;
    }

    // Only its place is recorded. A recorded pose would show a part, and the parts must wait for their events.
    private int AddBoard(Transform spot) => _take.Add(PlacedAt(spot, new SceneObject(QuestionBoard.Name)), ObjType.Model).Id;

    private Animator? AddOrrery(Transform stand)
    {
        var orrery = PlacedAt(stand, Orrery.Build());

        // What the student has switched on in a pause stays on, because the recording poses none of those parts.
        _take.Add(orrery, ObjType.Model).Children.RemoveAll(child => !Orrery.Pivots.Contains(child.Obj.SceneObject.Name));
        return orrery.Get<Animator>();
    }

    private static SceneObject PlacedAt(Transform spot, SceneObject subject)
    {
        (subject.Transform.Position, subject.Transform.Rotation) = (spot.Position, spot.Rotation);
        return subject;
    }

    private string Perform()
    {
        _take.AnnounceVoice();
        ShowNextSlide();
        foreach (var line in _lesson.Narration.Lines)
        {
            _take.RunUntil(line.Start);
            if (line.Has("next"))
                ShowNextSlide();
            if (line.Has("ask"))
                Post(_questionBoard, "Q", _lesson.Question);
            if (line.Has("answer"))
                Post(_answerBoard, "A", _lesson.Answer);
            if (line.ArgumentOf("play") is { } clip)
                _take.RunUntil(line.End, share => _orrery!.SetFloat(clip, Scalar.SmoothStep(share)));
        }

        _take.RunUntil(_lesson.Narration.Length);
        _take.Recorder.AddExRecord("EndAllContent", null, null);
        return _take.Finish();
    }

    private void ShowNextSlide() => _take.Recorder.AddExRecord("SlideChange", [_slide++], null);

    private void Post(int board, string mark, Bilingual text)
    {
        _take.Recorder.AddExRecord("QuestionText", [board], [$"{mark}. {text.English}\n{text.Japanese}"]);
        foreach (var part in BoardParts)
            _take.Recorder.AddExRecord("ActivateRecored", [board], [part, "enable"]);
    }
}
