/*
 * Takes lectures through their life in the menu and the classroom, against a sample server:
 * download, cancel, failure, play, viewed mark, memo, room and deletion. Selection lists the
 * lectures, and a click there fills Detail, whose buttons act on the lecture chosen last, so the
 * order of clicks and Download calls decides what "From start" plays. Server.Faults stalls or
 * refuses matching requests until its scope ends, which holds a download in the middle while a
 * test looks at it. Downloads finish in their own time, so tests step frames until a state is
 * reached and then assert.
 */
using Belmora.Classroom;
using Belmora.UI;
using Qorvane;
using Qorvane.Net;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Qorvane.UI;
using SampleServer.Lectures;
using Scenery.UI;

namespace Belmora.Tests.Menu;

public sealed class LectureTests : MenuTest
{
    public LectureTests() => SignIn();

    [Fact]
    public void A_download_shows_its_progress_can_be_cancelled_and_alone_allows_playing()
    {
        ClickIn(Selection, "What Is Sound?");
        var (widgets, item) = (Detail.Widgets, Detail.SceneObject.GetInChildren<ButtonStateContoller>()!);
        AssertShows("DL", "0 / 0 / 1", canPlay: false);
        // Called directly, since the button cannot be relied on to stop it: playing would close
        // the menu, so a menu still open shows that the handler itself refused.
        Detail.OnClickVideoButton(0, play: true);
        Assert.True(Changer.IsActive);

        // The stall keeps the motion file unfinished for as long as the progress and the
        // cancelling are checked; leaving the block lets the next attempt run to its end.
        using (Server.Faults.Stall("/motion/", afterBytes: 1000))
        {
            Host.Click(widgets.Download);
            Host.Click(widgets.Download);
            Host.StepUntil(() => item.Bar.FillAmount > 0.3f);
            AssertShows("Cancel", "0 / 0 / 1", canPlay: false);

            // The second press above was the other half of a double click.
            Host.Run(0.5f);
            Host.Click(widgets.Download);
            Host.StepUntil(() => item.CurrentDLState == DLState.NotDownloaded);
            Assert.Equal(0f, item.Bar.FillAmount);
        }

        // Half a second sets this press apart from the one that cancelled, so the two are not
        // taken for a double click.
        Host.Run(0.5f);
        Host.Click(widgets.Download);
        Host.StepUntil(() => item.CurrentDLState == DLState.Downloaded);
        AssertShows("DL'ed", "0 / 1 / 1", canPlay: true);
        Assert.Equal(0f, item.Bar.FillAmount);

        // The download button can be pressed exactly when the lecture cannot be played, also while
        // it reads "Cancel"; deleting and playing go together.
        void AssertShows(string label, string counts, bool canPlay) => Assert.Equal(
            (label, $"Viewed / Downloaded / # Videos\n{counts}", !canPlay, canPlay, canPlay),
            (widgets.Download.Caption.Text, widgets.Status.Text,
                widgets.Download.Interactable, widgets.Delete.Interactable, widgets.Beginning.Interactable));
    }

