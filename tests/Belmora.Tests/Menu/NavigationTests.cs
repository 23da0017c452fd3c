/*
 * Tests how a signed-in student moves between courses, favourites, rooms and lectures, and whether
 * the menu can still be reached after walking, turning or shrinking the window. The constructor
 * signs in, so each test starts on the selection screen with the rooms listed. Walking is
 * simulated by feeding a key down, running the clock and feeding it up again; the few steps after
 * that let the scene catch up before anything is measured or clicked. Reach is mostly proved by
 * clicking: a menu that closes, or a question that takes its answer, was hit.
 */
using Belmora.UI;
using Qorvane;
using Qorvane.Input;
using Qorvane.Scenes;
using Qorvane.UI;
using Scenery.UI;
using VRInterface;

namespace Belmora.Tests.Menu;

public sealed class NavigationTests : MenuTest
{
    public NavigationTests() => SignIn();

    private List<string> CourseTitles => Engine.World.FindAll<CourseController>().ConvertAll(row => row.TitleText.Text);

    [Fact]
    public void Courses_are_filtered_by_period_and_lead_to_their_lectures_while_the_selection_stands_aside()
    {
        // Taken from the catalogue, so the order of the rows is checked along with their titles.
        string[] both = [.. Catalogue.Courses.Select(course => course.Title)];
        Host.Click("Courses");
        Settle();
        Assert.Equal(both, CourseTitles);
        // The selection screen is moved aside, not closed: the far corner of its list, and a
        // corner of the detail title, may not lie at a positive X on the screen.
        Assert.False(Selection.List.Rect.ScreenPosition(Selection.List.Rect.Area.Max) is { X: > 0f });
        Assert.False(Detail.Widgets.Title.Rect.ScreenPosition(Vector2.Zero) is { X: > 0f });

        var tags = Shown<SubCoursePanel>();
        Assert.Equal(["Periods", "All", "2025 Autumn", "2026 Spring"], TextsIn(tags));
        // The steps build on each other. The first click on a period leaves the courses after the
        // first, a second click on the same period takes the choice back and leaves none, and
        // "All" brings both again.
        foreach (var (tag, shown) in ((string, string[])[])[("2025 Autumn", both[1..]), ("2025 Autumn", []), ("All", both)])
        {
            ClickIn(tags, tag);
            Assert.Equal(shown, CourseTitles);
        }

        Host.Click(both[1]);
        Settle();
        Assert.Contains("Lecture List", Host.VisibleTexts());
        Assert.Equal(["What Is Sound?", "How Rainbows Form"], TitlesOf(Shown<LecturePanelController>()));

        // Back leads from the lecture list to the courses, not straight to the selection screen,
        // which is reached by its own button and must work again.
        Host.Click(Icons.Back);
        Assert.Equal(Status.Course, Changer.Status);
        Host.Click("Lectures");
        ClickIn(Selection, "Eclipses");
        Assert.Equal("Eclipses", Detail.Widgets.Title.Text);
    }

    [Fact]
    public void The_favourites_come_back_in_front_of_a_student_who_has_walked_and_turned()
    {
        ClickMini(Icons.Star);
        Settle();
        // Measured on the screen, not in the world: the menu is to return to the same place in the
        // student's view, though that is another place in the room.
        var titleAt = Host.ScreenPositionOf(Host.FindText("Favorite Lecture List"));
        ClickMini(Icons.Home);
        Assert.False(IsShown<LecturePanelController>() || IsShown<RoomCanvas>() || IsShown<LectureSelectPanel>());

        // Both keys are held together, so the student turns and walks at once while the menu is
        // closed.
        Engine.Keyboard.FeedKey(Key.Q, down: true);
        Engine.Keyboard.FeedKey(Key.W, down: true);
        Host.Run(2f);
        Engine.Keyboard.FeedKey(Key.Q, down: false);
        Engine.Keyboard.FeedKey(Key.W, down: false);
        Host.Step(3);
        ClickMini(Icons.Home);

        // Allows one unit of screen distance for rounding.
        Assert.InRange(Vector2.Distance(titleAt, Host.ScreenPositionOf(Host.FindText("Favorite Lecture List"))), 0f, 1f);
        Assert.Equal([SunEarthMoon, "How Rainbows Form"], TitlesOf(Shown<LecturePanelController>()));
    }

