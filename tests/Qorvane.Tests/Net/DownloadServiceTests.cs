/*
 * Tests background downloads against a real local server whose faults stall, break, compress or
 * redirect its replies. Many tests take the same path: StartAndStall stops a transfer at 100,000
 * of 300,000 bytes, Host.Restart puts a new engine on the same data folder, and AssertCompletes
 * compares the finished file with the source. The requested ranges show whether bytes were fetched
 * again. The files of the Downloads folder, a .json record and a .part file for a download under
 * way, show what was kept or cleared.
 */
using System.Text;
using System.Text.Json;
using Qorvane.Net;
using Qorvane.Storage;

namespace Qorvane.Tests.Net;

public sealed class DownloadServiceTests : FileServerTest
{
    /// <summary>
    /// Without a delay between attempts, the tests that run through several retries stay fast.
    /// </summary>
    public DownloadServiceTests() => Engine.Downloads.RetryDelay = TimeSpan.Zero;

    /// <summary>
    /// Lies in a subfolder of the data folder, as a target outside it is refused.
    /// </summary>
    private string Target => Path.Combine(Host.DataFolder, "Media", "target");
    /// <summary>
    /// Reads the folder anew at each use, so a value held in a variable is a snapshot to compare
    /// with later.
    /// </summary>
    private string[] JournalFiles => Directory.GetFiles(Path.Combine(Host.DataFolder, "Downloads"));
    /// <summary>
    /// The ranges asked for, in order of arrival, with an empty string for a request that named
    /// none. The length is therefore also the number of requests for the file.
    /// </summary>
    private string[] Ranges => [.. Server.RequestsTo("file").Select(request => request.Range)];

    [Fact]
    public void The_file_appears_only_when_complete_and_a_second_start_joins_the_first()
    {
        var (download, stall) = StartAndStall();
        // The same object comes back, and the single range checked below shows that no second
        // request was sent.
        Assert.Same(download, Start());
        Assert.Equal(1 / 3f, download.Progress);
        Assert.False(File.Exists(Target));

        stall.Dispose();
        AssertCompletes(download);
        Assert.Single(Ranges);

        download.Release();
        Assert.Equal((DownloadStatus.Done, false), (download.Status, download.WasCancelled));
        // The journal is cleared some time after Release returns, so the test steps on until it is
        // empty.
        Host.StepUntil(() => JournalFiles.Length == 0);
    }

    [Theory]
    [InlineData("same file")]
    [InlineData("changed file")]
    [InlineData("ranges ignored")]
    public void After_a_restart_it_goes_on_from_the_last_byte_or_starts_over_where_it_must(string server)
    {
        // The stall is never lifted here. It holds for one request only, so the request after the
        // restart gets through.
        var (download, _) = StartAndStall();
        // The transfer stands still, so this wait can end only once the restart stops it. The
        // release that follows must not discard the journal, or there would be nothing to resume.
        ReleaseAfter(download.WaitAsync());
        Host.Restart();
        // Neither the token nor the path of the target may be readable in the journal's files.
        Assert.All(JournalFiles, file => Assert.DoesNotContain(Token, File.ReadAllText(file)));
        Assert.All(JournalFiles, file => Assert.DoesNotContain("Media", File.ReadAllText(file)));

        // Other bytes and another length, 300,001, so that a part of the old file joined to the
        // new one would show in the comparison.
        if (server == "changed file")
            File.WriteAllBytes(Source, [.. Content.Reverse(), 1]);
        if (server == "ranges ignored")
            Server.Faults.IgnoreRange("file");

        AssertCompletes(Assert.Single(Engine.Downloads.All));
        // Each case makes the same two requests. Where the old bytes cannot be used, the reply to
        // the ranged request already serves for starting over, without a third.
        Assert.Equal(["", "bytes=100000-"], Ranges);

        async void ReleaseAfter(Task wait)
        {
            await wait;
            download.Release();
        }
    }

