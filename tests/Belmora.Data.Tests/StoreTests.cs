/*
 * Tests the lecture store and the course store together, against a sample server and the JSON
 * files that both stores write. A typical test signs in or opens a lecture, records progress or
 * edits the server's catalogue, and then calls Restart to see what comes back from disk. Faults
 * set on the server replace its answers until their handle is disposed, which is how a test forces
 * a store to fall back on its files. ReloadEverything and Describe reduce the lists to one
 * comparable string, and Snapshot does the same for the stored files.
 */
using SampleServer.Hosting;
using SampleServer.Lectures;

namespace Belmora.Data.Tests;

public sealed class StoreTests : DataTest
{
    [Fact]
    public void The_lists_are_the_same_offline_after_a_restart()
    {
        // Four parts joined by " | ": the lecture store's list, one part for each of the two
        // courses, and the favourites. The numbers after a name are item ids, so "Waves 1 2 3" is
        // one lecture with three items.
        const string Expected =
            "Waves 1 2 3, Forces 4, Cells 5, Rome 6 | 物理: Forces 4, Waves 1 2 3 | 生物: Cells 5 | Waves 1 2 3, Rome 6";
        SignIn();
        Assert.Equal(Expected, ReloadEverything());
        Assert.Equal(["2020", "2021"], Courses.ToYearPeriod());
        Assert.Empty(ConsoleCodes);

        // The server goes before the restart, so the second run has nothing but the files to read
        // from.
        Server.Dispose();
        Restart();
        Lectures.LoadJson();
        Assert.Equal("メモ", Lectures.GetLectureData()[0].GetLectureItemData(1)!.memos![0].body);
        Assert.Equal(Expected, ReloadEverything());
        // Several requests fail in this run and each may report 4000, so only the distinct codes
        // are compared.
        Assert.Equal([4000], ConsoleCodes.Distinct());
        Assert.Equal(NetworkStatus.NetworkError, Client.Status);
    }

    [Fact]
    public void The_files_have_their_documented_form()
    {
        SignIn();
        Host.Await(Courses.GetAvailableCourses());
        // No save is called here; the test relies on the pause to have the files written before
        // they are read below.
        Engine.SetPaused(true);

        Assert.StartsWith(
            OneLine($$"""
                [{"id":"{{School.Physics}}","creatorId":"{{Guid.Empty}}",
                "title":"物理","yearPeriod":"2021","description":"Matter"},{
                """),
            File.ReadAllText(DataPathHelper.GetCourseJsonPath));
        // Biology has a single lecture, so its file can be compared whole. The other two files
        // hold more records, so only their beginnings are checked.
        Assert.Equal(
            OneLine($$"""
                [{"id":"{{School.Cells}}","organizationId":"{{School.Biology}}","name":"細胞","nameEn":"Cells",
                "order":1,"description":"","CurrentIndex":0,"_shouldSendCompleteInfo":false}]
                """),
            File.ReadAllText(Path.Combine(DataPathHelper.JsonRoot, "lecture", $"{School.Biology}.json")));
        Assert.StartsWith(
            OneLine($$"""
                [{"id":1,"avatars":[{"id":"{{School.Teacher.Id}}","key":"teacher","index":0,"isAvatar":true}],
                "order":1,"length":40,"memos":[{"LectureItemId":1,"time":5,"body":"メモ","image":null}],
                "ViewedTime":0,"IsViewed":false,"lectureId":"{{School.Waves}}","DLState":1},
                """),
            File.ReadAllText(Path.Combine(DataPathHelper.JsonRoot, "lectureItem", $"{School.Waves}.json")));

        // The expected JSON is wrapped for reading only, while the files hold it on one line, so
        // the line breaks are taken out before comparing.
        static string OneLine(string json) => json.ReplaceLineEndings("");
    }

