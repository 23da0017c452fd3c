/*
 * Checks in which frame routines resume, what ends them, and how tasks move between worker threads
 * and the main loop. Routines record frame numbers in a list that is new for each test, and the
 * host advances time in chosen steps, so the expected frames can be counted exactly. Owner is an
 * empty component that lends its routines and tasks a lifetime.
 */
using Qorvane.Logging;
using Qorvane.Scenes;
using Qorvane.Scheduling;

namespace Qorvane.Tests.Scheduling;

public sealed class RoutineAndTaskTests : EngineTest
{
    private readonly List<long> _frames = [];

    [Fact]
    public void Each_kind_of_wait_resumes_in_the_frame_in_which_it_is_over()
    {
        var owner = Host.Add(new Owner());
        owner.StartRoutine(Steps());
        Host.Step(12, 0.25f);

        // The first entry comes from StartRoutine itself, in frame 0. Half a second is two steps
        // of 0.25, a condition that already holds costs no frame, and a nested routine takes one
        // (5 to 6), while one started separately takes two (6 to 8). The first EndOfFrame resumes
        // within frame 8, the second, asked for at that frame's end, in 9.
        Assert.Equal([0, 2, 5, 5, 6, 8, 8, 9], _frames);

        IEnumerator<Wait> Steps()
        {
            // Functions and not finished waits, so that each wait, and the routine started for one
            // of them, begins only when its turn comes.
            Func<Wait>[] waits =
            [
                () => Wait.Seconds(0.5f), () => Wait.Until(() => Engine.Time.Frame == 5), () => Wait.Until(() => true),
                () => Wait.For(OneFrame()), () => Wait.For(owner.StartRoutine(OneFrame())),
                () => Wait.EndOfFrame, () => Wait.EndOfFrame, () => Wait.Seconds(100),
            ];
            foreach (var wait in waits)
            {
                _frames.Add(Engine.Time.Frame);
                yield return wait();
            }
        }

        static IEnumerator<Wait> OneFrame()
        {
            yield return Wait.NextFrame;
        }
    }

    [Fact]
    public void A_routine_outlasts_disabling_but_not_deactivation_and_cleans_up()
    {
        var owner = Host.Add(new Owner());
        var routine = owner.StartRoutine(Steps());

        // Disabling the component alone does not stop the routine, which records frame 1 in the
        // next step.
        owner.Enabled = false;
        Host.Step();
        owner.SceneObject.SetActive(false);
        // Switching the object back on does not revive the routine; the step below would otherwise
        // add another frame number.
        owner.SceneObject.SetActive(true);
        Host.Step();

        Assert.True(routine.IsDone);
        Assert.Equal([0, 1, -1], _frames);

        IEnumerator<Wait> Steps()
        {
            try
            {
                while (true)
                {
                    _frames.Add(Engine.Time.Frame);
                    yield return Wait.NextFrame;
                }
            }
            finally
            {
                // Reached only when the engine disposes the enumerator, since the loop above has
                // no end of its own. The -1 proves that stopping a routine runs its finally block.
                _frames.Add(-1);
            }
        }
    }

    [Fact]
    public void Work_on_another_thread_reaches_this_engine_and_resumes_on_the_main_loop()
    {
        // Await drives the main loop on the test's own thread, which is why the resumed part must
        // report that thread's id.
        var (worker, resumed) = Host.Await(Work());

        Assert.NotEqual(Environment.CurrentManagedThreadId, worker);
        Assert.Equal(Environment.CurrentManagedThreadId, resumed);
        Assert.Equal(["working"], Host.Log.Infos);

        static async Task<(int, int)> Work()
        {
            var worker = await MainLoop.RunOnWorker(() =>
            {
                // Static, and without a reference to any engine, yet the message has to arrive in
                // this host's log, so the current engine must carry over to the worker.
                Log.Info("working");
                return Environment.CurrentManagedThreadId;
            });
            return (worker, Environment.CurrentManagedThreadId);
        }
    }

    [Fact]
    public void A_forgotten_task_logs_its_failure_but_not_its_cancellation()
    {
        var owner = Host.Add(new Owner());
        Fail("cancelled", owner.Lifetime).Forget();
        Fail("late", default).Forget();
        // Destroying the owner cancels its lifetime and so ends the first delay early. Were that
        // ignored, an "IOException: cancelled" would show up in the log.
        owner.Destroy();

        // The runs add up to 1.1 seconds around a delay of 1: nothing may be logged by 0.9, and
        // the failure must be there after.
        Host.Run(0.9f);
        Assert.Empty(Host.Log.Exceptions);
        Host.Run(0.2f);
        Assert.Equal(["IOException: late"], Host.Log.Exceptions);

        static async Task Fail(string message, CancellationToken cancellation)
        {
            await MainLoop.Delay(1f, cancellation);
            throw new IOException(message);
        }
    }

    private sealed class Owner : Component;
}