    /// <summary>The second copy takes up the journal as a restart would, and finds the partial file held.</summary>
    [Fact]
    public void A_second_copy_on_the_same_data_folder_leaves_the_downloads_of_the_first_alone()
    {
        var (download, stall) = StartAndStall();
        var journal = JournalFiles;
        using (var second = new Engine(Host.DataFolder))
        {
            var taken = Assert.Single(second.Downloads.All);
            // Host steps only its own engine, so the second is driven by hand, with a limit of 30
            // seconds lest a failure here loop for ever.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (!taken.HasEnded && waited.Elapsed < TimeSpan.FromSeconds(30))
            {
                second.Loop.Idle(TimeSpan.FromMilliseconds(1));
                second.Step(1 / 60f);
            }
            Assert.Equal((DownloadStatus.Failed, false, true), (taken.Status, taken.CouldNotStore, taken.IsHeldElsewhere));
            // The second engine's clearing up must be over before the journal is compared, or a
            // wrongly removed file might still be there.
            taken.Release();
            second.Downloads.WaitForReleased();
        }

        Assert.Equal(journal, JournalFiles);
        stall.Dispose();
        AssertCompletes(download);
    }

    [Fact]
    public void One_that_ended_but_was_never_released_is_done_after_a_restart_for_as_long_as_its_file_is_there()
    {
        AssertCompletes(Start());
        Host.Restart();
        AssertCompletes(Engine.Downloads.Find(Target)!);
        // The restart found the finished file and did not ask for it again.
        Assert.Single(Ranges);

        File.Delete(Target);
        // A finished download whose file has gone is no longer found, even before the next
        // restart.
        Assert.Null(Engine.Downloads.Find(Target));
        Host.Restart();
        Assert.Empty(Engine.Downloads.All);
    }

    /// <summary>
    /// Each connection breaks after 30,000 bytes, so 300,000 bytes take ten requests, the last from
    /// 270,000. That is more than the six after which a download without progress gives up, so
    /// progress must renew the allowance.
    /// </summary>
    [Fact]
    public void A_broken_connection_is_tried_again_for_as_long_as_it_makes_progress()
    {
        Server.Faults.Drop("file", afterBytes: 30_000);
        AssertCompletes(Start());
        Assert.Equal("bytes=270000-", Ranges[^1]);
    }

    /// <summary>
    /// The comparison with the source shows that the body is unpacked before it is stored, and the
    /// single request that the encoding is not taken for a fault to retry.
    /// </summary>
    [Theory]
    [InlineData("gzip")]
    [InlineData("deflate")]
    public void A_file_that_the_server_compressed_unasked_is_stored_as_it_is(string encoding)
    {
        Server.Faults.Compress("file", encoding);
        AssertCompletes(Start());
        Assert.Single(Ranges);
    }

    [Fact]
    public void A_connection_that_stays_silent_is_given_up()
    {
        // No number of times is given, so a retry meets the same silence and the download has to
        // end with this error.
        Server.Faults.Stall("file");
        Engine.Downloads.StallTimeout = TimeSpan.FromMilliseconds(20);
        var download = Start();
        Host.Await(download.WaitAsync());
        Assert.Equal("The connection timed out.", download.Error);
    }

    /// <summary>
    /// The number is that of the requests made. A connection that brings nothing is tried six
    /// times, whereas an answer that cannot be used ends the download at once. With trouble on the
    /// disk no request is sent, but a folder in the file's place shows only after one.
    /// </summary>
    [Theory]
    [InlineData("no progress", 6)]
    [InlineData("status", 1)]
    [InlineData("error page", 1)]
    [InlineData("page after white space", 1)]
    [InlineData("page after a byte-order mark", 1)]
    [InlineData("page by its type", 1)]
    [InlineData("empty", 1)]
    [InlineData("redirect off this machine", 1)]
    [InlineData("disk", 0)]
    [InlineData("folder in the file's place", 1)]
    public void A_failed_download_leaves_no_file(string trouble, int requests)
    {
        // The switch runs for its effect on the server; the faults stay in force to the end of the
        // test. The pages vary in case, leading white space, byte-order mark and content type, and
        // each must be recognised as a page in place of the file.
        _ = trouble switch
        {
            "no progress" => Server.Faults.Drop("file"),
            "status" => Server.Faults.Answer("file", 500),
            "error page" => Server.Faults.Answer("file", 200, "<html>Not here</html>"),
            "page after white space" => Server.Faults.Answer("file", 200, "\n \t<HTML lang=\"ja\"><p>Down</p></HTML>"),
            "page after a byte-order mark" => Server.Faults.Answer("file", 200, "\uFEFF\r\n<!DocType html><p>Down"),
            "page by its type" => Server.Faults.Answer("file", 200, "GIF89a", contentType: "text/html; charset=utf-8"),
            "empty" => Server.Faults.Answer("file", 200),
            "redirect off this machine" => Server.Faults.Redirect("file", "http://example.org/file"),
            _ => null,
        };
        // A plain file named Media makes it impossible to create the folder of the target.
        if (trouble == "disk")
            File.WriteAllText(Path.GetDirectoryName(Target)!, "in the folder's way");
        if (trouble == "folder in the file's place")
            Directory.CreateDirectory(Target);

        var download = Start();
        Host.Await(download.WaitAsync());

        Assert.Equal((DownloadStatus.Failed, false, requests), (download.Status, download.WasCancelled, Ranges.Length));
        // CouldNotStore tells trouble on this machine's disk from trouble with the server.
        Assert.Equal(trouble is "disk" or "folder in the file's place", download.CouldNotStore);
        Assert.NotEmpty(download.Error);
        Assert.False(File.Exists(Target));
        Assert.Null(Engine.Downloads.Find(Target));
    }

