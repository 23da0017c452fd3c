using System.Diagnostics;
using System.Runtime.CompilerServices;
using Qorvane;
using Qorvane.Input;
using Qorvane.Scenes;
using Xunit;

namespace TestKit;

/// <summary>
/// An engine on a hand-stepped clock, with a temporary data folder and a captured log. The test's thread is its main loop,
/// so a test that uses one is not <c>async</c>: it gives its tasks to <see cref="Await(Task, float)"/>.
/// </summary>
public sealed class TestHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly TemporaryFolder _root = new();

    public TestHost() => Engine = StartEngine();

    public Engine Engine { get; private set; }
    public CapturedLog Log { get; } = new();
    public string DataFolder => _root["Data"];

    /// <summary>Puts a component on a new object of its own.</summary>
    public T Add<T>(T component) where T : Component => new SceneObject(typeof(T).Name).Add(component);

    public void Step(int frames = 1, float delta = FrameSeconds)
    {
        for (var i = 0; i < frames; i++)
            Engine.Step(delta);
    }

    public void Run(float seconds, float delta = FrameSeconds) => Step((int)MathF.Round(seconds / delta), delta);

    /// <summary>Steps until the condition holds, giving other threads room between frames.</summary>
    /// <param name="delta">0 holds the clock still, however long the background work takes.</param>
    public void StepUntil(
        Func<bool> condition, float delta = FrameSeconds, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > Patience)
                Assert.Fail($"Gave up waiting for {what}\n{Log}");
            Engine.Loop.Idle(TimeSpan.FromMilliseconds(1));
            Engine.Step(delta);
        }
    }

    /// <summary>Steps until the task has ended, and throws what it threw.</summary>
    public void Await(Task task, float delta = FrameSeconds)
    {
        StepUntil(() => task.IsCompleted, delta);
        task.GetAwaiter().GetResult();
    }

    /// <inheritdoc cref="Await(Task, float)"/>
    public T Await<T>(Task<T> task, float delta = FrameSeconds)
    {
        StepUntil(() => task.IsCompleted, delta);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Presses a key for one frame and steps through its release.</summary>
    public void Tap(Key key)
    {
        Engine.Keyboard.FeedKey(key, down: true);
        Engine.Keyboard.FeedKey(key, down: false);
        Step(2);
    }

    public void Type(string text)
    {
        Engine.Keyboard.FeedText(text);
        Step();
    }

    /// <summary>Moves the mouse to a screen position and steps through a click there.</summary>
    public void Click(Vector2 position, MouseButton button = MouseButton.Left)
    {
        Engine.Mouse.FeedPosition(position);
        Engine.Mouse.FeedButton(button, down: true);
        Engine.Mouse.FeedButton(button, down: false);
        Step(3);
    }

    /// <summary>Bytes that the main loop allocates in so many frames, measured as <see cref="Allocations.Steady"/>.</summary>
    public long AllocatedBytes(int frames) => Allocations.Steady(() => Step(frames));

    /// <summary>Quits cleanly and starts an empty engine on the same data folder.</summary>
    /// <param name="whileStopped">Runs between the two, as a user who moves files about would.</param>
    public void Restart(Action? whileStopped = null)
    {
        Engine.Dispose();
        whileStopped?.Invoke();
        Engine = StartEngine();
    }

    public void Dispose()
    {
        Engine.Dispose();
        _root.Dispose();
        if (Log.UnexpectedExceptions is [_, ..] exceptions)
            Assert.Fail($"Exceptions were logged:\n{string.Join('\n', exceptions.Take(5))}");
    }

    private Engine StartEngine()
    {
        var engine = new Engine(DataFolder);
        engine.Log.MessageLogged += Log.Add;
        return engine;
    }
}
