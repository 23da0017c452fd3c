/*
 * Base for tests that play lectures in the classroom. The constructor starts a sample server on a
 * temporary folder, builds the room, rig and viewer, and signs a student in. A test then calls
 * Download or Play with the takes it wants, which are published as items of the one lecture and
 * fetched through the ordinary client. Pause, Resume and FinishLoading step the engine until the
 * viewer has settled.
 */
using System.IO.Compression;
using Belmora.Classroom;
using Belmora.Scenes;
using Belmora.UI;
using Qorvane.Maths;
using Qorvane.Storage;
using SampleServer.Hosting;
using SampleServer.Lectures;
using VRInterface;
using Zorbin;

namespace Belmora.Tests.InLecture;

/// <summary>The classroom without the menu, and a signed-in student whose one lecture the test writes.</summary>
public abstract class ClassroomTest : EngineTest
{
    protected const float VoicePitch = 440f, SlidePitch = 880f;

    private static readonly Guid CourseId = Guid.NewGuid(), LectureId = Guid.NewGuid();
    /// <summary>
    /// Static and lazy, so the slide video is made once, at the first download, and shared by all
    /// tests of the run.
    /// </summary>
    private static readonly Lazy<byte[]> Slides = new(MakeSlides);

    private readonly TemporaryFolder _content = new();

    protected ClassroomTest()
    {
        Catalogue = new LectureCatalogue(_content.Path);
        Catalogue.Lectures.Add(new Lecture(LectureId, CourseId, "波", "Waves", 1, ""));
        Server = new SampleHost(new LectureApi(Catalogue));
        // The address must be set before the sign-in below, which sends the first request.
        HttpPathHelper.Domain = Server.BaseUrl;

        var room = new Scenery.Rooms.Classroom();
        Rig = new RigBuilder { Position = room.StudentStart.Position.Flattened(), Yaw = 180f }.Build();
        Client = Host.Add(new WebRequestManager());
        var scene = ClassroomScene.Build(room, Rig, Client, Host.Add(new LectureDataList { WebRequestManager = Client }));
        (Set, Controls) = (scene.ViewerSet, scene.PlayStateCanvas.Get<UiController>()!);
        var signIn = Client.StartRoutine(Client.GenerateToken(Account.English.UserName, Account.English.Password));
        // The end of the routine is not enough: VoiceAPI must be there too before a test begins.
        Host.StepUntil(() => signIn.IsDone && Client.VoiceAPI is not null);
        Host.Run(0.5f);
    }

    protected LectureCatalogue Catalogue { get; }
    protected SampleHost Server { get; }
    protected WebRequestManager Client { get; }
    protected Rig Rig { get; }
    protected ZorbinViewerSet Set { get; }
    protected ZorbinViewerScript Player => Set.zorbinviewer;
    protected UiController Controls { get; }
    protected PlaybackStatus Status => Engine.World.Find<PlaybackStatus>()!;

    public override void Dispose()
    {
        // The engine stops first, then the server it talks to, and last the folder from which that
        // server takes its content.
        base.Dispose();
        Server.Dispose();
        _content.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Publishes and downloads a lecture, whose items have the ids 1, 2 and so on.</summary>
    protected LectureData Download(params ZorbinRecordData[] takes)
    {
        for (var id = 1; id <= takes.Length; id++)
        {
            var take = takes[id - 1];
            // The length is the time of the last frame with its fraction cut off, so 20.9 gives
            // 20. Item 1 gets the memo "Note 1" at 61, item 2 "Note 2" at 62.
            Catalogue.Items.Add(
                new LectureItem(id, LectureId, id, (int)take.Frames[^1].Time, [], [new Memo(id, 60 + id, $"Note {id}")]));
            SafeFile.Write(Catalogue.MotionPath(id), stream =>
            {
                // The entry is closed before the archive, which writes its directory as it closes.
                // The stream is left open because it belongs to SafeFile.
                using var archive = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true);
                using var entry = archive.CreateEntry("take.zbn").Open();
                entry.Write(take.ToByte());
            });
            Tone.Write(Catalogue.AudioPath(id), VoicePitch, seconds: 3f);
            File.WriteAllBytes(Catalogue.SlideVideoPath(id), Slides.Value);
            File.WriteAllBytes(Catalogue.ThumbnailPath(id), [0xFF, 0xD8, 0xFF]);
        }

        var lecture = Host.Await(Set.LectureDataList.GetLectureData(LectureId))!;
        Host.Await(lecture.StartDL());
        return lecture;
    }

    protected LectureData Play(params ZorbinRecordData[] takes)
    {
        var lecture = Download(takes);
        lecture.LoadZorbin(Set, 0, 0f, play: true);
        FinishLoading();
        return lecture;
    }

    /// <summary>Holds the clock still meanwhile.</summary>
    protected void FinishLoading()
    {
        Host.StepUntil(() => !Set.IsLoading, delta: 0f);
        Host.Step(2, delta: 0f);
    }

    protected void Pause()
    {
        Set.StopZorbin();
        Host.Step(2);
    }

    protected void Resume()
    {
        // Zero time passes here, so the lecture resumes exactly where it was paused.
        Host.Await(Set.StartZorbin(), delta: 0f);
        Host.Step(2, delta: 0f);
    }

    private static byte[] MakeSlides()
    {
        using var folder = new TemporaryFolder();
        // The bytes are read into memory because the folder is disposed when the method returns.
        return File.ReadAllBytes(ClockVideo.Write(folder["slides.mp4"], seconds: 30f, Tone.Samples(SlidePitch, 30f)));
    }
}
