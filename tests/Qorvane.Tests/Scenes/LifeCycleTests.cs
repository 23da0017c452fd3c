/*
 * Pins down when components receive their callbacks, from creation through the frame to quitting,
 * and what scene changes and destruction do to them. Probes append to the one trace list, so the
 * order of its entries is the order of the calls. The test host steps frames by hand, and nothing
 * in the frame loop moves on between those steps.
 */
using Qorvane.Scenes;
using Qorvane.Scheduling;

namespace Qorvane.Tests.Scenes;

public sealed class LifeCycleTests : EngineTest
{
    private readonly List<string> _trace = [];

    [Fact]
    public void A_frame_runs_in_the_fixed_order_and_pause_comes_before_quit()
    {
        // An empty name leaves just the callback's name in the trace.
        var probe = Host.Add(new Probe(_trace, ""));
        probe.StartRoutine(Steps());
        Continue().Forget();
        Engine.Loop.Subscribe(FramePhase.Draw, () => _trace.Add("draw"));

        // A delta of 0.05 has room for two fixed steps, hence "fixed" twice before the single
        // "update".
        Host.Step(delta: 0.05f);
        // The restart shuts the running engine down, which yields the last four entries.
        Host.Restart();

        Assert.Equal(
            "created enabled started fixed fixed update routine task animate late draw end paused quit disabled destroyed",
            string.Join(' ', _trace));

        IEnumerator<Wait> Steps()
        {
            // The routine has already run up to here inside StartRoutine, so "routine" appears in
            // the first stepped frame.
            yield return Wait.NextFrame;
            _trace.Add("routine");
            yield return Wait.EndOfFrame;
            _trace.Add("end");
        }

        async Task Continue()
        {
            await MainLoop.NextFrame();
            _trace.Add("task");
        }
    }

    [Fact]
    public void A_scene_is_whole_before_it_comes_up_and_inactive_parts_wait()
    {
        SceneObject hidden = null!;
        Engine.World.Build(() =>
        {
            Host.Add(new Probe(_trace, "panel"));
            Host.Add(new Probe(_trace, "rig", UpdateOrder.Rig));
            hidden = Host.Add(new Probe(_trace, "hidden")).SceneObject;
            hidden.SetActive(false);
            // Inside Build no callback may run yet, so a component can rely on its whole scene
            // being there when OnCreated comes.
            Assert.Empty(_trace);
        });
        // Every creation precedes every enabling, and the rig goes first in both although it was
        // added second, because its update order is lower. The hidden probe gets nothing, not even
        // its creation.
        Assert.Equal(["rig created", "panel created", "rig enabled", "panel enabled"], _trace);

        _trace.Clear();
        hidden.SetActive(true);
        hidden.SetActive(false);
        hidden.SetActive(true);
        // Creation was only put off until the first activation; the second activation does not
        // repeat it.
        Assert.Equal(["hidden created", "hidden enabled", "hidden disabled", "hidden enabled"], _trace);
    }

    [Fact]
    public void Updates_survive_a_failure_and_changes_made_in_the_middle_of_them()
    {
        var first = Host.Add(new Probe(_trace, "first"));
        var second = Host.Add(new Probe(_trace, "second"));
        Host.Add(new Probe(_trace, "third"));
        first.WhenUpdated = () =>
        {
            // Cleared first, so that the changes and the exception happen in one update only.
            first.WhenUpdated = null;
            second.Enabled = false;
            first.SceneObject.SetActive(false);
            // Going off and on again signs the probe up anew, behind the third: it must not run
            // twice in this frame, and in the next one it follows "third".
            first.SceneObject.SetActive(true);
            throw new InvalidOperationException("broken");
        };

        Host.Step(2);
        first.Enabled = false;
        Host.Step();

        // Frame one skips the second probe, disabled before its turn, and goes on past the
        // exception. Frame two has the new order, and frame three lacks the first probe.
        Assert.Equal(
            ["first update", "third update", "third update", "first update", "third update"],
            _trace.Where(line => line.EndsWith("update", StringComparison.Ordinal)));
        Assert.Equal(["InvalidOperationException: broken"], Host.Log.Exceptions);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_updates_and_takes_all_that_depends_on_it()
    {
        var parent = new SceneObject("Parent");
        var probe = new SceneObject("Child", parent).Add(new Probe(_trace, ""));
        var lifetime = probe.Lifetime;
        Singleton.Set(probe);

        parent.Destroy();
        // Destroy only marks the object; it lives on until the step below has finished its late
        // updates.
        Assert.True(probe.IsAlive());
        Host.Step(delta: 0f);

        Assert.Equal(["late", "disabled", "destroyed"], _trace[^3..]);
        Assert.False(probe.IsAlive() || probe.Transform.IsAlive());
        Assert.True(lifetime.IsCancellationRequested);
        Assert.Null(Singleton.Get<Probe>());
        // A destroyed parent is refused, and the check after this one shows that the template's
        // object does not stay behind as an orphan.
        Assert.Throws<ArgumentException>(() => Templates.Instantiate(() => new SceneObject("Loaded too late"), parent));
        Assert.Empty(Engine.World.Objects(includeInactive: true));
    }

    [Fact]
    public void A_scene_change_keeps_only_what_outlives_it_and_look_ups_tell_active_from_inactive()
    {
        _ = new SceneObject("Gone");
        _ = new SceneObject("Kept") { OutlivesScene = true, Tag = "Tagged" };
        Engine.Scenes.Register("Next", () =>
        {
            var off = new SceneObject("Off");
            new SceneObject("Below", off) { Tag = "Tagged" }.Add(new Probe(_trace, ""));
            // Switching off the parent also makes "Below" inactive, although its own flag is
            // untouched. That is why only "Kept" is found under the shared tag.
            off.SetActive(false);
        });

        Host.Await(Engine.Scenes.LoadAsync("Next"));

        Assert.Equal(["Kept", "Off", "Below"], Engine.World.Objects(includeInactive: true).Select(item => item.Name));
        Assert.Single(Engine.World.FindAllByTag("Tagged"));
        Assert.Null(Engine.World.FindByName("Below"));
        Assert.Null(Engine.World.Find<Probe>());
        Assert.NotNull(Engine.World.Find<Probe>(includeInactive: true));
    }
}
