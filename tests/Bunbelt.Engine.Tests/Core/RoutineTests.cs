/*
 * Steps a World by hand at a fixed frame time to check when the parts of a routine run and when
 * they stop. Each test starts local iterator functions on an ActionBehaviour host; these write to
 * captured variables, and the test compares those after a known number of frames.
 */
using System.Collections;
using Bunbelt.Engine;
using Bunbelt.Engine.Routines;

namespace Bunbelt.Engine.Tests.Core;

public class RoutineTests
{
    private const float Dt = 0.1f;

    [Fact]
    public void ARoutineStopsWhenItsObjectIsDeactivated()
    {
        var world = new World();
        var host = world.CreateObject("host").AddComponent<ActionBehaviour>();
        int ticks = 0;
        var routine = host.StartRoutine(Count());
        world.StepFrames(3, Dt);
        // One tick from the start plus one for each of the three frames makes 4.
        Assert.Equal(4, ticks); // the first part runs at once

        host.GameObject.SetActive(false);
        // Reactivating before the next frame shows that deactivation ended the routine for good: a
        // merely paused one would bring ticks to 7.
        host.GameObject.SetActive(true);
        world.StepFrames(3, Dt);
        Assert.Equal(4, ticks);
        Assert.False(routine.IsRunning);

        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void WaitsFollowScaledAndRealTimeAndNestedRoutinesRunInline()
    {
        var world = new World();
        var host = world.CreateObject("host").AddComponent<ActionBehaviour>();
        var log = new List<string>();
        // Scaled time stands still at zero, so only the real-time wait can finish in the first six
        // frames.
        world.Time.TimeScale = 0f;
        host.StartRoutine(Real());
        host.StartRoutine(Scaled());

        world.StepFrames(6, Dt); // 0.6 s real, 0 s scaled
        Assert.Equal(["real", "inner", "after-inner"], log);

        world.Time.TimeScale = 1f;
        world.StepFrames(6, Dt);
        Assert.Equal(["real", "inner", "after-inner", "scaled"], log);

        IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(0.5f);
            log.Add("real");
            // Real resumes only once Inner has ended, which puts "inner" before "after-inner" in
            // the log.
            yield return Inner();
            log.Add("after-inner");
        }

        IEnumerator Inner()
        {
            log.Add("inner");
            yield break;
        }

        IEnumerator Scaled()
        {
            yield return new WaitForSeconds(0.5f);
            log.Add("scaled");
        }
    }

    [Fact]
    public void WaitUntilAndWaitingOnAnotherRoutine()
    {
        var world = new World();
        var host = world.CreateObject("host").AddComponent<ActionBehaviour>();
        bool gate = false;
        bool done = false;
        var first = host.StartRoutine(Gate());
        host.StartRoutine(Follow(first));

        world.StepFrames(5, Dt);
        Assert.False(done);
        gate = true;
        // Two frames leave room for Gate to see the flag in one and Follow to see Gate finished in
        // the next.
        world.StepFrames(2, Dt);
        Assert.True(done);

        IEnumerator Gate()
        {
            yield return new WaitUntil(() => gate);
        }

        IEnumerator Follow(Routine r)
        {
            yield return r;
            done = true;
        }
    }
}
