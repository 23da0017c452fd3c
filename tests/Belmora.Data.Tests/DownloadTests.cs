/*
 * Tests of downloading, resuming, stopping and deleting lectures, checked from three sides: the
 * files on disk, the requests the server counted and the lines on the error console. Most tests
 * open a lecture, spoil something (a server answer, a stored file, a link, a limit), let StartDL
 * run by stepping the host, and then compare all three. Stalls hold a transfer at a known byte
 * count, so that a restart, stop or delete strikes at a repeatable moment. Tampering between two
 * runs goes into the callback of Restart, when the old application has saved and the new one has
 * read nothing.
 */
using System.Text.RegularExpressions;
using Qorvane.Net;
using Qorvane.Storage;
using Zorbin;

namespace Belmora.Data.Tests;

public sealed class DownloadTests : DataTest
{
    /// <summary>What the student reads when an error page came in place of a file.</summary>
    private const string NoFile = "the server does not have the file (HTTP 404)";

    [Fact]
    public void A_whole_lecture_arrives_where_the_player_looks_for_it_and_is_fetched_once()
    {
        var lecture = Open(School.Waves);
        Assert.Equal(DLState.NotDownloaded, lecture.GetDLState());
        var download = lecture.StartDL();
        // The wait also ends if the state falls back to NotDownloaded, so a failed download
        // reaches the assertion below instead of stepping on. It follows that the state must not
        // read NotDownloaded at any step while the download runs.
        Host.StepUntil(() => download.IsCompleted || lecture.GetDLState() == DLState.NotDownloaded);
        Assert.Equal((DLState.Downloaded, 3, false), (lecture.GetDLState(), lecture.GetDLedCount(), Client.IsDownloading()));

        var second = lecture.ToZorbinDataList()[1];
        // Goes through the == operator on purpose: the two objects are separate instances and must
        // be equal by their values. Index 1 holds item 2.
        Assert.True(second == new ZorbinDataList { CourseID = School.Physics, LectureID = School.Waves, ItemId = 2 });
        Assert.Equal(School.Recording, File.ReadAllBytes(ZorbinFilePathHelper.ZBNFileData(second.ZorbinName)));
        Assert.Equal(
            File.ReadAllBytes(Catalogue.AudioPath(2)),
            File.ReadAllBytes(ZorbinFilePathHelper.AudioFilePath(second.ZorbinName)));
        Assert.Equal(File.ReadAllBytes(Catalogue.SlideVideoPath(2)), File.ReadAllBytes(second.VideoName));
        // The exact list also proves that no partial file stays behind, and that the motion
        // archive (zip) is kept beside the recording (zbn) unpacked from it.
        Assert.Equal(
            ["2.jpg", "2.mp4", "2.wav", "2.zbn", "2.zip"],
            Directory.GetFiles(Path.GetDirectoryName(second.VideoName)!).Select(Path.GetFileName).Order());
        Assert.Equal(
            File.ReadAllBytes(Catalogue.ModelPath(School.Desk.Id)),
            File.ReadAllBytes(ZorbinFilePathHelper.ObjFilePath("desk", ObjType.Model)));
        Assert.Equal(2, Server.RequestsTo("Model3Ds").Length);

        var requests = Server.RequestsTo("").Length;
        // A second start on a complete lecture must leave the server's request count where it was.
        Host.Await(lecture.StartDL());
        Assert.Equal(requests, Server.RequestsTo("").Length);
        Assert.Empty(ConsoleCodes);

        // The state follows the files: one missing audio file turns the whole lecture to
        // NotDownloaded. The playable list drops to one entry, not two, so the loss of item 2
        // costs another item its place as well.
        File.Delete(ItemFile(2, FileFormat.Audio));
        Assert.Equal((DLState.NotDownloaded, 1), (lecture.GetDLState(), lecture.ToZorbinDataList().Count));
    }

