/*
 * Downloads contents from a test server and checks what is then on disk, in the log and among the
 * server's recorded requests. The constructor puts one content with two shared resources into the
 * catalogue, and each test runs the client with Start, in some cases after changing what the
 * server will deliver. Server.Faults gives wrong answers or stalls a transfer, which lets a test
 * act while a download is half done. After a reload the tests look a content up again with Listed,
 * because the reload makes a new record for the same id.
 */
using Orlenta.Networking;
using Qorvane.Net;
using Qorvane.Storage;

namespace Orlenta.Tests.Data;

public sealed class ContentDownloadTests : ContentServerTest
{
    /// <summary>
    /// Id of the resource guide-a, used to tell its requests apart from those for the archive and
    /// the desk.
    /// </summary>
    private readonly Guid _avatar;
    private readonly Guid _id;

    public ContentDownloadTests()
    {
        _avatar = Share("guide-a", "Guide.VRM");
        Share("desk-1_0-and", "desk");
        _id = Offer("Tides", "guide-a", "desk-1_0-and");
    }

    /// <summary>
    /// Where an archive that has fully arrived waits to be unpacked. Unpacking removes it, which is
    /// why a finished download leaves only the folder in Contents.
    /// </summary>
    private string Archive => Local($"Contents/{_id}.zip");

    [Fact]
    public void A_download_unpacks_the_content_and_later_fetches_only_what_is_missing()
    {
        Start();
        var content = Listed(_id);
        // The list is read while nothing is unpacked yet, so the download below must read it anew
        // and not rely on this early result.
        content.LoadResourceFiles();

        Assert.True(Download(_id));
        Assert.Equal(DLState.Downloaded, content.DLState);
        Assert.True(File.Exists(content.GetTimelinePath()));
        Assert.Equal([$"{_id}"], NamesIn("Contents"));
        // The asset archive stays packed, byte for byte as served; only the content's own archive
        // is unpacked.
        Assert.Equal(Zip(("desk", "desk")), File.ReadAllBytes(Local("AssetBundle/desk")));

        File.Delete(Local("Avatar/guide-a.vrm"));
        Assert.False(content.CheckDL());
        Assert.Contains("guide-a: False", Host.Log.Infos);

        Assert.True(Download(_id));
        Assert.True(content.CheckDL());
        // The first download makes three requests (archive, avatar, desk) and the second one more
        // for the deleted avatar: 4 in all, 2 of them for the avatar.
        Assert.Equal((4, 2), (Server.RequestsTo("/data").Length, Server.RequestsTo($"{_avatar}/data").Length));
    }

    /// <summary>
    /// Status 200 alone does not make a download good. Only the body that begins with the zip
    /// signature gets as far as unpacking and logs an archive error, hence its count of 1. JSON and
    /// HTML bodies are turned away earlier, even with blanks or a comment in front, and in the last
    /// case the body begins like a model, so only the content type gives it away.
    /// </summary>
    [Theory]
    [InlineData("videocontents/", 401, "", null, 0)]
    [InlineData("videocontents/", 200, "PK\u0003\u0004 This is no archive.", null, 1)]
    [InlineData("videocontents/", 200, """{"error":"not found"}""", null, 0)]
    [InlineData("sharedresources/", 200, "<!-- maintenance --><html><body>Down", null, 0)]
    [InlineData("videocontents/", 200, "\r\n\r\n<!doctype HTML><title>Down</title>", null, 0)]
    [InlineData("sharedresources/", 500, "", null, 0)]
    [InlineData("sharedresources/", 200, " <html><body>Down", null, 0)]
    [InlineData("sharedresources/", 200, "glTF", "text/html", 0)]
    public void A_failed_download_says_so_and_can_be_repeated(
        string path, int status, string body, string? type, int brokenArchives)
    {
        Start();
        // The wrong answer lasts for this one attempt, so the repeat below meets the server's
        // normal answers.
        using (Server.Faults.Answer(path, status, body, contentType: type))
            Assert.False(Download(_id));

        Assert.Equal(DLState.NotDownloaded, Listed(_id).DLState);
        Assert.False(Listed(_id).CheckDL());
        Assert.True(Download(_id));
        Assert.Equal(brokenArchives, Host.Log.Errors.Count(static line => line.StartsWith("The content archive")));
        Assert.Empty(Host.Log.Exceptions);
    }