    [Fact]
    public void Favourites_that_neither_the_server_nor_a_file_holds_are_one_console_line_and_a_warning()
    {
        // Only the request for favourites is refused. The constructor's sign-in ran without the
        // fault, so the console line and the warning come from this one fetch.
        using (Server.Faults.Answer("fav=true", 503))
        {
            ClickMini(Icons.Star);
            Settle();
        }
        Assert.Contains(DebugConsoleManager.DebugTexts, line => line.Contains("(error code-5001)", StringComparison.Ordinal));
        Assert.Contains("The lectures have not been saved on this device.", Host.Log.Warnings);
        Assert.Empty(TitlesOf(Shown<LecturePanelController>()));
    }

    [Fact]
    public void The_mini_menu_stays_within_reach_over_a_menu_that_the_student_has_walked_up_to()
    {
        // A short walk brings the student close to the open menu, which could then cover the mini
        // menu. The click on Home has to reach the button all the same, and closes the menu.
        Engine.Keyboard.FeedKey(Key.W, down: true);
        Host.Run(0.4f);
        Engine.Keyboard.FeedKey(Key.W, down: false);
        Host.Step(3);
        ClickMini(Icons.Home);
        Assert.False(Changer.IsActive);
    }

    [Fact]
    public void In_a_headset_the_mini_menu_takes_the_laser_before_a_menu_nearer_than_its_usual_depth()
    {
        var xr = new ScriptedXR(Host);
        var rig = Engine.World.Find<VRInterfacePlaceholder>()!;
        rig.ChangeID(0);
        Host.Run(0.5f);
        var eyes = rig.GetAbstractTrackingObject(TrackingDevice.Head)!.Position;
        // Puts the head halfway between the eyes and the menu: a menu 2 units away is then 1 unit
        // away. The eyes are read first, after the rig has run for half a second.
        xr.Move(xr.Head, Vector3.Lerp(eyes, Changer.Transform.Position, 0.5f));

        var home = Shown<MiniPanelButton>().SceneObject.GetAllInChildren<IconImage>().First(image => image.Icon == Icons.Home);
        // Aims at the Home icon itself, so the menu closes only if the laser is not caught by the
        // nearer menu.
        xr.Aim(xr.Right, home.Transform.Position);
        xr.Click(xr.Right);
        Assert.False(Changer.IsActive);
    }

    [Theory]
    [InlineData(Key.W, 15f, 1280)]
    [InlineData(Key.S, 15f, 1280)]
    [InlineData(Key.Q, 2f, 1280)]
    [InlineData(Key.Q, 0.3f, 300)]
    public void A_student_who_wanders_off_stays_in_the_room_and_can_still_answer_the_delete_question(
        Key key, float seconds, int width)
    {
        Host.Click("Delete downloads");
        // Narrowed only once the question is open, so the row with 300 tests a question already on
        // screen.
        Engine.Screen.Width = width;
        Engine.Keyboard.FeedKey(key, down: true);
        // Coarse steps keep the long walks cheap: 15 seconds at 0.1 make about 150 steps.
        Host.Run(seconds, delta: 0.1f);
        Engine.Keyboard.FeedKey(key, down: false);
        Host.Step(3);

        var eyes = Changer.Follower.TargetObject.Position;
        // The closest point of a volume to a point within it is that point itself, so equality
        // means that the eyes are still inside the room.
        Assert.Equal(eyes, Scenery.Rooms.Classroom.Inside.ClosestPoint(eyes));
        // The click proves that the question is within reach; cancelling closes only the question
        // and leaves the menu open.
        Host.Click("Cancel");
        Assert.True(Changer.IsActive);
    }

