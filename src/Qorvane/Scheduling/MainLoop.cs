using Qorvane.Logging;

namespace Qorvane.Scheduling;

/// <summary>Tasks on the loop's own clock. Call these from the main loop; a cancelled wait throws, as usual.</summary>
public static class MainLoop
{
    public static Task NextFrame(CancellationToken cancellation = default) =>
        Engine.Current.Loop.Waits.Add(static () => true, cancellation);

    public static Task Delay(float seconds, CancellationToken cancellation = default)
    {
        var engine = Engine.Current;
        var due = engine.Time.Elapsed + seconds;
        return engine.Loop.Waits.Add(() => engine.Time.Elapsed >= due, cancellation);
    }

    /// <summary>Tests the condition now and then once a frame.</summary>
    public static Task WaitUntil(Func<bool> condition, CancellationToken cancellation = default) =>
        !cancellation.IsCancellationRequested && condition()
            ? Task.CompletedTask
            : Engine.Current.Loop.Waits.Add(condition, cancellation);

    /// <summary>Runs blocking work on another thread. It may log, but must not touch the scene.</summary>
    public static Task RunOnWorker(Action work, CancellationToken cancellation = default) => Task.Run(work, cancellation);

    /// <inheritdoc cref="RunOnWorker(Action, CancellationToken)"/>
    public static Task<T> RunOnWorker<T>(Func<T> work, CancellationToken cancellation = default) => Task.Run(work, cancellation);

    /// <summary>Lets a task run with nobody awaiting it. A failure is logged; a cancellation is not.</summary>
    public static async void Forget(this Task task)
    {
        try
        {
            await task;
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