    /// <summary>
    /// The number is also the expected result: without Contents or Downloads the download fails
    /// before any request for data, while a blocked cache still lets it succeed with three
    /// requests, for the archive and the two resources.
    /// </summary>
    [Theory]
    [InlineData("Contents", 0)]
    [InlineData("Downloads", 0)]
    [InlineData("cache", 3)]
    public void A_store_in_the_way_fails_the_download_or_its_cache_without_an_exception(string folder, int requests)
    {
        Start();
        if (Directory.Exists(Local(folder)))
            Directory.Delete(Local(folder), recursive: true);
        File.WriteAllText(Local(folder), "in the folder's way");

        Assert.Equal(requests > 0, Download(_id));
        Host.Restart();
        Assert.Equal(requests, Server.RequestsTo("/data").Length);
        Assert.Empty(Host.Log.Exceptions);
    }

    [Fact]
    public void A_running_download_follows_a_reload_and_can_be_cancelled_from_the_new_record()
    {
        Start();
        // Holds the archive after 100 bytes, so that the download is still running when the list
        // is reloaded.
        using var stall = Server.Faults.Stall($"{_id}/data", afterBytes: 100);
        var download = StartAndWaitForBytes();
        Reload();
        var fresh = Listed(_id);

        Assert.False(fresh.CheckDL());
        Assert.Equal(DLState.Downloading, fresh.DLState);
        // A second start for the same content returns false while the first runs, and it adds no
        // second progress entry.
        Assert.False(Download(_id));
        var size = new FileInfo(Catalogue.ArchivePath(_id)).Length;
        // Progress is the share of the archive's bytes that have arrived: 100 of 400 bytes would
        // be 0.25.
        Assert.Equal(100f / size, Assert.Single(DownloadProgress.CurrentProgresses).Progress);

        // The task was started from the old record, yet cancelling through the new one ends it
        // with false. The running download is therefore not tied to the record that began it.
        fresh.CancelDL();
        Assert.False(Host.Await(download));
        Assert.Equal(DLState.NotDownloaded, fresh.DLState);
        Assert.Empty(Engine.Downloads.All);
    }

    [Fact]
    public void Deleting_a_content_stops_its_download()
    {
        Start();
        using var stall = Server.Faults.Stall($"{_id}/data", afterBytes: 100);
        var download = StartAndWaitForBytes();

        Contents.DeleteContent(Listed(_id));

        Assert.False(Host.Await(download));
        Assert.Empty(Engine.Downloads.All);
    }

    [Fact]
    public void A_list_read_before_unpacking_does_not_hide_missing_resources()
    {
        Start();
        var earlier = Listed(_id);
        Reload();
        // The new record reads its list before the archive is there. The older record then unpacks
        // the archive but gets no resources, so the new one must not go on taking its early, empty
        // result for "nothing is missing".
        Listed(_id).LoadResourceFiles();
        using (Server.Faults.Answer("sharedresources/", 500))
            Assert.False(Host.Await(earlier.StartDL()));

        Assert.False(Listed(_id).CheckDL());
    }

    [Fact]
    public void A_download_goes_on_from_its_last_byte_after_a_restart()
    {
        Start();
        Server.Faults.Stall($"{_id}/data", afterBytes: 100, times: 1);
        StartAndWaitForBytes();
        // The first stall covers one request only. This one holds the request that continues the
        // transfer after the restart, so that StartDL still finds it unfinished; otherwise it
        // could complete first, which is the case of the next test.
        var stall = Server.Faults.Stall($"{_id}/data");
        // With the sign-in failing, the new run has only the cached list to show.
        using (Server.Faults.Answer("/token", 500))
            Restart();
        Assert.Contains("contents metadata loaded from local cache.", Host.Log.Infos);
        Assert.Equal(DLState.NotDownloaded, Listed(_id).DLState);

        Host.Await(NetworkManager.Instance!.LoginAsync());
        Reload();
        var download = Listed(_id).StartDL();
        stall.Dispose();

        Assert.True(Host.Await(download));
        Assert.Contains("[BGDL] Existing download resumed.", Host.Log.Infos);
        // The first request asks for the whole archive and the second starts at offset 100, since
        // bytes 0 to 99 are already stored.
        Assert.Equal(["", "bytes=100-"], Server.RequestsTo($"{_id}/data").Select(static request => request.Range));
    }

