/*
 * Test base that runs a real client against a server fed from a temporary content folder. The
 * constructor builds the catalogue, hosts it, then calls Launch, which points the client at the
 * server and creates the request manager and both stores. Restart goes through Launch again:
 * Client, Lectures and Courses are replaced, while Catalogue and Server stay, so a lecture object
 * taken before a restart belongs to the old application and must be looked up again.
 */
using System.Diagnostics.CodeAnalysis;
using Qorvane.Net;
using Qorvane.Scenes;
using SampleServer.Hosting;
using SampleServer.Lectures;

namespace Belmora.Data.Tests;

/// <summary>The client and both stores, wired as the application wires them, against a running server.</summary>
public abstract class DataTest : EngineTest
{
    private readonly TemporaryFolder _content = new();

    protected DataTest()
    {
        Catalogue = School.Catalogue(_content.Path);
        Server = new SampleHost(new LectureApi(Catalogue));
        Launch();
    }

    protected LectureCatalogue Catalogue { get; }
    protected SampleHost Server { get; }
    protected WebRequestManager Client { get; private set; }
    protected LectureDataList Lectures { get; private set; }
    protected CourseDataList Courses { get; private set; }

    /// <summary>The codes on the error console; 0 for a line without one.</summary>
    protected static int[] ConsoleCodes =>
        [.. DebugConsoleManager.DebugTexts.Select(line =>
            line.Split(["コード-", "code-"], StringSplitOptions.None) is [_, var rest] ? int.Parse(rest[..4], provider: null) : 0)];

    public override void Dispose()
    {
        // The application goes first, then the server it talks to, then the folder the server's
        // catalogue was built on.
        base.Dispose();
        Server.Dispose();
        _content.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void SignIn(Account? account = null)
    {
        // The default is the English account, which the tests comparing English reasons on the
        // console depend on.
        account ??= Account.English;
        var routine = Client.StartRoutine(Client.GenerateToken(account.UserName, account.Password));
        Host.StepUntil(() => routine.IsDone);
    }

    /// <summary>Signs in and loads the lecture list.</summary>
    protected LectureData Open(Guid lectureId)
    {
        SignIn();
        return Lecture(lectureId);
    }

    protected LectureData Lecture(Guid lectureId) => Host.Await(Lectures.GetLectureData(lectureId))!;

    /// <param name="whileStopped">Runs after the old application has saved, and before the new one reads anything.</param>
    protected void Restart(Action? whileStopped = null, bool strict = false)
    {
        Host.Restart();
        whileStopped?.Invoke();
        Launch(strict);
    }

    protected string[] StoredFiles(string pattern = "*") =>
        Directory.GetFiles(Host.DataFolder, pattern, SearchOption.AllDirectories);

    protected static string ItemFile(int itemId, FileFormat format) =>
        DataPathHelper.GetLectureItemPath(School.Waves.ToString(), itemId.ToDecimal(), format)!;

    /// <summary>
    /// Lets the constructor leave the three non-nullable properties to this method without a
    /// compiler warning.
    /// </summary>
    [MemberNotNull(nameof(Client), nameof(Lectures), nameof(Courses))]
    private void Launch(bool strict = false)
    {
        // Must come after the server exists, since its address is read here.
        HttpPathHelper.Domain = Server.BaseUrl;
        Engine.Downloads.RetryDelay = TimeSpan.Zero;
        Client = Host.Add(new WebRequestManager { StrictMode = strict });
        var stores = new SceneObject("Stores");
        Lectures = stores.Add(new LectureDataList { WebRequestManager = Client });
        Courses = stores.Add(new CourseDataList { WebRequestManager = Client });
        Host.Step();
    }
}
