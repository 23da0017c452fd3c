using System.Runtime.ExceptionServices;

namespace SampleServer.Studio;

/// <summary>Keeps what takes seconds to make. A folder of content is either complete or not there.</summary>
public static class ContentCache
{
    /// <summary>The folder of that content, made first if need be. Processes that ask at the same time make it once.</summary>
    /// <param name="version">Raise it whenever the content changes. Older folders stay, as a running server may use them.</param>
    /// <param name="plan">Takes an empty folder and gives the jobs that fill it, which run side by side.</param>
    public static string Ensure(string cacheFolder, string name, int version, Func<string, IEnumerable<Action>> plan)
    {
        var folder = Path.Combine(Directory.CreateDirectory(cacheFolder).FullName, $"{name}-v{version}");
        if (Directory.Exists(folder))
            return folder;

        Console.Error.WriteLine($"Preparing the sample {name}. This takes some seconds, and only the first time.");
        using var turn = new Mutex($"sample-{name}", new NamedWaitHandleOptions { CurrentUserOnly = true, CurrentSessionOnly = false });
        WaitFor(turn);
        try
        {
            if (!Directory.Exists(folder))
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