    /// <summary>
    /// Rows with status 200 carry an error page in place of the file, and are reported as a 404.
    /// The page must be recognised behind a line break, a byte order mark, 5000 blanks, a comment
    /// or an XML declaration, as JSON, or by its content type alone, as with the RIFF body. The
    /// archive row differs: its bytes are accepted as a transfer and fail only on reading, hence
    /// code 0 instead of 4001.
    /// </summary>
    [Theory]
    [InlineData("2/audio", 500, "", FileFormat.Audio, 4001, "the server had a problem (HTTP 500)")]
    [InlineData("2/slidevideo", 200, "\r\n<!DOCTYPE html><p>Not found", FileFormat.SlideVideo, 4001, NoFile)]
    [InlineData("2/slidevideo", 200, "<!DOCTYPE html><p>Not found", FileFormat.SlideVideo, 4001, NoFile)]
    [InlineData("2/audio", 200, "\uFEFF <HTML><p>Down", FileFormat.Audio, 4001, NoFile)]
    [InlineData("2/audio", 200, "RIFF", FileFormat.Audio, 4001, NoFile, "text/html")]
    [InlineData("2/motion", 401, "", FileFormat.Zorbin, 4001, "the server did not accept the sign-in (HTTP 401)")]
    [InlineData("2/motion", 200, "PK\u0003\u0004, but no archive", FileFormat.Zorbin, 0, "the data could not be read")]
    [InlineData("2/audio", 200, "{5000 blanks}<html><p>Down", FileFormat.Audio, 4001, NoFile)]
    [InlineData("2/slidevideo", 200, "<!-- maintenance --><html><p>Down", FileFormat.SlideVideo, 4001, NoFile)]
    [InlineData("2/audio", 200, "<?xml version=\"1.0\"?><html xmlns=\"http://www.w3.org/1999/xhtml\"/>", FileFormat.Audio,
        4001, NoFile)]
    [InlineData("2/motion", 200, """{"error":"not found"}""", FileFormat.Zorbin, 4001, NoFile)]
    public void An_item_with_a_failed_file_is_not_downloaded_and_can_be_tried_again(
        string path, int status, string body, FileFormat file, int code, string reason, string? type = null)
    {
        var lecture = Open(School.Waves);
        // Only the first matching request gets the fault. A retry within the same start would
        // receive the real file and the item would end up downloaded, so these rows also show that
        // such answers are not retried.
        Server.Faults.Answer(path, status, body.Replace("{5000 blanks}", new string(' ', 5000)), times: 1, contentType: type);
        Host.Await(lecture.StartDL());
        Host.StepUntil(() => !Client.IsDownloading());

        // The failure stays with item 2; its neighbours on both sides finish.
        Assert.Equal(
            [DLState.Downloaded, DLState.NotDownloaded, DLState.Downloaded],
            lecture.GetLectureItemDataList()!.Select(item => item.DLState));
        Assert.False(File.Exists(ItemFile(2, file)));
        Assert.Equal([code], ConsoleCodes);
        Assert.EndsWith(reason, DebugConsoleManager.DebugTexts[0]);

        Host.Await(lecture.StartDL());
        Assert.Equal(DLState.Downloaded, lecture.GetDLState());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_motion_archive_without_its_recording_is_fetched_again_whole_or_broken(bool broken)
    {
        var lecture = Open(School.Waves);
        Host.Await(lecture.StartDL());
        // The archive stays on disk while its recording is gone, a state that a complete item does
        // not have.
        File.Delete(ItemFile(2, FileFormat.Zorbin));
        if (broken)
            File.WriteAllText(ItemFile(2, FileFormat.Zip), "PK, but no archive");

        var requests = Server.RequestsTo("2/motion").Length;
        Host.Await(lecture.StartDL());
        // Exactly one more motion request in both rows: even a whole archive left on disk is
        // fetched anew rather than unpacked again.
        Assert.Equal((DLState.Downloaded, requests + 1), (lecture.GetDLState(), Server.RequestsTo("2/motion").Length));
        Assert.Equal(School.Recording, File.ReadAllBytes(ItemFile(2, FileFormat.Zorbin)));
    }

    [Theory]
    [InlineData("item store is a folder")]
    [InlineData("journal folder is a file")]
    public void A_store_that_cannot_be_written_starts_no_transfer_and_the_console_says_so(string trouble)
    {
        var lecture = Open(School.Waves);
        var itemStore = DataPathHelper.GetLectureItemJsonPath(School.Waves.ToString());
        var journal = Path.Combine(Host.DataFolder, "Downloads");
        // Each trouble puts the wrong kind of entry at a path the download has to write: a folder
        // where the JSON file belongs, or a file where the journal folder belongs. This blocks
        // writing without touching permissions.
        if (trouble == "item store is a folder")
            Directory.CreateDirectory(itemStore);
        else
            File.WriteAllText(journal, "in the folder's way");

        Host.Await(lecture.StartDL());
        Assert.Equal(DLState.NotDownloaded, lecture.GetDLState());
        Assert.All(new[] { "/motion/", "slidevideo", "Model3Ds" }, file => Assert.Empty(Server.RequestsTo(file)));
        // One line for the start, in words of its own: not one for each file, nor the system's text with its paths.
        var line = Assert.Single(DebugConsoleManager.DebugTexts);
        Assert.DoesNotContain(Host.DataFolder, line);

        if (trouble == "item store is a folder")
            Directory.Delete(itemStore);
        else
            File.Delete(journal);
        // With the obstacle gone, the same lecture object must succeed without a restart, so the
        // refused start may leave no lasting mark on it.
        Host.Await(lecture.StartDL());
        Assert.Equal(DLState.Downloaded, lecture.GetDLState());
    }

    [Theory]
    [InlineData("partial file")]
    [InlineData("item folder")]
    public void A_link_planted_in_a_half_done_download_is_removed_and_nothing_goes_through_it(string planted)
    {
        // A sibling of the data folder, not a child, so StoredFiles does not see what is moved
        // there.
        var outside = Directory.CreateDirectory(Host.DataFolder + "-outside").FullName;
        var folder = Path.GetDirectoryName(ItemFile(2, FileFormat.SlideVideo))!;
        Server.Faults.Stall("2/slidevideo", afterBytes: 50_000, times: 1);
        _ = Open(School.Waves).StartDL();
        // The video is 100 kB, so a partial file of exactly 50,000 bytes is the stalled one.
        // Exists is asked before Length because Length throws for a file that has vanished since
        // the listing.
        Host.StepUntil(() => StoredFiles("*.part").Any(static file => new FileInfo(file) is { Exists: true, Length: 50_000 }));
        Restart(() =>
        {
            var (link, target) = planted == "partial file"
                ? (StoredFiles("*.part").Single(static file => new FileInfo(file).Length == 50_000),
                    Path.Combine(outside, "part"))
                : (folder, Path.Combine(outside, "item"));
            // Directory.Move renames a single file as well as a folder, so one call serves both
            // rows. The target's parent must already exist, which is why the outside folder is
            // created at the top.
            Directory.Move(link, target);
            if (planted == "partial file")
                File.CreateSymbolicLink(link, target);
            else
                Directory.CreateSymbolicLink(link, target);
        });

        // The new run takes up the interrupted download by itself. That has to settle before the
        // lecture is started again for whatever is still missing.
        Host.StepUntil(() => !Client.IsDownloading());
        Host.Await(Lecture(School.Waves).StartDL());

        Assert.Equal(DLState.Downloaded, Lecture(School.Waves).GetDLState());
        Assert.Null(new DirectoryInfo(folder).LinkTarget);
        Assert.Equal(File.ReadAllBytes(Catalogue.SlideVideoPath(2)), File.ReadAllBytes(ItemFile(2, FileFormat.SlideVideo)));
        // A video found here would mean that the finished file had been written through the
        // planted link.
        Assert.Empty(Directory.GetFiles(outside, "*.mp4", SearchOption.AllDirectories));
        // Still 50,000 bytes: the resumed transfer did not append the other half through the link.
        if (planted == "partial file")
            Assert.Equal(50_000, new FileInfo(Path.Combine(outside, "part")).Length);
    }

    /// <summary>The partial file is held as another copy of the application on the same data folder holds it.</summary>
    [Fact]
    public void A_download_that_another_copy_holds_is_left_to_it_and_named_on_the_console()
    {
        Server.Faults.Stall("2/slidevideo", afterBytes: 50_000, times: 1);
        _ = Open(School.Waves).StartDL();
        Host.StepUntil(() => StoredFiles("*.part").Any(static file => new FileInfo(file) is { Exists: true, Length: 50_000 }));
        FileStream? otherCopy = null;
        // Opened with FileShare.None between the two runs, so the lock is in place before the new
        // application first looks at its unfinished downloads.
        Restart(() => otherCopy = File.Open(
            StoredFiles("*.part").Single(static file => new FileInfo(file).Length == 50_000),
            FileMode.Open, FileAccess.ReadWrite, FileShare.None));
        using (otherCopy)
        {
            Host.StepUntil(() => !Client.IsDownloading());
            // The length is read while the lock is still held, and shows that the new run added
            // nothing to the file.
            Assert.Equal(50_000, otherCopy!.Length);
        }

        Assert.Equal([4001], ConsoleCodes);
        // A start without a sign-in speaks Japanese.
        Assert.EndsWith(": この端末で開いている別のアプリがダウンロードしています", DebugConsoleManager.DebugTexts[0]);
    }

    [Fact]
    public void A_linked_item_folder_is_removed_before_the_items_files_are_looked_for()
    {
        var outside = Path.Combine(Host.DataFolder + "-outside", "item");
        var folder = Path.GetDirectoryName(ItemFile(2, FileFormat.Zorbin))!;
        Host.Await(Open(School.Waves).StartDL());
        Restart(() =>
        {
            // With the recording deleted and the rest moved, the link leads to an item that lacks
            // just one file. If the files were looked for through the link, the others would count
            // as present and the new recording would land outside.
            File.Delete(ItemFile(2, FileFormat.Zorbin));
            Directory.CreateDirectory(Path.GetDirectoryName(outside)!);
            Directory.Move(folder, outside);
            Directory.CreateSymbolicLink(folder, outside);
        });

        Host.Await(Lecture(School.Waves).StartDL());

        Assert.Equal(DLState.Downloaded, Lecture(School.Waves).GetDLState());
        Assert.Null(new DirectoryInfo(folder).LinkTarget);
        Assert.Equal(School.Recording, File.ReadAllBytes(ItemFile(2, FileFormat.Zorbin)));
        // The recording was deleted before the move, so one found here could only have come
        // through the link.
        Assert.Empty(Directory.GetFiles(outside, "*.zbn"));
    }

    [Theory]
    [InlineData(ZorbinFilePathHelper.RecordFolder)]
    [InlineData(ZorbinFilePathHelper.ArchiveFolder)]
    public void A_link_in_the_place_of_a_top_folder_is_removed_and_what_it_points_to_is_left_alone(string folder)
    {
        var (linked, outside) = (Path.Combine(Host.DataFolder, folder), Host.DataFolder + "-outside");
        Host.Await(Open(School.Waves).StartDL());
        Restart(() =>
        {
            // Here the outside folder must not exist yet, since Directory.Move refuses an existing
            // destination.
            Directory.Move(linked, outside);
            Directory.CreateSymbolicLink(linked, outside);
        });
        // Names of the files behind the former link, listed before the lecture is asked for. The
        // same list after a full download shows that none was removed and none added there.
        var before = Directory.GetFiles(outside, "*", SearchOption.AllDirectories).Order().ToArray();

        // The complete files behind the link do not count: once it is removed, the lecture has to
        // be fetched again, whichever of the two folders was replaced.
        Assert.Equal(DLState.NotDownloaded, Lecture(School.Waves).GetDLState());
        Assert.Null(new DirectoryInfo(linked).LinkTarget);
        Host.Await(Lecture(School.Waves).StartDL());
        Assert.Equal(DLState.Downloaded, Lecture(School.Waves).GetDLState());
        Assert.Equal(before, Directory.GetFiles(outside, "*", SearchOption.AllDirectories).Order());
    }

    [Fact]
    public void A_motion_archive_beyond_the_limits_is_refused_on_the_console_and_leaves_nothing()
    {
        var lecture = Open(School.Waves);
        // One byte less than the recording needs, so the test sits right on the limit.
        Engine.Service<ZipLimits>().MaxUnpackedBytes = School.Recording.Length - 1;
        Host.Await(lecture.StartDL());

        Assert.Equal(DLState.NotDownloaded, lecture.GetDLState());
        Assert.False(File.Exists(ItemFile(2, FileFormat.Zorbin)));
        // After a good download the archive stays beside the recording; after a refusal it must go
        // too.
        Assert.False(File.Exists(ItemFile(2, FileFormat.Zip)));
        Assert.Contains(DebugConsoleManager.DebugTexts,
            static line => line.EndsWith("the download is larger than this device accepts", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("beyond the unpack limits", "The archive would")]
    [InlineData("a model beyond what one load takes", "desk.glb: The model is too large.")]
    public void A_model_archive_that_could_never_be_played_is_refused_when_it_arrives(string trouble, string cause)
    {
        // One and a half recordings leave room for a motion archive that unpacks to one recording,
        // so the single console line expected below has to come from the model.
        if (trouble == "beyond the unpack limits")
            Engine.Service<ZipLimits>().MaxUnpackedBytes = School.Recording.Length * 3 / 2;
        else
        {
            // The forged archive claims about a gigabyte for four stored bytes. Without lifting
            // the ratio limit it could be refused for that, and the size check on the model would
            // not be reached.
            Engine.Service<ZipLimits>().MaxRatio = double.MaxValue;
            // Shift binds tighter than |, so the claim is 1,073,741,825 bytes, one more than 2 to
            // the power of 30.
            File.WriteAllBytes(Catalogue.ModelPath(School.Desk.Id), ClaimingZip("desk.glb", 1L << 30 | 1));
        }
        var lecture = Open(School.Waves);
        Host.Await(lecture.StartDL());

        Assert.Equal(DLState.NotDownloaded, lecture.GetDLState());
        Assert.False(File.Exists(ZorbinFilePathHelper.ObjFilePath("desk", ObjType.Model)));
        Assert.Equal([4001], ConsoleCodes);
        // The exact cause goes to the log as information, while the console shows a line with code
        // 4001.
        Assert.Contains(Host.Log.Infos, line => line.Contains(cause, StringComparison.Ordinal));
    }

    [Fact]
    public void A_download_shows_as_running_through_reloads_and_a_slow_avatar_and_as_downloaded_afterwards()
    {
        // Holding back the teacher's model keeps the download open after the files of all three
        // items have arrived.
        var stall = Server.Faults.Stall(School.Teacher.Id.ToString(), afterBytes: 1);
        var download = Open(School.Waves).StartDL();
        Host.StepUntil(() => Enumerable.Range(1, 3)
            .All(id => File.Exists(ItemFile(id, FileFormat.Zorbin)) && File.Exists(ItemFile(id, FileFormat.SlideVideo))));

        // Saving and loading in the middle of a download must not lose the running state or
        // replace it with what the files suggest.
        Lectures.SaveAllJson();
        Lectures.LoadJson();
        Host.Await(Lectures.GetAvailableLectures());
        var inCourse = Host.Await(Courses.GetLectureData(School.Physics, School.Waves))!;
        // The lecture reached through the course store reports the same run. None of its items
        // counts yet, although their recordings and videos are on disk, because the model is still
        // missing.
        Assert.Equal((DLState.Downloading, 0), (inCourse.GetDLState(), inCourse.GetDLedCount()));

        stall.Dispose();
        Host.Await(download);
        Assert.Equal((DLState.Downloaded, DLState.Downloaded), (Lecture(School.Waves).GetDLState(), inCourse.GetDLState()));
    }

    /// <summary>Unpacking is the state of a run's own work, which the next run has not begun.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stored_unpacking_that_nothing_finishes_is_taken_from_the_disk(bool isOnTheDisk)
    {
        var lecture = Open(School.Waves);
        if (isOnTheDisk)
            Host.Await(lecture.StartDL());
        lecture.SaveJson();
        var file = DataPathHelper.GetLectureItemJsonPath(School.Waves.ToString());
        // Every single-digit state in the stored file is overwritten with the same value. The
        // stored text is then no help in telling the two rows apart, and the right answer can come
        // only from the files.
        Restart(() => File.WriteAllText(
            file, Regex.Replace(File.ReadAllText(file), "\"DLState\":\\d", "\"DLState\":4")));

        var state = isOnTheDisk ? DLState.Downloaded : DLState.NotDownloaded;
        Assert.Equal((state, isOnTheDisk ? 3 : 0), (Lecture(School.Waves).GetDLState(), Lecture(School.Waves).GetDLedCount()));
    }

    [Fact]
    public void A_stop_ends_every_download_without_a_console_line()
    {
        var stall = Server.Faults.Stall("slidevideo", afterBytes: 50_000);
        var (waves, forces) = (Open(School.Waves), Lecture(School.Forces));
        // Forces is started twice on purpose; the single request for its video below shows that
        // the second start joins the first.
        var downloads = Task.WhenAll(waves.StartDL(), forces.StartDL(), forces.StartDL());
        // 50,000 of 100,000 bytes is exactly 0.5, which a float holds without rounding, so
        // comparing for equality is sound.
        Host.StepUntil(() => Client.GetItemDLProgress(4, FileFormat.SlideVideo)!.Progress == 0.5f);
        Assert.Single(Server.RequestsTo("4/slidevideo"));

        // Asked of one lecture, the stop reaches the other as well: the client is idle afterwards
        // and Forces is not downloaded.
        waves.StopDL();
        Host.Await(downloads);
        Assert.Equal((false, DLState.NotDownloaded), (Client.IsDownloading(), forces.GetDLState()));
        Assert.Empty(ConsoleCodes);
        Assert.Empty(Server.RequestsTo("thumbnail"));

        stall.Dispose();
        Host.Await(forces.StartDL());
        Assert.Equal(DLState.Downloaded, forces.GetDLState());
    }

    /// <summary>
    /// A matching key is fetched silently. An old name or another version is fetched too, with one
    /// warning each, and a key ending in win is skipped, which leaves the lecture not downloaded.
    /// In the first row two keys name the same model: the matching one wins, so the old name causes
    /// neither a second request nor a warning.
    /// </summary>
    [Theory]
    [InlineData("desk-3_0-and desk", 1, null)]
    [InlineData("desk", 1, "Old object name! Consider refreshing lecture list!")]
    [InlineData("desk-2_0-and", 1, "Object version Mismatch! Consider refreshing lecture list!")]
    [InlineData("desk-3_0-win", 0, "Skipped desk-3_0-win")]
    public void A_models_key_decides_whether_it_is_fetched(string keys, int requests, string? line)
    {
        var models = keys.Split(' ').Select(key => School.Desk with { Key = key });
        // Index 3 is item 4, which belongs to Forces. The change has to precede Open, which loads
        // the lecture list.
        Catalogue.Items[3] = Catalogue.Items[3] with { Avatars = [.. models] };
        var lecture = Open(School.Forces);
        // Counting the entries first keeps lines from the sign-in and the list out of the
        // comparison. SingleOrDefault gives null for no line and throws for more than one.
        var earlier = Host.Log.Entries.Count;
        Host.Await(lecture.StartDL());

        Assert.Equal(requests, Server.RequestsTo("Model3Ds").Length);
        Assert.Equal(line, Host.Log.Entries.Skip(earlier).Select(entry => entry.Message).SingleOrDefault());
        Assert.Equal(requests == 1, lecture.GetDLState() == DLState.Downloaded);
    }

    [Fact]
    public void Deleting_what_was_viewed_spares_the_rest_and_the_shared_models()
    {
        var (waves, forces) = (Open(School.Waves), Lecture(School.Forces));
        Host.Await(Task.WhenAll(waves.StartDL(), forces.StartDL()));
        // Item 4 makes Forces a viewed lecture, while Waves has only one of its three items
        // viewed.
        forces.SetViewedInfo(4, 40f, true);
        waves.SetViewedInfo(1, 40f, true);

        // On the whole list, viewed: true removes only lectures that are viewed throughout, so
        // Waves keeps even its viewed item 1. Asked item by item below, that one goes and two
        // remain.
        Lectures.DeleteDL(viewed: true);
        Assert.Equal((DLState.Downloaded, DLState.NotDownloaded), (waves.GetDLState(), forces.GetDLState()));
        waves.GetLectureItemDataList()!.ForEach(item => item.DeleteDL(viewed: true));
        Assert.Equal(2, waves.GetDLedCount());

        // With viewed: false, being unviewed protects nothing: the remaining recordings go as
        // well. The teacher's model stays, as it is shared between lectures.
        Lectures.DeleteDL(viewed: false);
        Assert.Empty(StoredFiles("*.zbn"));
        Assert.Single(StoredFiles("teacher.vrm"));
    }

    [Fact]
    public void Deleting_a_lecture_waits_for_its_stopped_downloads_off_the_main_loop_and_once()
    {
        Server.Faults.Stall("api/v1/LectureItems/", afterBytes: 1);
        var lecture = Open(School.Forces);
        var download = lecture.StartDL();
        // All three item transfers must have received data, so that the deletion meets workers
        // that really hold open files.
        Host.StepUntil(() => DownloadProgress.CurrentProgresses.Count(transfer => transfer.Progress > 0f) == 3);
        var folder = DataPathHelper.LectureRoot(School.Forces.ToString());

        // The call returns at once; the lecture goes whole on a later frame, once its workers have let go.
        var deletion = lecture.DeleteDL(false);
        Assert.True(Directory.Exists(folder) && lecture.IsDeleting);
        // A second call while the deletion runs returns the same task instead of beginning
        // another.
        Assert.Same(deletion, lecture.DeleteDL(false));
        var asked = Server.RequestsTo("").Length;
        // A start during the deletion completes without sending a request; otherwise it would
        // write into the folder being removed.
        Host.Await(lecture.StartDL());
        Assert.Equal(asked, Server.RequestsTo("").Length);

        Host.Await(deletion);
        Host.Await(download);
        Assert.Equal((false, DLState.NotDownloaded, false), (lecture.IsDeleting, lecture.GetDLState(), Directory.Exists(folder)));
        // The transfers themselves are forgotten too, so none is left that could write to the
        // deleted folder later.
        Assert.DoesNotContain(Engine.Downloads.All, transfer => transfer.FilePath.StartsWith(folder, StringComparison.Ordinal));
        Assert.Empty(ConsoleCodes);
    }

    [Fact]
    public void A_download_taken_up_from_an_earlier_run_unpacks_nothing_into_a_lecture_being_deleted()
    {
        // Each answer stalls a quarter of the way through the video's 100 kB, so the one taken up stalls as well.
        Server.Faults.Stall("2/slidevideo", afterBytes: 25_000);
        _ = Open(School.Waves).StartDL();
        Host.StepUntil(() => File.Exists(ItemFile(2, FileFormat.Zorbin))
            && StoredFiles("*.part").Any(static file => new FileInfo(file) is { Exists: true, Length: 25_000 }));
        // The archive stays while its recording is removed, so a taken-up download would have a
        // reason to unpack again while the deletion runs.
        Restart(() => File.Delete(ItemFile(2, FileFormat.Zorbin)));

        var lecture = Lecture(School.Waves);
        var deletion = lecture.DeleteDL(false);
        // Checked frame by frame, because a recording that appeared briefly and was deleted again
        // would not show at the end.
        while (!deletion.IsCompleted)
        {
            Host.Step();
            Assert.False(File.Exists(ItemFile(2, FileFormat.Zorbin)));
        }
        Host.StepUntil(() => !Client.IsDownloading());
        // A few more frames give late work the chance to recreate the folder before it is checked.
        Host.Step(10);
        Assert.False(Directory.Exists(DataPathHelper.LectureRoot(School.Waves.ToString())));
        Assert.Empty(ConsoleCodes);
    }

    [Fact]
    public void After_deleting_everything_nothing_is_written_back()
    {
        Server.Faults.Stall("api/v1/LectureItems/", afterBytes: 1);
        var download = Open(School.Forces).StartDL();
        // Loads the course store as well, so that it too holds something it might save on the way
        // out.
        Host.Await(Courses.GetFavorite());
        Host.StepUntil(() => DownloadProgress.CurrentProgresses.Count(transfer => transfer.Progress > 0f) == 3);

        Client.DeleteEverything();
        Host.Await(download);
        // Calls the host directly, not the Restart helper: the old application goes through its
        // closing save, but no new one is launched that could write files of its own.
        Host.Restart();
        Assert.Empty(StoredFiles());
    }

    [Fact]
    public void A_direct_transfer_knows_its_size_and_refuses_the_error_page()
    {
        SignIn();
        var (url, file) = (HttpPathHelper.GetLectureItemPath("1", FileFormat.SlideVideo, 0)!, ItemFile(1, FileFormat.SlideVideo));
        // Only the first few characters of a page, to show that a body this short is already
        // refused.
        Server.Faults.Answer("slidevideo", 200, "\r\n<!D", times: 1);
        Assert.False(Host.Await(Client.DownloadByQorvaneWebRequest(url, file)) || File.Exists(file));
        Server.Faults.Answer("slidevideo", 200, "<html>", times: 1);
        Assert.False(Host.Await(Client.DownloadByQorvaneWebRequest(url, file)) || File.Exists(file));
        // Neither refusal may leave a partial file in the folder.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(file)!));

        var stall = Server.Faults.Stall("slidevideo", afterBytes: 25_000);
        var transfer = Client.DownloadByQorvaneWebRequest(url, file);
        Host.StepUntil(() => Client.GetDLProgress(url)!.DownloadedSize == 25_000);
        // The full size is known after a quarter of the transfer, so progress can be shown as a
        // fraction before the end.
        Assert.Equal((100_000ul, true), (Client.GetDLProgress(url)!.FileSize, Client.IsDownloading()));

        stall.Dispose();
        Assert.True(Host.Await(transfer) && File.Exists(file));
    }

    [Fact]
    public void What_the_rows_ask_every_frame_allocates_nothing()
    {
        var lecture = Open(School.Waves);
        Host.Await(lecture.StartDL());
        // The second question also finds its answer in a table, which makes the runtime set up a comparer once.
        Ask();
        Ask();
        Assert.Equal(0, Allocations.Steady(Ask));

        // The tuple is a value type and is discarded, so collecting the answers adds no allocation
        // of its own to the measurement.
        void Ask() => _ = (lecture.GetDLState(), lecture.IsViewed(), lecture.IsViewing(),
            Client.IsDownloading(), Client.GetItemDLProgress(1, FileFormat.Audio));
    }

    /// <summary>A stored archive of one small entry that says it unpacks to so many bytes.</summary>
    private static byte[] ClaimingZip(string name, long claimed)
    {
        using var bytes = new MemoryStream();
        // The last argument leaves the stream open. The archive writes its central directory only
        // when disposed, so the bytes can be taken only after this block.
        using (var archive = new System.IO.Compression.ZipArchive(bytes, System.IO.Compression.ZipArchiveMode.Create, true))
        {
            using var entry = archive.CreateEntry(name, System.IO.Compression.CompressionLevel.NoCompression).Open();
            entry.Write("glTF"u8);
        }
        var zip = bytes.ToArray();
        // This signature starts the entry's record in the central directory, which follows the
        // entry's data.
        var central = zip.AsSpan().LastIndexOf("PK\u0001\u0002"u8);
        // The zip format keeps the unpacked size twice: at offset 22 of the local header, which
        // starts the file here, and at offset 24 of the central record. Both are changed, so a
        // reader of either sees the claim. The fields are 32 bits wide, so the claim must fit a
        // uint.
        BitConverter.TryWriteBytes(zip.AsSpan(22, 4), (uint)claimed);
        BitConverter.TryWriteBytes(zip.AsSpan(central + 24, 4), (uint)claimed);
        return zip;
    }
}
