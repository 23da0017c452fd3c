/*
 * Starts the application against an in-process sample server and gives menu tests the steps they
 * share. The constructor prepares the catalogue, wraps it in the API and host, and launches the
 * scene, so a derived test begins with a built menu and no sign-in. Tests act through `Host`, look
 * panels up in `Engine.World`, and change `Catalogue` or `Server.Faults` to alter what the server
 * answers. Loading runs over engine steps, so actions that fetch something are followed by
 * `Settle` or a wait of their own.
 */
using Belmora.Classroom;
using Belmora.Scenes;
using Belmora.UI;
using Qorvane;
using Qorvane.Input;
using Qorvane.Scenes;
using Qorvane.UI;
using SampleServer.Hosting;
using SampleServer.Lectures;
using SampleServer.Lectures.Content;
using Scenery.UI;

namespace Belmora.Tests.Menu;

/// <summary>The whole application against the sample lectures, worked with the mouse and the keyboard.</summary>
public abstract class MenuTest : EngineTest
{
    protected const string SunEarthMoon = "The Sun, the Earth and the Moon";

    protected MenuTest()
    {
        Api = new LectureApi(Catalogue);
        Server = new SampleHost(Api);
        Launch();
    }

    protected static MainPanelChanger Changer => MainPanelChanger.Instance!;
    protected static ZorbinViewerSet Playback => ZorbinViewerSet.Instance!;

    /// <summary>
    /// Filled before the constructor body runs, which needs it for the API. xUnit makes a new
    /// instance for each test case, so a test may add and remove entries here without touching the
    /// next.
    /// </summary>
    protected LectureCatalogue Catalogue { get; } = LectureContent.Prepare(SampleContent.Folder);
    protected LectureApi Api { get; }
    protected SampleHost Server { get; }

    protected LectureSelectPanel Selection => Shown<LectureSelectPanel>();
    protected LectureDetailPanel Detail => Shown<LectureDetailPanel>();

    public override void Dispose()
    {
        base.Dispose();
        Server.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Fails the test when nothing is found, since null is of no type; a derived type is accepted.
    /// `IsShown` is the variant that only asks.
    /// </summary>
    protected T Shown<T>() where T : class => Assert.IsType<T>(Engine.World.Find<T>(), exactMatch: false);

    protected bool IsShown<T>() where T : class => Engine.World.Find<T>() is not null;

    protected static List<string> TextsIn(Component part) =>
        part.SceneObject.GetAllInChildren<Label>().ConvertAll(label => label.Text);

    protected static List<LectureController> RowsOf(LectureListPanel panel) =>
        panel.SceneObject.GetAllInChildren<LectureController>();

    protected static List<string> TitlesOf(LectureListPanel panel) => RowsOf(panel).ConvertAll(row => row.Widgets.Title.Text);

    /// <summary>
    /// Looks in the application's own list, not the catalogue, and throws unless exactly one
    /// lecture bears the English title.
    /// </summary>
    protected LectureData Lecture(string title) =>
        Shown<LectureDataList>().GetLectureData().Single(lecture => lecture.nameEn == title);

    protected void ClickIn(Component part, string text) =>
        Host.Click(part.SceneObject.GetAllInChildren<Label>().First(label => label.Text == text));

    protected void ClickIn(Component part, Icon icon) =>
        Host.Click(part.SceneObject.GetAllInChildren<IconImage>().First(image => image.Icon == icon));

    protected void ClickMini(Icon icon) => ClickIn(Shown<MiniPanelButton>(), icon);

    /// <summary>Steps until no spinner turns.</summary>
    protected void Settle()
    {
        // The first steps give a load just asked for time to show its spinner; without them the
        // wait could end before the load began.
        Host.Step(2);
        Host.StepUntil(() => !IsShown<Spinner>());
        Host.Step(2);
    }

    protected void Restart()
    {
        Host.Restart();
        Launch();
        Settle();
    }

    /// <summary>Without the mouse: the form opens on the user name.</summary>
    protected void Submit(string userName, string password)
    {
        // The last user name stays in its field; a student signing in as another clears it first.
        if (Engine.World.Find<LoginButton>() is { } form)
            form.UserNameField.Text = "";
        Host.Type(userName);
        Host.Tap(Key.Tab);
        Host.Type(password);
        Host.Tap(Key.Enter);
        Settle();
    }

    protected void SignIn(Account? account = null)
    {
        account ??= Account.English;
        Submit(account.UserName, account.Password);
        // The rooms are waited for separately, by count, so a test that wants fewer entries than
        // the catalogue has rooms must bring in its fault after signing in.
        Host.StepUntil(() => Engine.World.FindAll<RoomEntry>().Count == Catalogue.Rooms.Count);
    }

    /// <summary>Chooses a lecture on the selection screen, and leaves it chosen.</summary>
    protected void Download(string title)
    {
        ClickIn(Selection, title);
        Host.Click(Detail.Widgets.Download);
        Host.StepUntil(() => Detail.Widgets.Continuation.Interactable);
    }

    /// <summary>Holds the clock, so that the item is caught where it starts.</summary>
    protected void AssertStarts(int itemId, float time)
    {
        Assert.False(Changer.IsActive);
        Host.StepUntil(() => Playback is { IsLoading: false, IsPlaying: true }, delta: 0f);
        Assert.Equal(itemId, ZorbinViewerSet.LectureItemId);
        Assert.Equal(time, Playback.LectureTime, 0.3f);
    }

    private void Launch()
    {
        // The address is set before the scene is built, so that requests made from the start go to
        // the sample server.
        HttpPathHelper.Domain = Server.BaseUrl;
        Engine.World.Build(MainScene.Build);
        Host.Step(5);
    }
}