    [Theory]
    [InlineData("server away", false)]
    [InlineData("server away", true)]
    [InlineData("token refused", true)]
    public void One_that_gave_up_on_the_server_keeps_its_bytes_for_the_next_start_of_its_file(string trouble, bool restarted)
    {
        // The fault set last takes effect first: one connection brings 100,000 bytes and breaks,
        // and the requests after it meet the lasting trouble.
        var serverAway = trouble == "server away" ? Server.Faults.Drop("file") : Server.Faults.Answer("file", 401);
        Server.Faults.Drop("file", afterBytes: 100_000, times: 1);
        var failed = Start();
        Host.Await(failed.WaitAsync());
        failed.Release();
        Assert.Equal((DownloadStatus.Failed, false), (failed.Status, failed.WasCancelled));
        if (restarted)
            Host.Restart();

        var requests = Ranges.Length;
        // Kept bytes are not a running download: they are not listed, and 30 steps send no request
        // for them.
        Host.Step(30);
        Assert.Equal((0, requests), (Engine.Downloads.All.Count, Ranges.Length));

        serverAway.Dispose();
        AssertCompletes(Start());
        // Only requests made after the count was taken are looked at, and the one there is asks
        // for the rest of the file.
        Assert.Equal(["bytes=100000-"], Ranges[requests..]);
    }

    [Fact]
    public void Kept_bytes_go_at_the_next_start_when_the_folder_of_their_file_has_gone()
    {
        Server.Faults.Drop("file");
        Server.Faults.Drop("file", afterBytes: 100_000, times: 1);
        var failed = Start();
        Host.Await(failed.WaitAsync());
        failed.Release();
        Assert.NotEmpty(JournalFiles);

        // Deleting a missing folder throws, so this also relies on the failed download having
        // created it.
        Directory.Delete(Path.GetDirectoryName(Target)!, recursive: true);
        Host.Restart();
        Assert.Empty(Engine.Downloads.All);
        Assert.Empty(JournalFiles);
    }

    /// <summary>
    /// A record is accepted only as it was written, under its own name and with the key ring that
    /// sealed it. Anything else must cost one warning and lead to no request and no file, even
    /// where the entry names another address or a path outside the data folder.
    /// </summary>
    [Theory]
    [InlineData("edited")]
    [InlineData("of the earlier form")]
    [InlineData("sealed by another key ring")]
    [InlineData("copied over another")]
    public void A_journal_entry_that_was_changed_or_comes_from_elsewhere_is_refused_and_its_bytes_removed(string entry)
    {
        var outside = Folder["outside"];
        StartAndStall();
        // The action runs when the old engine has let go of its files and before the new one reads
        // them.
        Host.Restart(() =>
        {
            var record = JournalFiles.Single(IsRecord);
            var text = File.ReadAllText(record);
            switch (entry)
            {
                case "edited":
                    // Replaces the middle character by A, or by B if it is an A already, so the
                    // text differs whatever it held.
                    var middle = text.Length / 2;
                    File.WriteAllText(record, text[..middle] + (text[middle] == 'A' ? 'B' : 'A') + text[(middle + 1)..]);
                    break;
                case "of the earlier form":
                    File.WriteAllText(record, JsonSerializer.Serialize(
                        new { Url = Url + "?stolen", FilePath = outside, Headers = "", Kept = false }));
                    break;
                case "sealed by another key ring":
                    Directory.Delete(Host.DataFolder + ".keys", recursive: true);
                    break;
                default:
                    // The copy has a valid form and name and its data beside it; only the name
                    // differs from the one it was sealed under.
                    var copy = Path.Combine(Path.GetDirectoryName(record)!, $"{Guid.CreateVersion7():N}");
                    File.Copy(record, copy + ".json");
                    File.Copy(Path.ChangeExtension(record, ".part"), copy + ".part");
                    break;
            }
        });

        if (entry == "copied over another")
        {
            AssertCompletes(Assert.Single(Engine.Downloads.All));
            // The copy's two files are gone, and the finished download, not yet released, keeps
            // one of its own.
            Assert.Single(JournalFiles);
        }
        else
        {
            Assert.Empty(Engine.Downloads.All);
            Assert.Empty(JournalFiles);
        }
        Assert.Single(Host.Log.Warnings);
        Assert.Empty(Server.RequestsTo("stolen"));
        Assert.False(File.Exists(outside));
    }