    [Fact]
    public void An_archive_that_arrived_unattended_is_unpacked_and_not_fetched_again()
    {
        Start();
        Server.Faults.Stall($"{_id}/data", afterBytes: 100, times: 1);
        StartAndWaitForBytes();
        Restart();
        // Nobody calls StartDL in this run: the transfer goes on by itself and leaves its archive
        // packed.
        Host.StepUntil(() => Engine.Downloads.All.Count == 0);

        Assert.True(File.Exists(Archive));
        Assert.True(Download(_id));
        // One request was cut off at 100 bytes and one finished the rest; a third would mean that
        // the waiting archive was ignored.
        Assert.Equal(2, Server.RequestsTo($"{_id}/data").Length);
    }

    [Fact]
    public void A_damaged_archive_leaves_neither_a_folder_nor_itself()
    {
        var damaged = Zip(("schedule.json", "{}"), ("clip.bin", "payload"));
        // Flips the lowest bit of the first payload byte, turning "p" into "q". The zip structure
        // stays valid, so only the entry's checksum can reveal the damage.
        damaged[damaged.AsSpan().IndexOf("payload"u8)] ^= 1;
        SafeFile.WriteBytes(Catalogue.ArchivePath(_id), damaged);
        Start();

        Assert.False(Download(_id));
        Assert.Empty(NamesIn("Contents"));
        Assert.Equal(
            $"The content archive cannot be unpacked: id={_id}: The archive entry \"clip.bin\" is damaged.",
            Assert.Single(Host.Log.Errors));
    }

    [Fact]
    public void An_archive_beyond_the_limits_is_refused_in_one_line_and_leaves_nothing()
    {
        SafeFile.WriteBytes(Catalogue.ArchivePath(_id), Zip(("schedule.json", new string(' ', 2000))));
        Start();
        // The limit belongs to the running engine, so it is set after Start and before the
        // download. The entry unpacks to 2000 bytes, twice what is allowed.
        Engine.Service<ZipLimits>().MaxUnpackedBytes = 1000;

        Assert.False(Download(_id));
        Assert.Empty(NamesIn("Contents"));
        Assert.EndsWith("more than the 1000 bytes allowed.", Assert.Single(Host.Log.Errors));
    }

    [Fact]
    public void An_asset_archive_that_could_never_be_played_is_deleted_when_it_arrives()
    {
        var desk = Catalogue.Resources.Single(static resource => resource.Key == "desk-1_0-and");
        // The entry name climbs out of the folder it would be unpacked to. The check happens on
        // arrival, so the file is not kept to fail later in the player.
        SafeFile.WriteBytes(Catalogue.ResourcePath(desk.Id), Zip(("../desk.glb", "glTF")));
        Start();

        Download(_id);
        Assert.False(Listed(_id).CheckDL());
        Assert.False(File.Exists(Local("AssetBundle/desk")));
        Assert.Contains("points outside it", Assert.Single(Host.Log.Errors));
    }

    [Fact]
    public void A_content_that_a_kill_caught_between_two_renames_is_whole_at_the_next_start()
    {
        Start();
        Assert.True(Download(_id));
        var folder = Local($"Contents/{_id}");
        // Rebuilds the state between the two renames: the old folder is already moved aside and
        // the new one does not have its final name yet. The next start has to finish the move and
        // clear away the leftover.
        Directory.Move(folder, folder + ".unzipped");
        Directory.CreateDirectory(folder + ".replaced");

        Restart();

        Assert.Equal([$"{_id}"], NamesIn("Contents"));
        Assert.True(Listed(_id).CheckDL());
    }

