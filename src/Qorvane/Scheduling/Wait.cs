namespace Qorvane.Scheduling;

/// <summary>What a routine yields. A condition that already holds, or something that has already ended, costs no frame.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, object? subject = null, float seconds = 0f) =>
        (Kind, Subject, Duration) = (kind, subject, seconds);

    /// <summary>Until after the next frame's updates.</summary>
    public static Wait NextFrame => default;

    /// <summary>Until the frame has been drawn.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    internal WaitKind Kind { get; }
    internal object? Subject { get; }
    internal float Duration { get; }

    public static Wait Seconds(float seconds) => new(WaitKind.Time, seconds: seconds);

    /// <summary>Tests the condition now and then once a frame.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Condition, condition);

    /// <summary>Runs the steps as part of the yielding routine, so that stopping one stops both.</summary>
    public static Wait For(IEnumerator<Wait> steps) => new(WaitKind.Nested, steps);

    /// <summary>Until a routine that runs on its own has ended or was stopped.</summary>
    public static Wait For(Routine routine) => Until(() => routine.IsDone);

    /// <summary>Until the task has ended, however it ends.</summary>
    public static Wait For(Task task) => Until(() => task.IsCompleted);
}

internal enum WaitKind
{
    Time,
    EndOfFrame,
    Condition,
    Nested,
}