    [Fact]
    public void A_download_that_another_copy_of_the_application_is_writing_keeps_its_bytes()
    {
        StartAndStall();
        FileStream? otherCopy = null;
        // Opening the partial file without sharing stands for another process that is writing it.
        Host.Restart(() => otherCopy = File.Open(
            JournalFiles.Single(static file => !IsRecord(file)), FileMode.Open, FileAccess.ReadWrite, FileShare.None));
        using (otherCopy)
        {
            var held = Assert.Single(Engine.Downloads.All);
            Host.Await(held.WaitAsync());
            held.Release();
            Host.Await(Engine.Downloads.WhenReleased());
            // Both journal files and all 100,000 bytes must outlast the failure and the release,
            // since the restart below resumes from them.
            Assert.Equal((DownloadStatus.Failed, 2, 100_000L), (held.Status, JournalFiles.Length, otherCopy!.Length));
        }

        Host.Restart();
        AssertCompletes(Assert.Single(Engine.Downloads.All));
        Assert.Equal(["", "bytes=100000-"], Ranges);
    }

    [Fact]
    public void A_copied_data_folder_finishes_its_downloads_into_itself()
    {
        var original = Host.DataFolder + "-original";
        StartAndStall();
        // The key ring lies beside the data folder and has to move with it, or the copied records
        // could not be read. Afterwards the usual path holds the copy, and the folder used before
        // bears another name.
        Host.Restart(() =>
        {
            foreach (var folder in new[] { "", ".keys" })
            {
                Directory.Move(Host.DataFolder + folder, original + folder);
                Copy(original + folder, Host.DataFolder + folder);
            }
        });

        AssertCompletes(Assert.Single(Engine.Downloads.All));
        Assert.False(File.Exists(Path.Combine(original, "Media", "target")));
        Assert.Equal(["", "bytes=100000-"], Ranges);

        static void Copy(string from, string to)
        {
            Directory.CreateDirectory(to);
            foreach (var file in Directory.GetFiles(from))
                File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
            foreach (var folder in Directory.GetDirectories(from))
                Copy(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("random")]
    [InlineData("cut")]
    [InlineData("a folder in a key's place")]
    [InlineData("a named pipe in a key's place")]
    public void A_damaged_key_ring_is_set_aside_with_its_credentials_and_downloads_work(string damage)
    {
        // The ring also protects the saved credentials, so they are lost with it.
        var keys = Host.DataFolder + ".keys";
        Engine.Credentials.Set("TOKEN", "hunter2");
        Engine.Credentials.Save();
        Host.Restart(() =>
        {
            var file = Directory.GetFiles(keys).Single();
            // The two cases that replace the file by something else come through the last arm as
            // well, but their bytes go unused.
            byte[] bytes = damage switch
            {
                "empty" => [],
                "random" => System.Security.Cryptography.RandomNumberGenerator.GetBytes(500),
                _ => File.ReadAllBytes(file)[..200],
            };
            // Only the folder and pipe cases begin with an a; they need the path free before they
            // can take it.
            if (damage.StartsWith('a'))
                File.Delete(file);
            if (damage == "a folder in a key's place")
                Directory.CreateDirectory(file);
            else if (damage == "a named pipe in a key's place")
                NamedPipe.Make(file);
            else
                File.WriteAllBytes(file, bytes);
        });

        AssertCompletes(Start());
        Assert.Equal("", Engine.Credentials.Get("TOKEN"));
        // The damaged ring is moved aside under a new name, not deleted.
        Assert.Single(Directory.GetDirectories(Path.GetDirectoryName(keys)!, "*.keys.damaged-*"));
        Assert.Empty(Host.Log.Errors);
        Assert.Contains(Host.Log.Warnings, static line => line.StartsWith("The key ring could not", StringComparison.Ordinal));

        // The new ring must work in full: what is saved under it can be read after another
        // restart.
        Engine.Credentials.Set("TOKEN", "hunter3");
        Engine.Credentials.Save();
        Host.Restart();
        Assert.Equal("hunter3", Engine.Credentials.Get("TOKEN"));
    }

    /// <summary>
    /// The same kind of answer fails an ordinary download; IsHtml makes it welcome. The byte-order
    /// mark must reach the disk too, so the expected bytes include it.
    /// </summary>
    [Fact]
    public void A_file_meant_to_be_a_page_is_kept_by_its_type_and_its_opening()
    {
        const string Page = "\uFEFF<!DOCTYPE html><p>Timetable</p>";
        Server.Faults.Answer("file", 200, Page, contentType: "text/html; charset=utf-8");

        var download = Engine.Downloads.Start(new DownloadRequest(Url, Target) { IsHtml = true });
        Host.Await(download.WaitAsync());

        Assert.Equal(DownloadStatus.Done, download.Status);
        Assert.Equal(Encoding.UTF8.GetBytes(Page), File.ReadAllBytes(Target));
    }

    [Fact]
    public void A_file_outside_the_data_folder_is_refused() =>
        Assert.Throws<ArgumentException>(() =>
            Engine.Downloads.Start(new DownloadRequest(Url, Path.Combine(Host.DataFolder, "..", "outside"))));

    /// <summary>
    /// The second start comes before the first has wound down, so the two must not get in each
    /// other's way over the same target.
    /// </summary>
    [Fact]
    public void Releasing_stops_and_forgets_it_and_the_file_can_be_asked_for_again_at_once()
    {
        var (download, _) = StartAndStall();
        var waiting = download.WaitAsync();
        download.Release();
        var again = Start();

        // A cancelled download ends its wait normally; only the status tells what happened.
        Host.Await(waiting);
        Assert.Equal((DownloadStatus.Failed, true), (download.Status, download.WasCancelled));
        AssertCompletes(again);
        again.Release();
        Host.Restart();
        Assert.Empty(Engine.Downloads.All);
    }

    /// <summary>
    /// The journal is read when the downloads are first used after a restart, so damage done after
    /// Restart returns is still met.
    /// </summary>
    [Fact]
    public void A_damaged_journal_entry_is_cleared_away_with_its_data()
    {
        StartAndStall();
        Host.Restart();
        File.WriteAllText(JournalFiles.Single(IsRecord), "{\"Url\":");

        Assert.Empty(Engine.Downloads.All);
        Assert.Empty(JournalFiles);
        Assert.Single(Host.Log.Warnings);
    }

    /// <summary>
    /// Opening a pipe to read waits until someone writes, so a service that opened the entry
    /// unchecked would hang here.
    /// </summary>
    [Fact]
    public void A_named_pipe_in_place_of_a_journal_entry_does_not_hold_up_the_start()
    {
        StartAndStall();
        Host.Restart();
        var record = JournalFiles.Single(IsRecord);
        File.Delete(record);
        NamedPipe.Make(record);

        Assert.Empty(Engine.Downloads.All);
        Assert.Empty(JournalFiles);
    }

    private static bool IsRecord(string file) => file.EndsWith(".json", StringComparison.Ordinal);

    private BackgroundDownload Start() =>
        Engine.Downloads.Start(
            new DownloadRequest(Url, Target) { Headers = Headers, ErrorPageStart = Encoding.ASCII.GetBytes("<html>") });

    /// <summary>
    /// Returns with exactly 100,000 bytes received and the connection still open. Disposing the
    /// stall lets that reply go on; a later request is not held up by it.
    /// </summary>
    private (BackgroundDownload Download, IDisposable Stall) StartAndStall()
    {
        var stall = Server.Faults.Stall("file", afterBytes: 100_000, times: 1);
        var download = Start();
        Host.StepUntil(() => download.ReceivedBytes == 100_000);
        return (download, stall);
    }

    private void AssertCompletes(BackgroundDownload download)
    {
        Host.Await(download.WaitAsync());
        Assert.Equal((DownloadStatus.Done, "", 1f), (download.Status, download.Error, download.Progress));
        // Compares with the source on disk, not with Content, because some tests rewrite that
        // file.
        Assert.Equal(File.ReadAllBytes(Source), File.ReadAllBytes(Target));
    }
}