    /// <summary>
    /// The notes stand whole on the first line, in the row as in the detail panel, and one failure is one line.
    /// </summary>
    [Theory]
    [InlineData(false, "Waiting for the server…", "The download failed", "DL")]
    [InlineData(true, "サーバーの応答を待っています…", "ダウンロードに失敗しました", "DL開始")]
    public void A_download_without_the_server_says_at_once_that_it_waits_and_then_that_it_failed(
        bool japanese, string waiting, string failed, string label)
    {
        LanguageSetting.Language = japanese ? Language.JP : Language.EN;
        (Engine.Screen.Width, Engine.Screen.Height) = (Screen.MinimumWidth, Screen.MinimumHeight);
        Host.Step(2);
        var row = RowsOf(Selection)[2];
        Host.Click(row.Widgets.Title);
        Server.Dispose();
        // The lecture is chosen while the server still answers. A delay of 10 ms between attempts
        // lets the failure come quickly.
        Engine.Downloads.RetryDelay = TimeSpan.FromMilliseconds(10);
        Label[] statuses = [Detail.Widgets.Status, row.Widgets.Status];

        Host.Click(Detail.Widgets.Download);
        Host.Step();
        // A single frame after the press must be enough for the waiting note, in the row as well
        // as in the panel. The counts stay below it.
        Assert.All(statuses, status => Assert.Equal([waiting, "0 / 0 / 1"], status.ShownLines));
        Host.StepUntil(() => Detail.Widgets.Status.Text.StartsWith(failed + "\n", StringComparison.Ordinal));
        Host.Step();
        Assert.All(statuses, status => Assert.Equal([failed, "0 / 0 / 1"], status.ShownLines));
        Assert.Equal(label, Detail.Widgets.Download.Caption.Text);

        // The motion, the voice and the slides all fail alike, and make one line. A second press is another failure.
        int FailureLines() => DebugConsoleManager.DebugTexts.Count(static line => line.Contains("-4001)"));
        // The queue must be empty and something written before counting, and the half second after
        // it gives a surplus line time to appear.
        Host.StepUntil(() => Engine.Downloads.All.Count == 0 && DebugConsoleManager.DebugTexts.Count > 0);
        Host.Run(0.5f);
        Assert.Equal(1, FailureLines());
        Host.Click(Detail.Widgets.Download);
        Host.Step();
        Host.StepUntil(() => Engine.Downloads.All.Count == 0 && FailureLines() > 1);
        Host.Run(0.5f);
        Assert.Equal(2, FailureLines());
    }

    [Fact]
    public void Deleting_the_lecture_that_is_open_in_the_classroom_closes_it_first()
    {
        Download("Eclipses");
        Download("What Is Sound?");
        Host.Click("From start");
        AssertStarts(301, 0f);
        ClickMini(Icons.Home);

        ClickIn(Selection, "Eclipses");
        Host.Click(Detail.Widgets.Delete);
        // The lecture that is not open is tried first, to show that the warning belongs to the
        // open one and is not part of every question.
        Assert.DoesNotContain("It is open in the classroom, and closes first.", Host.VisibleTexts());
        Host.Click("Cancel");
        ClickIn(Selection, "What Is Sound?");
        Host.Click(Detail.Widgets.Delete);
        Assert.Contains("It is open in the classroom, and closes first.", Host.VisibleTexts());
        Host.Click("Delete");
        Host.Step(2);

        // Closing empties the list of items and the viewer, while the menu the student is using
        // stays open.
        Assert.Equal((0, false, true), (Playback.TargetZorbinList.Count, Playback.zorbinviewer.Initialized, Changer.IsActive));
        Assert.Equal(DLState.NotDownloaded, Lecture("What Is Sound?").GetDLState());
        Assert.False(IsShown<UiController>());
        // Two more seconds give a late load time to show itself: a SetZorbin line with a number
        // other than 0 fails the test.
        Host.Run(2f);
        Assert.DoesNotContain(
            Host.Log.Infos, line => line.StartsWith("SetZorbin:", StringComparison.Ordinal) && line != "SetZorbin:0");
    }

    [Fact]
    public void A_thumbnail_that_the_server_did_not_give_appears_once_the_download_has_ended()
    {
        var image = Detail.Widgets.Image.Thumbnail;
        // With 503 for the lecture's items the picture stays empty. The server answers again after
        // the block, and the lecture is not chosen anew, so the ended download itself must bring
        // the picture.
        using (Server.Faults.Answer("LectureItems/", 503))
        {
            ClickIn(Selection, "What Is Sound?");
            Settle();
            Assert.Null(image.Texture);
        }

        Host.Click(Detail.Widgets.Download);
        Host.StepUntil(() => Lecture("What Is Sound?").GetDLState() == DLState.Downloaded);
        Host.StepUntil(() => image.Texture is not null);
    }