    [Fact]
    public void With_neither_server_nor_files_each_list_reports_its_code()
    {
        Server.Dispose();
        Lectures.LoadJson();
        Assert.Empty(Host.Await(Courses.GetAvailableCourses()));
        Assert.Empty(Host.Await(Lectures.GetAvailableLectures()));
        // Unlike the two lists above, which come back empty, the favourites throw when there is
        // neither an answer nor a file.
        Assert.Throws<FileNotFoundException>(() => Host.Await(Courses.GetFavorite()));

        // Order and repeats both count here. DebugTexts follows the same order, so index 1 is the
        // text for 5000, and it ends in " : " because no detail follows.
        Assert.Equal([4000, 5000, 5001, 5001], ConsoleCodes);
        Assert.Equal("ローカルにファイルが存在しません。 (エラーコード-5000) : ", DebugConsoleManager.DebugTexts[1]);
    }

    /// <summary>
    /// The codes depend on where the chain breaks: a refused lecture list gives 5001 twice, refused
    /// items give 5002 and then 5001, and items answered with a literal null add a second 5002.
    /// </summary>
    [Theory]
    [InlineData("Lectures", 500, "", new[] { 5001, 5001 })]
    [InlineData("LectureItems", 500, "", new[] { 5002, 5001 })]
    [InlineData("LectureItems", 200, "null", new[] { 5002, 5002, 5001 })]
    public void A_course_whose_lectures_cannot_be_had_empties_the_course_list(string path, int status, string body, int[] codes)
    {
        // Biology, with its one lecture, is the only course left, so every code comes from one
        // chain of requests and a single failure is enough to empty the list.
        Catalogue.Courses.RemoveAll(course => course.Id != School.Biology);
        SignIn();
        Server.Faults.Answer(path, status, body);

        Assert.Empty(Host.Await(Courses.GetAvailableCourses()));
        Assert.Equal(codes, ConsoleCodes);
    }

