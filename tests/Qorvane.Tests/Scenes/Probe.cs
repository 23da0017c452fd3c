/*
 * Serves the life cycle tests as a component whose callbacks all go through Note, which appends
 * the probe's name and the callback to a list owned by the test. Several probes may share one
 * list, which then shows their relative order.
 */
using Qorvane.Scenes;

namespace Qorvane.Tests.Scenes;

/// <summary>Writes each of its callbacks into a shared trace.</summary>
internal sealed class Probe(List<string> trace, string name, UpdateOrder order = UpdateOrder.Default) : Component
{
    /// <summary>
    /// Runs after "update" has been noted, so the entry is there even when the action throws or
    /// disables its own probe.
    /// </summary>
    public Action? WhenUpdated { get; set; }

    /// <summary>
    /// Fixed at construction, so a test can have a probe go ahead of others that were added
    /// earlier.
    /// </summary>
    public override UpdateOrder UpdateOrder => order;

    protected override void OnCreated() => Note("created");
    protected override void OnEnabled() => Note("enabled");
    protected override void OnStarted() => Note("started");
    protected override void FixedUpdate() => Note("fixed");
    protected override void Animate() => Note("animate");
    protected override void LateUpdate() => Note("late");
    protected override void OnDisabled() => Note("disabled");
    protected override void OnDestroyed() => Note("destroyed");
    protected override void OnApplicationPause(bool paused) => Note("paused");
    protected override void OnApplicationQuit() => Note("quit");

    protected override void Update()
    {
        Note("update");
        WhenUpdated?.Invoke();
    }

    private void Note(string what) => trace.Add($"{name} {what}".Trim());
}