    [Fact]
    public void The_menu_opened_while_the_next_item_loads_holds_it_and_closing_the_menu_does_not_start_it()
    {
        Download(SunEarthMoon);
        Host.Click("From start");
        AssertStarts(101, 0f);
        Playback.SetNextZorbin(play: true);
        // Two frames in which no time passes catch the next item while it loads. The assertion
        // after them guards the test, which would show nothing if loading were already over.
        Host.Step(2, delta: 0f);
        Assert.Equal(PlaybackState.Loading, Playback.State);

        ClickMini(Icons.Home);
        Host.StepUntil(() => Playback.State is not PlaybackState.Loading);
        Host.Run(1f);
        // The item was asked for with play: true, yet it must stay still once loaded, because the
        // menu was opened meanwhile.
        Assert.Equal((true, false), (Changer.IsActive, Playback.IsPlaying));
        ClickMini(Icons.Home);
        Host.Run(1f);
        Assert.Equal((false, false), (Changer.IsActive, Playback.IsPlaying));

        Host.Await(Playback.StartZorbin());
        // Item 102 starting on request shows that the next item was loaded and held, not dropped.
        Assert.Equal((102, true), (ZorbinViewerSet.LectureItemId, Playback.IsPlaying));
    }

    [Fact]
    public void A_lecture_plays_through_is_marked_viewed_and_is_then_deleted_with_the_viewed_ones()
    {
        Download("What Is Sound?");
        Download(SunEarthMoon);
        Host.Click("From start");
        AssertStarts(101, 0f);
        // Half-second frames shorten the wait. The end of a view counts only with no next item and
        // no load under way, since an item in the middle of the lecture ends too.
        Host.StepUntil(() => Playback is { HasNext: false, IsLoading: false, zorbinviewer.ViewEnded: true }, delta: 0.5f);
        Host.StepUntil(() => Server.RequestsTo("/complete").Length > 0);

        ClickMini(Icons.Home);
        // Both lectures are downloaded but one was played, so the mark must come from viewing and
        // not from having the files.
        Assert.Equal([true, false, false, false], RowsOf(Selection).Select(row => row.Widgets.WatchedMark.IsActive));

        Host.Click("Delete viewed");
        Assert.Contains("Are you sure you want to delete\nALL Viewed files?", Host.VisibleTexts());
        Assert.False(IsShown<MiniPanelButton>() || IsShown<LectureSelectPanel>());
        Host.Click("Cancel");
        Assert.Equal(DLState.Downloaded, Lecture(SunEarthMoon).GetDLState());

        Host.Click("Delete viewed");
        Host.Click("Delete");
        // The viewed lecture loses its files and the other keeps its one item.
        Assert.Equal((0, 1), (Lecture(SunEarthMoon).GetDLedCount(), Lecture("What Is Sound?").GetDLedCount()));

        ClickIn(Selection, "What Is Sound?");
        Host.Click(Detail.Widgets.Delete);
        // The title ends in a question mark of its own, hence two in the question.
        Host.FindText("delete\nWhat Is Sound??");
        Host.Click("Delete");
        Assert.Equal(0, Lecture("What Is Sound?").GetDLedCount());
    }

    [Fact]
    public void Deleting_all_downloads_stops_one_that_is_running()
    {
        ClickIn(Selection, "Eclipses");
        using var stall = Server.Faults.Stall("/motion/", afterBytes: 1000);
        Host.Click(Detail.Widgets.Download);
        // Deleting before the request had reached the server would not test a running transfer.
        Host.StepUntil(() => Server.RequestsTo("/motion/").Length > 0);
        Host.Click("Delete downloads");
        Host.Click("Delete");

        // A model is shared with other lectures and kept, so its download may end as it would have. Once every download has
        // ended, none has brought the lecture's files back.
        var folder = DataPathHelper.LectureRoot(Lecture("Eclipses").id);
        // Straight after the press, no download may still be aimed at the lecture's folder, or it
        // could write the files anew.
        Assert.DoesNotContain(Engine.Downloads.All, download => download.FilePath.StartsWith(folder, StringComparison.Ordinal));
        Host.StepUntil(() => Engine.Downloads.All.Count == 0 && !Lecture("Eclipses").IsDeleting);
        Host.Step();
        Assert.Equal((DLState.NotDownloaded, false), (Lecture("Eclipses").GetDLState(), Directory.Exists(folder)));
    }