    /// <summary>
    /// The cases are a refusal, a server error, JSON cut short, a null record, an object instead of
    /// a list, a valid empty list, and an answer that never ends.
    /// </summary>
    [Theory]
    [InlineData(401, "")]
    [InlineData(500, "oops")]
    [InlineData(200, "[{\"id\":")]
    [InlineData(200, "[null]")]
    [InlineData(200, "{}")]
    [InlineData(200, "[]")]
    [InlineData(200, "[[[ without end")]
    public void A_bad_or_empty_answer_costs_nothing_that_is_stored(int status, string body)
    {
        Open(School.Waves).SetViewedInfo(1, 12f, false);
        Host.Await(Courses.GetAvailableCourses());
        // Restarting first puts the progress and the lists on disk, so the snapshot taken next is
        // a settled state to compare with.
        Restart();
        var before = Snapshot();

        // The handle is dropped on purpose: the fault has to last through the next restart and the
        // last snapshot. The endless case is picked out by its body text and ignores the status.
        _ = body.EndsWith("without end", StringComparison.Ordinal)
            ? Server.Faults.Endless("api")
            : Server.Faults.Answer("api", status, body);
        // Only "[]" is a readable list, so it is believed and both counts are 0. Every other
        // answer falls back on what is stored, four lectures and two courses. The files must stay
        // the same either way.
        var expected = body == "[]" ? (0, 0) : (4, 2);
        Assert.Equal(
            expected,
            (Host.Await(Lectures.GetAvailableLectures()).Count, Host.Await(Courses.GetAvailableCourses()).Count));
        Restart();

        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void A_malformed_record_of_a_servers_list_is_left_out_and_the_rest_are_taken()
    {
        var kept = Guid.NewGuid().ToString();
        SignIn();
        // Of the four records only the first can be read: the second has a number for its id, the
        // third is null, and the fourth has text for its order.
        using (Server.Faults.Answer("/Lectures", 200, $$"""[{"id":"{{kept}}"},{"id":7},null,{"order":"first"}]"""))
            Assert.Equal([kept], Host.Await(Lectures.GetAvailableLectures()).Select(static lecture => lecture.id));

        using (Server.Faults.Answer("LectureItems", 200, """[{"id":1,"order":0},{"id":"two"},{"id":3,"order":2}]"""))
            Assert.Equal(2, Open(School.Waves).GetSplitCount());
        // Records are counted from zero, so the item with the id "two", second of three, is
        // reported as record 1.
        Assert.Contains(Host.Log.Warnings,
            static line => line.StartsWith("Record 1 of a list of LectureItemData", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each case gives one field the wrong type: an item's order, the time of a memo nested in an
    /// item, or a lecture's id. The stored copy of that record must survive all three.
    /// </summary>
    [Theory]
    [InlineData("LectureItems", "\"order\":1,", "\"order\":\"second\",")]
    [InlineData("LectureItems", "\"time\":5,", "\"time\":\"five\",")]
    [InlineData("/Lectures", "\"id\":\"FORCES\"", "\"id\":7")]
    public void A_record_that_an_answer_could_not_read_costs_nothing_that_is_stored(string path, string from, string to)
    {
        // Completion notices have to be refused before the lectures are viewed to their end, or
        // Forces would no longer owe one when that is checked at the end.
        using var refusal = Server.Faults.Answer("complete", 500);
        Open(School.Waves).SetViewedInfo(1, 39f, true);
        Lecture(School.Forces).SetViewedInfo(4, 39f, true);
        Restart();

        // Attribute arguments must be constants, so the case carries the word FORCES and the real
        // id is put in here.
        from = from.Replace("FORCES", School.Forces.ToString(), StringComparison.Ordinal);
        using (Server.Faults.Rewrite(path, body => body.Replace(from, to, StringComparison.Ordinal)))
        using (Server.Faults.Answer("complete", 500))
        {
            Host.Await(Lectures.GetAvailableLectures());
            Host.Await(Lecture(School.Waves).UpdateMemos());
        }
        // This proves that the rewritten text was found and a record was really refused; without
        // it the checks below could pass on an untouched answer.
        Assert.Contains(Host.Log.Warnings, static line => line.StartsWith("Record ", StringComparison.Ordinal));
        Assert.Equal("メモ", Lecture(School.Waves).GetLectureItemData(1)!.memos?[0].body);
        Restart();

        var item = Lecture(School.Waves).GetLectureItemData(1)!;
        Assert.Equal((39f, true, true), (item.ViewedTime, item.IsViewed, Lecture(School.Forces).ShouldSendCompleteInfo));
    }

    [Fact]
    public void A_save_that_the_disk_refused_does_not_count_as_saved()
    {
        SignIn();
        Host.Await(Lectures.GetAvailableLectures());
        Lectures.SaveAllJson();
        var file = DataPathHelper.GetLecturesJsonPath;
        var saved = File.ReadAllText(file);

        Catalogue.Lectures.Add(new Lecture(Guid.NewGuid(), School.Physics, "新", "New", 3, ""));
        Host.Await(Lectures.GetAvailableLectures());
        // A folder with the file's name makes the save fail. Afterwards the earlier file is put
        // back, so the disk holds four lectures while the store in memory has five.
        File.Delete(file);
        Directory.CreateDirectory(file);
        Lectures.SaveJson();
        Directory.Delete(file);
        File.WriteAllText(file, saved);

        // With the server failing, the store must answer from the five lectures it holds. If the
        // refused save had counted as done, the older file with four could be taken for the
        // current list.
        using (Server.Faults.Answer("api", 500))
            Assert.Equal(5, Host.Await(Lectures.GetAvailableLectures()).Count);
    }

    [Fact]
    public void Damaged_files_are_set_aside_and_the_server_fills_the_gap()
    {
        Open(School.Forces).SetViewedInfo(4, 12f, false);
        string[] damaged = [DataPathHelper.GetLecturesJsonPath, DataPathHelper.GetLectureItemJsonPath(School.Waves.ToString())];
        // The action given to Restart runs between the two runs, so the damage is neither
        // overwritten by the first run's save nor missed by the second run's load.
        Restart(() => Array.ForEach(damaged, file => File.WriteAllText(file, "[{\"id")));

        Lectures.LoadJson();
        Assert.Equal(3, Lecture(School.Waves).GetSplitCount());
        // The item file of Forces was not damaged, so its progress must come through although the
        // list that names the lecture had to be fetched again.
        Assert.Equal(12f, Lecture(School.Forces).GetLectureItemData(4)!.ViewedTime);
        Assert.All(damaged, file => Assert.Equal("[{\"id", File.ReadAllText(file + ".bad")));
        Assert.Equal(2, Host.Log.Warnings.Length);
    }

    [Fact]
    public void Named_pipes_in_place_of_the_files_are_set_aside_and_the_server_fills_the_gap()
    {
        Open(School.Waves);
        string[] pipes = [DataPathHelper.GetLecturesJsonPath, DataPathHelper.GetLectureItemJsonPath(School.Waves.ToString())];
        // Opening a named pipe for reading waits until something writes to it, so a store that
        // simply opened these paths would hang. The real files are deleted first because the pipes
        // take their names.
        Restart(() => Array.ForEach(pipes, file =>
        {
            File.Delete(file);
            NamedPipe.Make(file);
        }));

        Lectures.LoadJson();
        Assert.Equal(3, Lecture(School.Waves).GetSplitCount());
        // Only existence is checked, since reading the moved pipes would block the test.
        Assert.All(pipes, file => Assert.True(File.Exists(file + ".bad")));
        Assert.Equal(2, Host.Log.Warnings.Length);
    }

    [Fact]
    public void A_save_that_the_disk_refuses_is_logged_and_made_up_for_by_the_next()
    {
        Open(School.Waves).SetViewedInfo(1, 12f, false);
        // A folder in the place of the list file makes the save on pause fail, which must end as
        // one logged error and not as an exception.
        Directory.CreateDirectory(DataPathHelper.GetLecturesJsonPath);
        Engine.SetPaused(true);
        Assert.Single(Host.Log.Errors);
        Assert.Empty(Host.Log.Exceptions);

        // With the folder gone, the save made around the restart can succeed and has to include
        // the progress that the refused one did not store.
        Directory.Delete(DataPathHelper.GetLecturesJsonPath);
        Restart();
        Assert.Equal(12f, Lecture(School.Waves).GetLectureItemData(1)!.ViewedTime);
    }

    [Fact]
    public void Progress_survives_every_reload_load_and_save_of_either_store()
    {
        Open(School.Waves);
        ReloadEverything();
        Engine.SetPaused(true);

        Lectures.SetViewedInfo(School.Waves, 2, 35f, true);
        // The file was written before item 2 was viewed, so loading it must not push the newer
        // progress in memory back.
        Lectures.LoadJson();
        AssertProgress();
        ReloadEverything();
        AssertProgress();

        // The course store has not seen the lecture store in this run, and saves last.
        Restart();
        Host.Await(Courses.GetAvailableCourses());
        Restart();
        AssertProgress();

        // Item 2 is the second of three, so the zero-based CurrentIndex is 1, and being viewed to
        // its end it makes the viewed count 1.
        void AssertProgress()
        {
            var lecture = Lecture(School.Waves);
            Assert.Equal(
                (35f, 1, 1, true),
                (lecture.GetLectureItemData(2)!.ViewedTime, lecture.GetViewedCount(), lecture.CurrentIndex, lecture.IsViewing()));
        }
    }

    [Fact]
    public void An_item_viewed_to_its_end_stays_viewed_when_it_is_watched_again_after_a_restart()
    {
        Open(School.Waves).SetViewedInfo(1, 39f, true);
        Restart();

        // Watching again moves the time back from 39 to 5, but the false passed here must not
        // clear the viewed mark.
        Lecture(School.Waves).SetViewedInfo(1, 5f, false);
        Restart();
        var item = Lecture(School.Waves).GetLectureItemData(1)!;
        Assert.Equal((5f, true), (item.ViewedTime, item.IsViewed));
        Assert.Contains(
            "\"ViewedTime\":5,\"IsViewed\":true",
            File.ReadAllText(DataPathHelper.GetLectureItemJsonPath(School.Waves.ToString())));
    }

    [Fact]
    public void A_reload_follows_the_servers_changes_and_an_older_file_does_not_undo_them()
    {
        var lecture = Open(School.Waves);
        lecture.SetViewedInfo(2, 12f, false);
        // Viewing item 3 last leaves CurrentIndex at 2, an index that no longer exists once the
        // server's list shrinks to two items.
        lecture.SetViewedInfo(3, 5f, false);
        Lectures.SaveAllJson();

        Catalogue.Lectures[0] = Catalogue.Lectures[0] with { NameEn = "More waves" };
        Catalogue.Lectures.RemoveAt(1);
        Catalogue.Items.RemoveAll(item => item.Id is 1 or 3);
        // The new item has order 0 and is therefore listed before item 2 although it is added
        // last, which gives "9 2" below.
        Catalogue.Items.Add(new LectureItem(9, School.Waves, 0, 40, [], []));
        Host.Await(Lectures.GetAvailableLectures());
        // The files still date from before the changes, so loading them must not bring back
        // Forces, the old name or the removed items.
        Lectures.LoadJson();

        Assert.Equal("More waves 9 2, Cells 5, Rome 6", Describe(Lectures.GetLectureData()));
        // The variable holds the object opened before the reload, so this also shows that a reload
        // updates a lecture in place.
        Assert.Equal((12f, 1), (lecture.GetLectureItemData(2)!.ViewedTime, lecture.CurrentIndex));
    }

    [Fact]
    public void A_completion_notice_stays_owed_until_the_server_accepts_it()
    {
        var refusal = Server.Faults.Answer("complete", 500);
        var lecture = Open(School.Forces);
        lecture.SetViewedInfo(4, 10f, false);
        Assert.False(lecture.ShouldSendCompleteInfo);
        lecture.SetViewedInfo(4, 39f, true);
        // Waits until the notice has been sent once, so that the refusal is in play before the
        // lecture is viewed again.
        Host.StepUntil(() => Host.Log.Infos.Any(line => line.StartsWith("WebRequest Patch: ", StringComparison.Ordinal)));

        // Going back to the start must not cancel a notice that is already owed.
        lecture.SetViewedInfo(4, 1f, false);
        ReloadEverything();
        Restart(refusal.Dispose);
        // Counts the requests made so far, so that the slice below looks only at those sent after
        // the server began to accept.
        var refused = Server.RequestsTo("complete").Length;

        lecture = Lecture(School.Forces);
        Host.StepUntil(() => !lecture.ShouldSendCompleteInfo);
        Assert.Equal(
            new SeenRequest("PATCH", $"//api/v1/Lectures/{School.Forces}/complete", "") { IsAuthorized = true },
            Server.RequestsTo("complete")[refused..][^1]);

        // The course's file still says that it is owed, but is the older one.
        File.SetLastWriteTimeUtc(DataPathHelper.GetLectureJsonPath(School.Physics.ToString()), DateTime.UtcNow.AddHours(-1));
        Restart();
        Host.Await(Courses.GetAvailableCourses());
        // Only the course store is loaded in this run, so the settled state must reach it from the
        // lecture store's newer file.
        Assert.False(Host.Await(Courses.GetLectureData(School.Physics, School.Forces))!.ShouldSendCompleteInfo);
    }

    [Fact]
    public void A_list_that_is_saved_without_a_change_still_outranks_one_saved_before()
    {
        Open(School.Waves);
        Restart();

        // Only the course store is loaded in this run, and only the lecture store in the next.
        Host.Await(Courses.GetLectureData(School.Physics, School.Waves))!.SetViewedInfo(2, 5f, false);
        Restart();
        // Moving every file back by the same hour keeps their order and makes whatever is saved
        // next clearly the newest.
        foreach (var file in StoredFiles("*.json"))
            File.SetLastWriteTimeUtc(file, File.GetLastWriteTimeUtc(file).AddHours(-1));
        // Viewing item 1 returns CurrentIndex to 0, which the lecture store's own file has said
        // since the first run. Its save must still count as newer, or the course store's file with
        // index 1 would win.
        Lecture(School.Waves).SetViewedInfo(1, 5f, false);
        Restart();

        Assert.Equal(0, Lecture(School.Waves).CurrentIndex);
    }

    [Fact]
    public void Favourites_share_the_courses_records_and_their_files_are_left_alone_until_they_are_loaded()
    {
        SignIn();
        var favorites = Host.Await(Courses.GetFavorite());
        Assert.Same(favorites[0], Host.Await(Courses.GetLectureData(School.Physics, School.Waves)));
        Assert.Same(Host.Await(Courses.GetFavoriteCourse(School.History)), Host.Await(Courses.GetFavoriteCourse(School.History)));
        Courses.SetViewedInfo(School.History, School.Rome, 6, 7f, false);
        // The progress was set through the course, so its arrival in the favourite shows that both
        // lists hold the same record.
        Host.StepUntil(favorites[1].IsViewing);

        Restart();
        // This run loads the courses but not the favourites, so its saves must leave the
        // favourites' files as they were.
        Host.Await(Courses.GetAvailableCourses());
        Restart();

        // From here on the server gives nothing readable, so the favourites can only come from
        // their files.
        Server.Faults.Answer("api", 200, "unreadable");
        Assert.Equal(7f, Host.Await(Courses.GetFavorite())[1].GetLectureItemData(6)!.ViewedTime);
        Assert.Equal("歴史\n 2019\n", Host.Await(Courses.GetFavoriteCourse(School.History))!.Text);
    }

    [Fact]
    public void A_lecture_without_a_course_shows_in_every_course()
    {
        // Index 3 is Rome, normally listed under History; with an empty organisation id it belongs
        // to no course.
        Catalogue.Lectures[3] = Catalogue.Lectures[3] with { OrganizationId = Guid.Empty };
        SignIn();
        Assert.All(Host.Await(Courses.GetAvailableCourses()), course => Assert.NotNull(course.GetLectureData(School.Rome)));
    }

    [Fact]
    public void One_users_lists_and_progress_never_reach_the_next()
    {
        Open(School.Waves).SetViewedInfo(1, 12f, false);
        Client.Logout();
        Assert.Empty(Lectures.GetLectureData());

        SignIn(Account.Japanese);
        // Saving as the second user must not overwrite what the first one stored, which the last
        // line of the test checks.
        Lectures.SaveAllJson();
        Assert.False(Lecture(School.Waves).IsViewing());

        Restart();
        Assert.True(Open(School.Waves).IsViewing());
    }

    /// <summary>
    /// The first value is a path below JsonRoot, where an empty one means JsonRoot itself. The
    /// second tells whether the link is planted while signed out or between two runs.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("lecture", false)]
    [InlineData("lectureItem", true)]
    public void A_link_in_the_place_of_a_folder_of_the_users_lists_is_removed_and_nothing_is_written_through_it(
        string below, bool atSignIn)
    {
        SignIn();
        ReloadAndSave();
        var (linked, outside) = (Path.Combine(DataPathHelper.JsonRoot, below), Host.DataFolder + "-outside");
        var relative = Path.GetRelativePath(Host.DataFolder, linked);
        var longAgo = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Moves the real folder away, links to it from its old place, and dates its files to 2001,
        // so that any write through the link would show as a newer time.
        void Plant()
        {
            Directory.Move(linked, outside);
            Directory.CreateSymbolicLink(linked, outside);
            foreach (var file in Directory.GetFiles(outside, "*", SearchOption.AllDirectories))
                File.SetLastWriteTimeUtc(file, longAgo);
        }
        if (atSignIn)
        {
            Client.Logout();
            Plant();
            SignIn();
        }
        else
            Restart(Plant);

        Assert.Null(new DirectoryInfo(linked).LinkTarget);
        Assert.Contains($"A link stood in the place of the folder {relative}, and was removed.", Host.Log.Warnings);
        ReloadAndSave();
        // LinkTarget is also null for a path that does not exist, so this shows that a real folder
        // was made and filled again.
        Assert.NotEmpty(Directory.GetFiles(linked));
        var left = Directory.GetFiles(outside, "*", SearchOption.AllDirectories);
        Assert.NotEmpty(left);
        Assert.All(left, file => Assert.Equal(longAgo, File.GetLastWriteTimeUtc(file)));

        void ReloadAndSave()
        {
            ReloadEverything();
            Lectures.SaveAllJson();
            Courses.SaveAllJson();
        }
    }

    [Theory]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("../elsewhere")]
    [InlineData("/tmp")]
    public void No_id_from_the_server_leads_out_of_its_folder(string id)
    {
        // The token is genuine and only the user id is replaced, so requests still succeed while
        // the id tries to steer the paths. An id of ".." would otherwise put JsonRoot outside the
        // data folder.
        var token = Server.Accounts.TokenOf(Account.English);
        Server.Faults.Answer("Token", 200, $$"""{"token":"{{token}}","userId":"{{id}}"}""");
        Host.Await(Open(School.Waves).StartDL());
        Assert.Equal(Host.DataFolder, Path.GetDirectoryName(Path.GetFullPath(DataPathHelper.JsonRoot)));

        Server.Faults.Answer("/Lectures", 200, $$"""[{"id":"{{id}}"}]""");
        Host.Await(Lectures.GetAvailableLectures());
        Lectures.SaveAllJson();
        // The lecture now listed has a path for its id, and deleting its download must not reach
        // the audio fetched for Waves above.
        Lectures.DeleteDL(viewed: false);
        Assert.True(File.Exists(ItemFile(1, FileFormat.Audio)));

        Assert.False(Host.Await(Client.DownloadAvatar(School.Desk.Id.ToString(), id + "-3_0-and", Zorbin.ObjType.Model)));
        Assert.Throws<InvalidDataException>(() => DataPathHelper.LectureRoot(id));
    }

    /// <summary>
    /// Fetches in a fixed order: lectures, courses, favourites. The course texts are built lazily
    /// while the list is joined, still before the favourites are requested.
    /// </summary>
    private string ReloadEverything()
    {
        var lectures = Describe(Host.Await(Lectures.GetAvailableLectures()));
        var courses = Host.Await(Courses.GetAvailableCourses())
            .Select(course => $"{course.title}: {Describe(course.GetLectureDataList()!)}");
        return string.Join(" | ", [lectures, .. courses, Describe(Host.Await(Courses.GetFavorite()))]);
    }

    /// <summary>
    /// Gives the English name and then the item ids in list order. A lecture whose item list is
    /// null makes this throw.
    /// </summary>
    private static string Describe(List<LectureData> lectures) =>
        string.Join(", ", lectures.Select(lecture =>
            $"{lecture.nameEn} {string.Join(' ', lecture.GetLectureItemDataList()!.Select(item => item.id))}"));

    /// <summary>
    /// Each entry is a path followed by its content, in sorted order, so an added, missing or
    /// changed file makes two snapshots differ.
    /// </summary>
    private string[] Snapshot() => [.. StoredFiles().Order().Select(file => file + File.ReadAllText(file))];
}
