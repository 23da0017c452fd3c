/*
 * Compares ways of unpacking an archive of many tiny files: the platform's own extraction, one
 * that flushes every file to disk, and SafeZip into new and reused folders. Pack writes the
 * archive first, and all ways read that same file. The results are judged as ratios, so the
 * targets depend less on the speed of the disk.
 */
using System.IO.Compression;
using Qorvane.Storage;
using TestKit;

namespace Benchmarks;

/// <summary>A content of many small files: the cost is in the file system, not in inflating.</summary>
internal sealed class UnpackBenchmark : IBenchmark
{
    private const int Entries = 10_000;
    private const int Rounds = 3;

    public void Run()
    {
        using var folder = new TemporaryFolder();
        using var host = new TestHost();
        var archive = folder["content.zip"];
        Pack(archive);

        var flushingEach = Measure.Once(() => ExtractFlushingEach(archive, folder["each"]));
        // Starting at the largest double lets the first round's time win in Math.Min; the fastest
        // of the rounds remains.
        var (bare, fresh, replacing) = (double.MaxValue, double.MaxValue, double.MaxValue);
        for (var round = 0; round < Rounds; round++)
        {
            // Needs a folder of its own each round, because ExtractToDirectory throws when a file
            // already exists.
            bare = Math.Min(bare, Measure.Once(() => ZipFile.ExtractToDirectory(archive, folder[$"bare{round}"])));
            fresh = Math.Min(fresh, Measure.Once(() => SafeZip.ExtractAll(archive, folder[$"fresh{round}"])));

            // The old folder is swapped out and deleted as well.
            replacing = Math.Min(replacing, Measure.Once(() => SafeZip.ExtractAll(archive, folder["replaced"])));
        }

        Report.Figure($"Bare unpacking of {Entries:N0} small entries, no flush", bare, "ms");
        Report.Figure("Bare unpacking that flushes each file", flushingEach, "ms");
        Report.Figure("Checked unpacking with one flush, into a new folder", fresh, "ms");
        // At most 0.25 means at least four times as fast as flushing each file.
        Report.AtMost(0.25, "The same against flushing each file", fresh / flushingEach, "x");
        Report.AtMost(3, "The same, replacing a folder of as many files, against no flush", replacing / bare, "x");
    }

    private static void Pack(string path)
    {
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        for (var i = 0; i < Entries; i++)
        {
            // Spreads the entries over 100 folders of 100, so entry 1234 becomes
            // slides/12/1234.txt. The writer must be closed before the next entry is created,
            // since an archive in Create mode allows one open entry at a time.
            using var writer = new StreamWriter(zip.CreateEntry($"slides/{i / 100}/{i}.txt").Open());
            writer.Write($"Slide {i}: a few words of a lecture's notes, as a small text file.");
        }
    }

    private static void ExtractFlushingEach(string archive, string folder)
    {
        using var zip = ZipFile.OpenRead(archive);
        foreach (var entry in zip.Entries)
        {
            var path = Path.Combine(folder, entry.FullName);
            // The archive has no entries for folders, so the parent is made here; this does
            // nothing when it exists already.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var input = entry.Open();
            using var output = File.Create(path);
            input.CopyTo(output);
            // Flushes through the system's cache to the disk before the next file starts, which is
            // the cost this baseline is there to show.
            output.Flush(flushToDisk: true);
        }
    }
}