    [Fact]
    public void A_lecture_whose_downloads_let_go_shows_as_it_was_with_nothing_to_press_until_it_has_gone_whole()
    {
        ClickIn(Selection, "Eclipses");
        var (widgets, eclipses) = (Detail.Widgets, Lecture("Eclipses"));
        // Thumbnails are shown from the server without being stored.
        var item = $"LectureItems/{eclipses.GetLectureItemDataList()![0].id}/";
        // Leaves out the thumbnail requests, so that a picture shown in the panel is not counted
        // as a started download.
        int Fetches() =>
            Server.RequestsTo(item).Count(static request => !request.Target.EndsWith("/thumbnail", StringComparison.Ordinal));
        using var stall = Server.Faults.Stall("/motion/", afterBytes: 1000);
        Host.Click(widgets.Download);
        // The motion, the voice and the slides are asked for at once, but a loaded machine may take a while to send them.
        Host.StepUntil(() => Fetches() == 3);
        Host.Click("Delete downloads");

        // The workers let go on their own threads. The lecture chosen meanwhile shows as it stands and stays so, and no
        // press starts anything.
        Shown<ZBNDeleteManager>().Delete();
        Detail.SetLectureData(eclipses);
        var (label, status) = (widgets.Download.Caption.Text, widgets.Status.Text);
        var asked = Fetches();
        // The buttons are disabled, so their handlers are called themselves; the number of
        // requests and the open menu show that neither did anything.
        Detail.OnClickDLAll();
        Detail.OnClickBeginning();
        var folder = DataPathHelper.LectureRoot(eclipses.id);
        // Guards the loop below, which would check nothing if the deletion had already finished.
        Assert.True(eclipses.IsDeleting && Directory.Exists(folder) && Changer.IsActive);
        while (eclipses.IsDeleting)
        {
            // Checked on each frame until the deletion ends, so even a brief change of label or an
            // enabled button is caught.
            Assert.Equal((label, status, false, false, false), (widgets.Download.Caption.Text, widgets.Status.Text,
                widgets.Download.Interactable, widgets.Delete.Interactable, widgets.Beginning.Interactable));
            Host.Step();
        }
        Assert.Equal(asked, Fetches());

        Host.StepUntil(() => Engine.Downloads.All.Count == 0);
        Host.Step();
        // Only now do the panel and the disk agree that nothing is left, and the download can be
        // pressed again.
        Assert.Equal(
            ("DL", true, "Viewed / Downloaded / # Videos\n0 / 0 / 1", DLState.NotDownloaded, false),
            (widgets.Download.Caption.Text, widgets.Download.Interactable, widgets.Status.Text, eclipses.GetDLState(),
                Directory.Exists(folder)));
    }

    [Fact]
    public void Deleting_the_viewed_lectures_stops_their_own_downloads_and_no_other()
    {
        Download("What Is Sound?");
        var viewed = Lecture("What Is Sound?");
        var item = viewed.GetLectureItemDataList()![0];
        viewed.SetViewedInfo(item.id, item.length, isViewed: true);
        // Taking away the audio file leaves a lecture that is marked viewed and still has
        // something to download.
        File.Delete(DataPathHelper.GetLectureItemPath(viewed.id, item.id.ToDecimal(), FileFormat.Audio)!);

        var asked = Server.RequestsTo("/audio/").Length;
        using var stall = Server.Faults.Stall("/audio/", afterBytes: 1000);
        // Not awaited, because the stall keeps this download from finishing.
        viewed.StartDL().Forget();
        ClickIn(Selection, "Eclipses");
        Host.Click(Detail.Widgets.Download);
        // The earlier download has already asked for audio, so the count starts from there: one
        // more request for the viewed lecture and one for "Eclipses" make two.
        Host.StepUntil(() => Server.RequestsTo("/audio/").Length == asked + 2);
        Host.Click("Delete viewed");
        Host.Click("Delete");
        Host.Run(1f);
        Host.StepUntil(() => !viewed.IsDeleting);

        var folder = DataPathHelper.LectureRoot(viewed.id);
        // The two stalled downloads differ in the viewed mark, so one must be gone with its folder
        // while the other is still running.
        Assert.Equal(
            (DLState.NotDownloaded, false, DLState.Downloading),
            (viewed.GetDLState(), Directory.Exists(folder), Lecture("Eclipses").GetDLState()));
        Assert.DoesNotContain(Engine.Downloads.All, download => download.FilePath.StartsWith(folder, StringComparison.Ordinal));
        var other = DataPathHelper.LectureRoot(Lecture("Eclipses").id);
        Assert.Contains(Engine.Downloads.All, download => download.FilePath.StartsWith(other, StringComparison.Ordinal));
    }

