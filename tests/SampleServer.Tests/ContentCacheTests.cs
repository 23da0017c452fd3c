using SampleServer.Studio;

namespace SampleServer.Tests;

public sealed class ContentCacheTests
{
    [Fact]
    public void A_failed_attempt_leaves_no_content_and_callers_at_the_same_time_then_make_it_once()
    {
        using var cache = new TemporaryFolder();
        Assert.Throws<IOException>(() => ContentCache.Ensure(cache.Path, "notes", 1, folder =>
            [() => File.WriteAllText(Path.Combine(folder, "half"), ""), () => throw new IOException("The disk is full.")]));

        var made = 0;
        Parallel.For(0, 4, _ =>
        {
            var ready = ContentCache.Ensure(cache.Path, "notes", 1, folder =>
                [() => File.WriteAllText(Path.Combine(folder, $"whole{Interlocked.Increment(ref made)}"), "")]);
            Assert.Equal(["whole1"], Directory.GetFiles(ready).Select(Path.GetFileName));
        });

        Assert.Empty(Directory.GetFiles(ContentCache.Ensure(cache.Path, "notes", 2, _ => [])));
    }
}