    [Fact]
    public void Nothing_from_the_server_leads_outside_its_folder()
    {
        // A key becomes part of a local path: "../evil" in the Avatar folder would be the evil.vrm
        // that the test places one level up. The archive tries the same with an entry name.
        Share("../evil", "evil.vrm");
        Share("../evil-1_0-and", "evil");
        var list = """[{"key":"../evil"},{"key":"../evil-1_0-and"}]""";
        SafeFile.WriteBytes(Catalogue.ArchivePath(_id), Zip(("../../evil.txt", ""), ("shared_resources.json", list)));
        SafeFile.WriteText(Local("evil.vrm"), "mine");
        Start();

        // Names that lead outside are passed over without failing the download. The deletion
        // afterwards must not follow them either, or the user's own file would be gone.
        Assert.True(Download(_id));
        Contents.DeleteContent(Listed(_id));

        Assert.Equal([Local("evil.vrm")], Directory.GetFiles(Host.DataFolder, "evil*", SearchOption.AllDirectories));
        Assert.Equal("mine", File.ReadAllText(Local("evil.vrm")));
    }

    [Fact]
    public void Only_the_first_of_equals_and_only_this_platforms_archives_are_taken()
    {
        Share("guide-a", "twin.vrm");
        Share("desk-b-1_0-and", "twin");
        Share("lamp-1_0-win", "lamp");
        // The unknown key and the archive for another platform are skipped, and desk-b counts as
        // an equal of the desk before it. For the key guide-a the catalogue's first record wins
        // over twin.vrm. What remains keeps the order of this list.
        var id = Offer("Rooms", "unknown", "desk-1_0-and", "lamp-1_0-win", "desk-b-1_0-and", "guide-a");
        Start();

        Assert.True(Download(id));
        Assert.Equal(["desk", "Guide.VRM"], Listed(id).ResourceFiles!.Select(static resource => resource.FileName));
    }

    [Fact]
    public void An_unreadable_resource_list_fails_the_content_until_the_server_has_mended_it()
    {
        var sound = File.ReadAllBytes(Catalogue.ArchivePath(_id));
        // Valid JSON, but a single object where the list must be an array.
        SafeFile.WriteBytes(Catalogue.ArchivePath(_id), Zip(("shared_resources.json", """{"key":"guide-a"}""")));
        Start();

        Assert.False(Download(_id));
        Assert.False(Listed(_id).CheckDL());
        Assert.StartsWith("The resource list cannot be read", Assert.Single(Host.Log.Errors));

        SafeFile.WriteBytes(Catalogue.ArchivePath(_id), sound);
        // Succeeds only if the bad archive is fetched again and its unpacked folder does not count
        // as the content.
        Assert.True(Download(_id));
    }

    [Fact]
    public void A_foreground_download_replaces_its_file_only_on_success()
    {
        Start();
        var (url, path) = (HttpPathHelper.GetSharedResourceDataPath($"{_avatar}"), Local("new/file"));

        Assert.True(
            Host.Await(DownloadManager.DownloadByQorvaneWebRequest(url, path, NetworkManager.Instance!.ApiClient.AccessToken)));
        // The served file is "glTF" followed by its name "Guide.VRM": 4 + 9 = 13 bytes.
        Assert.Equal(13ul, DownloadManager.GetProgress(url)!.FileSize);
        Assert.False(Host.Await(DownloadManager.DownloadByQorvaneWebRequest(url, path, token: null)));
        // Here the status reports success, so the body alone must prevent the existing file from
        // being overwritten.
        using (Server.Faults.Answer("/data", 200, "<html>Down"))
            Assert.False(Host.Await(DownloadManager.DownloadByQorvaneWebRequest(url, path, token: null)));
        Assert.Equal("glTFGuide.VRM", File.ReadAllText(path));
        // Neither failed attempt leaves a partial file beside the good one.
        Assert.Equal(["file"], NamesIn("new"));
    }

    /// <summary>
    /// Returns the download still running, once its first bytes have arrived. Callers stall the
    /// transfer beforehand, or it might be finished by then. Until the progress entry exists the
    /// comparison with null is false, so the wait simply goes on.
    /// </summary>
    private Task<bool> StartAndWaitForBytes()
    {
        var download = Listed(_id).StartDL();
        Host.StepUntil(() => DownloadManager.GetProgress(HttpPathHelper.GetContentDataPath($"{_id}"))?.Progress > 0f);
        return download;
    }
}