    [Fact]
    public void Continue_goes_on_where_the_student_left_also_after_a_restart_without_the_server()
    {
        Download(SunEarthMoon);
        ClickIn(Detail, "2");
        AssertStarts(102, 0f);
        // Twelve seconds in steps of 0.1 put the student well inside item 102, so that a return to
        // its start would be noticed.
        Host.Run(12f, delta: 0.1f);

        ClickMini(Icons.Home);
        Assert.False(Playback.IsPlaying);
        ClickMini(Icons.Home);
        Assert.False(Playback.IsPlaying);
        // Where the student was, not only where the last report on the beat of playing found them.
        var left = Playback.LectureTime;
        Assert.InRange(left, 11.5f, 12.5f);

        // With the server's interface refusing, the place to continue from has to come from what
        // was kept on this machine.
        using var gone = Server.Faults.Answer("/api/", 503);
        Restart();
        ClickIn(Selection, "太陽・地球・月");
        Host.Click("続きから");
        // The item and the time must both survive the restart: 102 at the time read before it, not
        // 101 or 0.
        AssertStarts(102, left);
    }

    [Fact]
    public void A_memo_plays_its_own_lecture_from_five_seconds_before()
    {
        // The tab fills once the server has answered.
        Download("Eclipses");
        Host.Click("Memos");
        Host.StepUntil(() => Engine.World.FindAll<MemoController>().Count > 0);
        Assert.Single(Engine.World.FindAll<MemoController>());

        Download(SunEarthMoon);
        Host.Click("Memos");
        // More than one row shows that the second lecture's memos have replaced or joined the
        // single one from "Eclipses".
        Host.StepUntil(() => Engine.World.FindAll<MemoController>().Count > 1);
        var memos = Engine.World.FindAll<MemoController>();
        // The first character of a row is the number of its item, and the rows follow the order of
        // the items.
        Assert.Equal(["1", "1", "2", "2", "3"], memos.Select(row => row.Text.Text[..1]));

        var memo = Catalogue.Items[0].Memos[0];
        // The row is found by its whole text, with the seconds in two digits, so a memo at 7
        // seconds would read 00:07.
        Host.Click($"1 - 00:{memo.Time:D2}\n{memo.Body}");
        AssertStarts(101, memo.Time - 5);
    }

    [Fact]
    public void A_room_can_be_joined_once_its_lecture_is_here_and_waits_for_the_start()
    {
        // Fresh identifiers match no lecture in the catalogue, which gives the third room an empty
        // state and no way to join.
        Catalogue.Rooms.Add(new Room(3, Guid.NewGuid(), Guid.NewGuid(), TimeSpan.Zero));
        Download("How Rainbows Form");
        // The list is fetched after the download, so that the second room finds its lecture
        // already here.
        Host.Await(Shown<RoomCanvas>().UpdateRoomList());
        Host.Step();
        var rooms = Engine.World.FindAll<RoomEntry>();
        Assert.Equal(
            [("[No DL]", false), ("[DL'ed]", true), ("", false)],
            rooms.Select(room => (room.DLStateViewer.Text, room.JoinButton.Interactable)));

        Host.Click(rooms[1].JoinButton);
        Host.StepUntil(() => Playback.zorbinviewer.Initialized);
        Host.Run(1f);
        Assert.Equal((2, 401), (RoomCanvas.CurrentRoom?.RoomId, ZorbinViewerSet.LectureItemId));
        // Joining closes the menu and loads item 401, but a second later nothing plays, as the
        // room has not started.
        Assert.False(Changer.IsActive || Playback.IsPlaying);
    }
}
