/*
 * Kills a helper process in the middle of a download or a save and checks what the next start
 * makes of the files left behind. The tests sign in, then run and kill the helper inside the
 * callback given to Restart, on the host's own data folder and server. The assertions after
 * Restart look at the client that took over that folder.
 */
using System.Text.Json;

namespace Belmora.Data.Tests;

public sealed class KillTests : DataTest
{
    [Fact]
    public void A_download_goes_on_from_its_last_byte_after_the_process_was_killed()
    {
        SignIn();
        // The video has 100,000 bytes, so 39,999 are still to come. With times: 1 the next request
        // runs to its end.
        Server.Faults.Stall("2/slidevideo", afterBytes: 60_001, times: 1);
        Restart(() =>
        {
            using var victim = Victim.Start("download", Host.DataFolder, Server.BaseUrl);
            // Waiting for the exact length puts the kill after the sent bytes reached the disk.
            // Exists is tested because Length throws for a missing file.
            victim.WaitUntil(() => StoredFiles("*.part").Any(file => new FileInfo(file) is { Exists: true, Length: 60_001 }));
            victim.Kill();
            Assert.False(File.Exists(ItemFile(2, FileFormat.SlideVideo)));
        });

        Host.StepUntil(() => !Client.IsDownloading());
        // Offsets count from zero: bytes 0 to 60,000 are stored, so the second request starts at
        // 60001.
        Assert.Equal(["", "bytes=60001-"], Server.RequestsTo("2/slidevideo").Select(request => request.Range));
        Assert.Equal(File.ReadAllBytes(Catalogue.SlideVideoPath(2)), File.ReadAllBytes(ItemFile(2, FileFormat.SlideVideo)));

        Host.Await(Lecture(School.Waves).StartDL());
        Assert.Equal((DLState.Downloaded, 2), (Lecture(School.Waves).GetDLState(), Server.RequestsTo("2/slidevideo").Length));
        Assert.Empty(ConsoleCodes);
    }

    /// <summary>
    /// Both cuts fall inside their files: the motion archive holds two entries of 2,000 random
    /// bytes, which do not compress.
    /// </summary>
    [Theory]
    [InlineData("2/slidevideo", 60_001)]
    [InlineData("2/motion", 1_001)]
    public void A_download_that_a_kill_cut_short_ends_in_the_next_run_as_a_pressed_one(string path, int afterBytes)
    {
        SignIn();
        Server.Faults.Stall(path, afterBytes, times: 1);
        Restart(() =>
        {
            using var victim = Victim.Start("download", Host.DataFolder, Server.BaseUrl);
            victim.WaitUntil(() => StoredFiles("*.part").Any(file => new FileInfo(file) is { Exists: true } info
                && info.Length == afterBytes));
            victim.Kill();
        });

        Host.StepUntil(() => !Client.IsDownloading());
        var item = Lecture(School.Waves).GetLectureItemData(2)!;
        Assert.Equal((DLState.Downloaded, true), (item.DLState, File.Exists(ItemFile(2, FileFormat.Thumbnail))));
        Assert.Empty(ConsoleCodes);
    }

    [Fact]
    public void A_kill_during_a_save_leaves_every_store_file_readable()
    {
        SignIn();
        Restart(() =>
        {
            for (var kill = 0; kill < 3; kill++)
            {
                using var victim = Victim.Start("save", Host.DataFolder, Server.BaseUrl);
                victim.WaitForLine("Saved 2.");
                victim.Kill();
                // Parse throws on an empty or truncated file, which fails the test.
                Assert.All(StoredFiles("*.json"), file => JsonDocument.Parse(File.ReadAllText(file)).Dispose());
            }
        });

        // With the server gone, the lists below can come only from the stored files.
        Server.Dispose();
        Assert.All(Host.Await(Lectures.GetAvailableLectures()), lecture => Assert.True(lecture.IsViewing()));
        // Physics and Biology are attended; the favourite lectures lie in Physics and History.
        Assert.Equal((2, 2), (Host.Await(Courses.GetAvailableCourses()).Count, Host.Await(Courses.GetFavorite()).Count));
        Assert.Empty(Host.Log.Warnings);
    }
}
