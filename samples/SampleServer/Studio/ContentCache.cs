using System.Reflection;
using System.Runtime.ExceptionServices;
using SampleServer.Hosting;

namespace SampleServer.Studio;

/// <summary>Keeps what takes seconds to make. A folder of content is either complete or not there.</summary>
public static class ContentCache
{
    /// <summary>How long another build's content is kept, as a running server may still use it.</summary>
    private static readonly TimeSpan Grace = TimeSpan.FromDays(1);

    /// <summary>A hash of the sources that shape the content; the project file lists them.</summary>
    private static readonly string Stamp = typeof(ContentCache).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(static entry => entry.Key == "ContentStamp").Value!;

    /// <summary>The folder of that content, made first if need be. Processes that ask at the same time make it once.</summary>
    /// <param name="plan">Takes an empty folder and gives the jobs that fill it, which run side by side.</param>
    public static string Ensure(string cacheFolder, string name, Func<string, IEnumerable<Action>> plan)
    {
        var folder = Path.Combine(Directory.CreateDirectory(cacheFolder).FullName, $"{name}-{Stamp}");
        if (Directory.Exists(folder))
            return folder;

        Console.Error.WriteLine($"Preparing the sample {name}. This takes some seconds, and only the first time.");
        using var turn =
            new Mutex($"sample-{name}", new NamedWaitHandleOptions { CurrentUserOnly = true, CurrentSessionOnly = false });
        WaitFor(turn);
        try
        {
            if (Directory.Exists(folder))
                return folder;
            DeleteOutdated(cacheFolder, name);
            Make(folder, plan);
            return folder;
        }
        finally
        {
            turn.ReleaseMutex();
        }
    }

    private static void WaitFor(Mutex turn)
    {
        try
        {
            turn.WaitOne();
        }
        catch (AbandonedMutexException)
        {
            // Its holder was killed, and it is ours now.
        }
    }

    private static void DeleteOutdated(string cacheFolder, string name)
    {
        foreach (var other in Directory.GetDirectories(cacheFolder, name + "-*"))
        {
            var isContent = File.Exists(Path.Combine(other, CatalogueFile.FileName));
            if (isContent && Directory.GetLastWriteTimeUtc(other) < DateTime.UtcNow - Grace)
                Directory.Delete(other, recursive: true);
        }
    }

    private static void Make(string folder, Func<string, IEnumerable<Action>> plan)
    {
        var unfinished = folder + ".unfinished";
        if (Directory.Exists(unfinished))
            Directory.Delete(unfinished, recursive: true);
        Directory.CreateDirectory(unfinished);

        try
        {
            Parallel.Invoke(new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, [.. plan(unfinished)]);
        }
        catch (AggregateException failures)
        {
            ExceptionDispatchInfo.Throw(failures.InnerExceptions[0]);
        }
        Directory.Move(unfinished, folder);
    }
}