    [Theory]
    [InlineData(Key.W)]
    [InlineData(Key.S)]
    public void A_student_who_walks_on_with_the_menu_closed_stays_in_the_room_and_finds_the_menu_again(Key key)
    {
        ClickMini(Icons.Home);
        Engine.Keyboard.FeedKey(key, down: true);
        Host.Run(15f, delta: 0.1f);
        Engine.Keyboard.FeedKey(key, down: false);
        Host.Step(3);

        var eyes = Changer.Follower.TargetObject.Position;
        Assert.Equal(eyes, Scenery.Rooms.Classroom.Inside.ClosestPoint(eyes));
        ClickMini(Icons.Home);
        // Opening the question and cancelling it shows that the reopened menu can be seen and
        // worked, not merely that it counts as active.
        Host.Click("Delete downloads");
        Host.Click("Cancel");
        Assert.True(Changer.IsActive);
    }

    [Fact]
    public void A_slow_answer_neither_replaces_a_later_list_nor_doubles_the_rooms()
    {
        Host.Click("Courses");
        Settle();
        // The favourites are asked for first but answered last. The panel is fetched even while
        // inactive, as the courses are on screen, and the task is left running while a course is
        // chosen.
        var slowFavorites = Server.Faults.Stall("fav=true");
        var favorites = Engine.World.Find<LecturePanelController>(includeInactive: true)!.SetFavorite();
        Host.Click(Catalogue.Courses[0].Title);
        slowFavorites.Dispose();
        Host.Await(favorites);
        // These are the course's lectures. The favourites would have been the first title with
        // "How Rainbows Form".
        Assert.Equal([SunEarthMoon, "Eclipses"], TitlesOf(Shown<LecturePanelController>()));

        var rooms = Shown<RoomCanvas>();
        // Two updates overlap on purpose. If each added its own entries, the two rooms would be
        // listed as four.
        Host.Await(Task.WhenAll(rooms.UpdateRoomList(), rooms.UpdateRoomList()));
        Host.Step();
        Assert.Equal(2, Engine.World.FindAll<RoomEntry>().Count);
    }

    [Fact]
    public void An_expanded_row_of_a_long_list_is_the_only_one_and_wholly_in_view()
    {
        // With the four sample lectures this makes 30 rows, so index 29 is the last. Each copy
        // needs its own Id to count as a separate lecture.
        for (var i = 0; i < 26; i++)
            Catalogue.Lectures.Add(Catalogue.Lectures[0] with { Id = Guid.NewGuid(), NameEn = $"Extra {i}" });
        ClickIn(Selection, Icons.Reload);
        Settle();

        var (rows, window) = (RowsOf(Selection), Selection.List.Scroll);
        // Goes from the end to the middle to the top, so the list has to scroll each time, and the
        // row expanded before has to close.
        foreach (var row in (LectureController[])[rows[29], rows[10], rows[0]])
        {
            Host.Await(Selection.SetScrollView(row.SceneObject));
            Assert.Same(row, Assert.Single(rows, other => other.IsDetailMode));
            // Opposite corners of the card give its lowest and highest Y; both must lie within the
            // window, give or take one unit.
            foreach (var edge in (Vector2[])[Vector2.Zero, Vector2.One])
            {
                Assert.InRange(Host.ScreenPositionOf(row.Card, edge).Y,
                    Host.ScreenPositionOf(window, Vector2.Zero).Y - 1f, Host.ScreenPositionOf(window, Vector2.One).Y + 1f);
            }
        }

        // The first row was expanded last, so a click on its title folds it and leaves none open.
        ClickIn(Selection, SunEarthMoon);
        Assert.DoesNotContain(rows, row => row.IsDetailMode);
    }
}
