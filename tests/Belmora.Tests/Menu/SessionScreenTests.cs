/*
 * Follows a student's session through sign-in, failed fetches, logging out and deletion, and
 * checks what the menu shows at each stage. Unlike a test class that signs in when constructed,
 * this one leaves sign-in to each test, since several need the login form or a fault in place
 * first. Faults last as long as their `using` block, so where the block ends decides which fetches
 * fail. Changes to the catalogue between two fetches show whether a list was fetched anew or kept
 * from before.
 */
using Belmora.UI;
using Qorvane;
using Qorvane.Input;
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.UI;
using SampleServer.Hosting;
using SampleServer.Lectures;
using Qorvane.XR;
using Scenery.UI;
using VRInterface;

namespace Belmora.Tests.Menu;

public sealed class SessionScreenTests : MenuTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_text_of_the_menu_is_readable_in_the_smallest_window(bool japanese)
    {
        (Engine.Screen.Width, Engine.Screen.Height) = (Screen.MinimumWidth, Screen.MinimumHeight);
        // The login form is measured first, as signing in replaces it.
        Host.Step(2);
        Host.AssertTextsAreAtLeast(12f);

        SignIn(japanese ? Account.Japanese : Account.English);
        // The first row is expanded by a click on its title, which brings its item buttons into
        // view for the checks below.
        var row = RowsOf(Selection)[0];
        Host.Click(row.Widgets.Title);
        Settle();
        Host.AssertTextsAreAtLeast(12f);
        Host.AssertNoTextIsCut();

        // Every item of the expanded row stands whole in its strip, none under the buttons.
        var strip = row.Widgets.ItemContent.GetInParents<ScrollView>()!;
        // The strip scrolls, so its own edges on the screen are the bounds, not those of the row.
        var (left, right) = (Host.ScreenPositionOf(strip, Vector2.Zero).X, Host.ScreenPositionOf(strip, Vector2.One).X);
        var items = row.Widgets.ItemContent.GetAllInChildren<ButtonStateContoller>();
        Assert.Equal(3, items.Count);
        foreach (var face in items.Select(static item => item.SceneObject.Get<UIComponent>()!))
        {
            Assert.InRange(Host.ScreenPositionOf(face, Vector2.Zero).X, left - 1f, right + 1f);
            Assert.InRange(Host.ScreenPositionOf(face, Vector2.One).X, left - 1f, right + 1f);
        }
    }

    [Fact]
    public void Home_before_a_sign_in_brings_the_login_form_to_where_the_student_looks()
    {
        Host.Step(2);
        var rig = Engine.World.Find<VRInterfacePlaceholder>()!;
        // A quarter turn takes the form out of the middle of the view, and the half second lets
        // anything that follows the head do so.
        rig.Transform.Rotation *= Quaternion.Euler(0f, 90f, 0f);
        Host.Run(0.5f);
        var eyes = rig.GetAbstractTrackingObject(TrackingDevice.Head)!;
        var toForm = Vector3.Normalize((Changer.Transform.Position - eyes.Position).Flattened());
        // The dot product of two unit vectors is the cosine of the angle between them: below 0.9
        // is more than about 26 degrees off, above 0.99 less than about 8. Flattening leaves
        // differences in height out.
        Assert.True(Vector3.Dot(toForm, eyes.Forward.Flattened().Normalized()) < 0.9f, "Turning kept the form in view.");

        // Before a sign-in Home has to bring the form round and leave it open; once signed in, the
        // same button closes the menu.
        ClickMini(Icons.Home);
        toForm = Vector3.Normalize((Changer.Transform.Position - eyes.Position).Flattened());
        Assert.True(Vector3.Dot(toForm, eyes.Forward.Flattened().Normalized()) > 0.99f);
        Assert.Equal(Status.Login, Changer.Status);
        Assert.True(Changer.IsActive);
    }

    [Fact]
    public void A_failed_sign_in_keeps_the_name_and_a_good_one_shows_lectures_now_and_at_the_next_start()
    {
        // Neither button may keep the keyboard from the fields.
        Host.Click("English");
        // Typed without clicking a field, so the text arrives only if the form still has the
        // keyboard after the language button.
        Host.Type("student");
        Host.Tap(Key.Tab);
        Host.Type("wrong");
        Host.Click(Icons.Login);
        Settle();
        var form = Shown<LoginButton>();
        Assert.Contains("ログインに失敗しました。", Host.VisibleTexts());
        // The name is kept and the password emptied, so that only the password has to be typed
        // again.
        Assert.Equal(("student", ""), (form.UserNameField.Text, form.PasswordField.Text));

        // Goes straight into the password field, with no Tab or click: after the failure the
        // keyboard must be there already.
        Host.Type("sample");
        Host.Tap(Key.Enter);
        Settle();
        Assert.Equal([SunEarthMoon, "Eclipses", "What Is Sound?", "How Rainbows Form"], TitlesOf(Selection));
        Assert.Contains("student-san", Host.VisibleTexts());
        Assert.Equal("en", Engine.XR.Help.LanguageCode);
        Assert.Empty(DebugConsoleManager.DebugTexts);

        // Removed between the two runs, so three titles after the restart prove that the list came
        // from the server and not from what was stored.
        Catalogue.Lectures.RemoveAt(3);
        Restart();
        // No one signs in after the restart; the stored session has to be enough. The titles are
        // then expected in Japanese.
        Assert.False(IsShown<LoginButton>());
        Assert.Equal(["太陽・地球・月", "日食と月食", "音とは何か"], TitlesOf(Selection));
    }

    [Fact]
    public void Logging_out_from_either_place_leaves_nothing_of_one_student_to_the_next()
    {
        SignIn();
        ClickIn(Selection, "Eclipses");
        // This label is held across the change of student, so the check further down looks at the
        // very object that showed the first student's text.
        var description = Shown<SubLecturePanel>().LectureInfo;
        Assert.NotEmpty(description.Text);
        Host.Click("Courses");
        Settle();
        // "Sign out" is reached by pointing at the student's name, and the steps let it appear.
        Host.Hover(Host.FindText("student-san"));
        Host.Step(2);
        Host.Click("Sign out");
        Assert.Equal(Status.Login, Changer.Status);
        Assert.Equal(("student", ""), (Shown<LoginButton>().UserNameField.Text, Shown<LoginButton>().PasswordField.Text));

        // The second student gets one course fewer and no lectures. Anything of the first
        // student's that stayed behind would therefore show, with nothing new to cover it.
        Catalogue.Courses.RemoveAt(0);
        Catalogue.Lectures.Clear();
        SignIn(Account.Japanese);
        Assert.Empty(description.Text);
        Host.Click("コース");
        Settle();
        Assert.Equal(Catalogue.Courses[0].Id, Assert.Single(Engine.World.FindAll<CourseController>()).CourseID);

        // The second way out, through the settings, which hide the menu while they are open.
        ClickMini(Icons.Settings);
        Host.Click("ログアウト");
        Host.Step(2);
        SignIn();

        // The settings had hidden the menu; it must count as open again.
        Assert.True(Changer.IsActive);
        Assert.Contains("student-san", Host.VisibleTexts());
    }

    [Fact]
    public void Deleting_everything_quits_and_nothing_is_written_back()
    {
        SignIn();
        // Puts a downloaded lecture on the device, so that there is something to delete.
        Download("Eclipses");
        ClickMini(Icons.Settings);
        Host.Click("Delete everything");
        Host.Click("Cancel");
        // Opening the question and cancelling it must not quit; the exit code stays null until the
        // deletion is confirmed.
        Assert.Null(Engine.ExitCode);

        Host.Click("Delete everything");
        Host.Click("Delete and quit");
        Assert.Equal(0, Engine.ExitCode);
        // Disposed before the folder is looked for, because closing down is the last moment at
        // which something could be saved and bring the folder back.
        Engine.Dispose();
        Assert.False(Directory.Exists(Host.DataFolder));
    }

    /// <summary>
    /// One entry is no room at all, and two have a start too far off in either direction. The "{0}"
    /// is plain text here, replaced by a real lecture's id in the test, so the start alone makes
    /// those rooms unfit.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("""{"lectureId":"{0}","id":7,"start":99999999999999}""")]
    [InlineData("""{"lectureId":"{0}","id":7,"start":-99999999999999}""")]
    public void A_room_that_cannot_be_shown_is_left_out_of_the_list_and_the_rest_are_not(string badRoom)
    {
        SignIn();
        var lecture = Catalogue.Rooms[0].LectureId;
        var goodRoom = $$"""{"lectureId":"{{lecture}}","id":3,"start":0}""";
        // The bad room comes first: if it broke off the reading of the list, the good one after it
        // would be lost too. With "null" the answer begins "[null," and goes on with the good
        // room.
        using (Server.Faults.Answer("/api/v1/Rooms", 200, $"[{badRoom.Replace("{0}", $"{lecture}")},{goodRoom}]"))
        {
            ClickIn(Shown<RoomCanvas>(), Icons.Reload);
            Settle();
        }
        var entry = Assert.Single(Engine.World.FindAll<RoomEntry>());
        // The room's id is made of the lecture's id and the room's number, here 3, so this is
        // surely the good one.
        Assert.Equal($"{lecture}-3", entry.RoomInformation.PhotonRoomId);
    }

    [Fact]
    public void A_lecture_whose_items_cannot_be_had_keeps_neither_the_rooms_nor_a_reload_from_the_student()
    {
        // The fault covers the sign-in as well as the reload. `SignIn` itself waits for all the
        // rooms, so it would not finish if the missing items held them back.
        using (Server.Faults.Answer("LectureItems?lid=", 503))
        {
            SignIn();
            ClickIn(Selection, Icons.Reload);
            Settle();
        }

        Assert.Equal(4, TitlesOf(Selection).Count);
        Assert.Equal(Catalogue.Rooms.Count, Engine.World.FindAll<RoomEntry>().Count);
        Assert.Contains(DebugConsoleManager.DebugTexts, static line => line.Contains("(error code-5002)"));
        // Null, not an empty list: the items were never had, which differs from a lecture that has
        // none.
        Assert.Null(Lecture("What Is Sound?").GetLectureItemDataList());
        // Each fetch that fails so, the sign-in's and the reload's, is logged as it ends.
        Assert.All(Host.Log.Exceptions, static logged => Assert.Contains(nameof(FileNotFoundException), logged));
        Assert.True(Host.Log.Exceptions.Length >= 2);
    }

    /// <summary>
    /// The first room names a lecture that is not held, so looking it up reloads the list, and one other lecture's items
    /// cannot be had in that reload. The room's lecture is then either new on the server or nowhere.
    /// </summary>
    [Theory]
    [InlineData(true, "Tides")]
    [InlineData(false, "")]
    public void A_lecture_whose_items_fail_in_a_room_lookup_costs_no_room(bool onServer, string title)
    {
        var sound = Catalogue.Lectures.Single(static lecture => lecture.NameEn == "What Is Sound?").Id;
        using (Server.Faults.Answer($"LectureItems?lid={sound}", 503))
        {
            SignIn();
            // A copy with a new Id, made after the sign-in, so the application cannot hold it yet.
            // Whether it is added to the catalogue decides if the reload can find it.
            var tides = Catalogue.Lectures[0] with { Id = Guid.NewGuid(), Name = "潮", NameEn = "Tides" };
            if (onServer)
                Catalogue.Lectures.Add(tides);
            // Placed first, so that a lookup that failed would come before the other rooms and
            // could cost them their place.
            Catalogue.Rooms.Insert(0, new Room(9, tides.OrganizationId, tides.Id, TimeSpan.FromHours(1)));
            ClickIn(Shown<RoomCanvas>(), Icons.Reload);
            Host.StepUntil(() => Engine.World.FindAll<RoomEntry>().Count == Catalogue.Rooms.Count);
        }

        var entries = Engine.World.FindAll<RoomEntry>();
        var lectures = entries.Select(static entry => entry.RoomInformation.LectureId);
        // Compares number and order. A room whose lecture is nowhere still gets its entry, only
        // with an empty title, as the next check shows.
        Assert.Equal(Catalogue.Rooms.Select(static room => room.LectureId), lectures);
        Assert.Equal(title, entries[0].LectureTitleViewer.Text);
        Assert.All(entries.Skip(1), static entry => Assert.NotEmpty(entry.LectureTitleViewer.Text));
        // The sign-in's reload failed so too, and was logged as it ended.
        Assert.All(Host.Log.Exceptions, static logged => Assert.Contains(nameof(FileNotFoundException), logged));
    }

    /// <summary>The lecture stays in the detail panel through the reload, which brings it items that it lacked.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Items_that_a_reload_brings_to_the_lecture_shown_get_their_buttons(bool failedAtSignIn)
    {
        const string title = "What Is Sound?";
        // Until the lecture is shown: the rooms, listed after the sign-in, ask for its items too.
        using (failedAtSignIn ? Server.Faults.Answer("LectureItems?lid=", 503) : null)
        {
            SignIn();
            ClickIn(Selection, title);
            Settle();
            // The lecture has one item on the server; with the fault in place it is shown without
            // buttons.
            Assert.Equal(failedAtSignIn ? 0 : 1, ItemsOfButtons().Count);
        }

        var first = Catalogue.Items.First(item => item.LectureId == Lecture(title).LectureID);
        // Both cases must end with two buttons: from none to two after the failure, from one to
        // two otherwise. The order puts the new item right after the first.
        Catalogue.Items.Add(first with { Id = 999, Order = first.Order + 1 });
        ClickIn(Selection, Icons.Reload);
        Settle();

        Assert.Equal(Lecture(title).GetLectureItemDataList(), ItemsOfButtons());
        Assert.Equal(2, ItemsOfButtons().Count);
        // The picture is waited for as well, since it may arrive after the buttons.
        Host.StepUntil(() => Detail.Widgets.Image.Thumbnail.Texture is not null);
        Assert.All(Host.Log.Exceptions, static logged => Assert.Contains(nameof(FileNotFoundException), logged));

        List<LectureItemData> ItemsOfButtons() =>
            Detail.Widgets.ItemContent.GetAllInChildren<ButtonStateContoller>().ConvertAll(button => button.lectureItem!);
    }

    [Fact]
    public void Each_reload_of_rooms_that_never_come_calls_off_the_request_before()
    {
        SignIn();
        // Lets the loads of the sign-in end first, so that they are not among the open requests
        // counted below.
        Settle();
        using var hold = Server.Faults.Hold("/api/v1/Rooms");
        var rooms = Shown<RoomCanvas>();
        for (var press = 0; press < 10; press++)
        {
            // Counted before the press, and the next press waits for the count to rise. Otherwise
            // a request could be called off before it reached the server, and the test would prove
            // less.
            var sent = Server.RequestsTo("/api/v1/Rooms").Length;
            rooms.OnClickReload();
            Host.StepUntil(() => Server.RequestsTo("/api/v1/Rooms").Length > sent);
        }

        // Ten requests have arrived and none was answered, so a single open one means that the
        // other nine were called off.
        Host.StepUntil(() => Server.OpenRequests == 1);
    }

    [Fact]
    public void Without_the_server_the_menu_says_so_and_a_change_of_screen_clears_the_console()
    {
        SignIn();
        ClickIn(Selection, "Eclipses");
        Host.Click("Memos");
        var side = Shown<SubLecturePanel>();
        // Waits for a text with " - " in it, which marks a loaded memo here; taken earlier, the
        // copy for the later comparison could lack the memos.
        Host.StepUntil(() => TextsIn(side.Memos).Exists(text => text.Contains(" - ", StringComparison.Ordinal)));
        var (description, memos) = (side.LectureInfo.Text, TextsIn(side.Memos));
        // Every address under "/api/" is refused, so what the panels still show comes from what
        // was loaded before.
        using (Server.Faults.Answer("/api/", 503))
        {
            ClickIn(Selection, Icons.Reload);
            ClickIn(Shown<RoomCanvas>(), Icons.Reload);
            Settle();
            Assert.Equal(4, TitlesOf(Selection).Count);

            // The lecture stays beside the list, as it does in the detail panel, with its stored description and memos.
            Assert.Equal((true, false), (side.ShowsMemos, side.Hint.IsActive));
            Assert.Equal(description, side.LectureInfo.Text);
            Assert.Equal(memos, TextsIn(side.Memos));
            Assert.Contains(memos, text => text.Contains(" - ", StringComparison.Ordinal));
            Assert.Contains("Offline", Host.VisibleTexts());
            Host.FindText("Communication failed. (error code-4004)");
        }

        // Closing the menu is the change of screen; the notice and the console line must be gone
        // with it.
        ClickMini(Icons.Home);
        Assert.DoesNotContain(Host.VisibleTexts(), text => text == "Offline" || text.Contains("error code"));

        // Shown again, the detail panel waits for a choice, and the panel beside it with it.
        ClickMini(Icons.Home);
        Assert.True(Detail.ResultInfo.IsActive && side.Hint.IsActive);
    }
}
