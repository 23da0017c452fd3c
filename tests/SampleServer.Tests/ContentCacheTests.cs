/*
 * Checks how ContentCache.Ensure fills a folder from a list of steps and returns it: after a
 * failure, with several callers at once, and beside folders left by other builds. Each test works
 * in a temporary folder of its own.
 */
using Qorvane.Storage;
using SampleServer.Studio;

namespace SampleServer.Tests;

public sealed class ContentCacheTests
{
    [Fact]
    public void A_failed_attempt_leaves_no_content_and_callers_at_the_same_time_then_make_it_once()
    {
        using var cache = new TemporaryFolder();
        Assert.Throws<IOException>(() => ContentCache.Ensure(cache.Path, "notes", folder =>
            [() => File.WriteAllText(Path.Combine(folder, "half"), ""), () => throw new IOException("The disk is full.")]));

        var made = 0;
        Parallel.For(0, 4, _ =>
        {
            // The counter gives each making its own file name, so a second one would show as
            // whole2, and a leftover of the failed attempt as half.
            var ready = ContentCache.Ensure(cache.Path, "notes", folder =>
                [() => File.WriteAllText(Path.Combine(folder, $"whole{Interlocked.Increment(ref made)}"), "")]);
            Assert.Equal(["whole1"], Directory.GetFiles(ready).Select(Path.GetFileName));
        });
    }

    [Fact]
    public void Another_builds_content_is_not_used_and_goes_once_it_is_old()
    {
        using var cache = new TemporaryFolder();
        (string File, int Days)[] others =
            [("notes-old/catalogue.json", 2), ("notes-new/catalogue.json", 0), ("notes-mine/diary", 2)];
        foreach (var (file, days) in others)
        {
            SafeFile.WriteText(cache[file], "");
            // The date is set after the file is written, since writing it makes its folder new
            // again.
            Directory.SetLastWriteTimeUtc(Path.GetDirectoryName(cache[file])!, DateTime.UtcNow.AddDays(-days));
        }

        Assert.Empty(Directory.GetFiles(ContentCache.Ensure(cache.Path, "notes", _ => [])));
        // The old folder with a catalogue is removed and the new one is kept. The one with a diary
        // stays although it is just as old.
        Assert.Equal([false, true, true], others.Select(other => File.Exists(cache[other.File])));
    }
}
