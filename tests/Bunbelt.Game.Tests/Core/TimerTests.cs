/*
 * Checks the countdown of Timer components and the TimerManager list that advances them, frame by
 * frame. Tests add timers through AddTimer, move the world with Step and compare the remaining
 * TimerValue with whole multiples of Dt, the length of one step. Ends are observed through
 * onTimerEnded, and membership through TimerManager.Instance.Contains. A timer that is not manual
 * counts from the first step after it is added, while a manual one waits for RestartTimer.
 */
using Bunbelt.Game.Core;
using Bunbelt.Testing;
using static Bunbelt.Game.Tests.Core.GameTestWorld;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Game.Tests.Core;

public class TimerTests
{
    /// <summary>
    /// The timer data is set in the initializer, before AddComponent, so the duration and flags are
    /// in place when the component joins the world.
    /// </summary>
    private static Timer AddTimer(GameTestWorld t, float duration, bool repeating = false, bool manual = false, string name = "timer") =>
        t.World.CreateObject(name).AddComponent(new Timer { timerData = new TimerData(duration, repeating, manual) });

    [Fact]
    public void ARepeatingTimerEndsOncePerDurationAndStaysRegistered()
    {
        using var t = new GameTestWorld();
        var timer = AddTimer(t, 0.5f, repeating: true);
        int ends = 0;
        timer.onTimerEnded.Add(() => ends++);

        t.Step(4);
        Assert.Equal(1, ends);
        Assert.Equal(0.5f, timer.TimerValue);

        // Four steps make up one 0.5 second duration, so eight more bring two more ends, three in
        // all.
        t.Step(8);
        Assert.Equal(3, ends);
        Assert.True(TimerManager.Instance.Contains(timer), "a repeating timer must stay with the manager");
    }

    [Fact]
    public void AOneShotEndsOnceAndLeavesTheManager()
    {
        using var t = new GameTestWorld();
        var timer = AddTimer(t, 0.25f);
        int ends = 0;
        timer.onTimerEnded.Add(() => ends++);

        // The 0.25 seconds are over after two steps; the other four would reveal a second end.
        t.Step(6);

        Assert.Equal(1, ends);
        Assert.False(timer.IsRunning);
        Assert.False(TimerManager.Instance.Contains(timer));
    }

    /// <summary>
    /// "stops itself" has no arm in the switch below and gets the empty callback, because a
    /// one-shot leaves the list just by ending.
    /// </summary>
    public static TheoryData<string> PassChanges => new() { "stops itself", "stops an earlier timer", "stops a later timer", "adds a new timer" };

    /// <summary>
    /// Three long timers around a one-shot that ends in this frame and changes the list from its
    /// callback: every timer still in the list moves by exactly one step, none twice, none skipped.
    /// </summary>
    [Theory]
    [MemberData(nameof(PassChanges))]
    public void EveryTimerIsAdvancedExactlyOnceWhenTheListChangesDuringThePass(string change)
    {
        using var t = new GameTestWorld();
        var before = AddTimer(t, 10f, name: "before");
        var oneShot = AddTimer(t, 2 * Dt, name: "one-shot");
        var after = AddTimer(t, 10f, name: "after");
        var late = AddTimer(t, 10f, manual: true, name: "late");
        t.Step(); // the one-shot now ends on the next step
        // Taken after the first step, so the differences checked below cover only the frame in
        // which the list changes.
        float beforeValue = before.TimerValue, afterValue = after.TimerValue;
        var manager = TimerManager.Instance;

        // The callback runs in the middle of the manager's pass, so the chosen change hits the
        // list while it is being walked. "before" has already had its turn by then, and "after"
        // has not.
        oneShot.onTimerEnded.Add(change switch
        {
            "stops an earlier timer" => before.StopTimer,
            "stops a later timer" => after.StopTimer,
            "adds a new timer" => late.RestartTimer,
            _ => () => { },
        });
        t.Step();

        Assert.False(manager.Contains(oneShot), "a one-shot that ended must leave the list");
        Assert.Equal(beforeValue - Dt, before.TimerValue); // its turn came before the one-shot's end
        // Stopped ahead of its turn, "after" keeps its old value; in the other cases it loses one
        // Dt even though the one-shot has just left the list in front of it.
        Assert.Equal(change == "stops a later timer" ? afterValue : afterValue - Dt, after.TimerValue);
        if (change == "adds a new timer")
        {
            // A timer added during the pass still gets its turn in the same frame, so it goes from
            // 10 to 10 - Dt.
            Assert.Equal(10f - Dt, late.TimerValue);
        }
    }

    [Fact]
    public void RestartingWithTheValueItAlreadyHoldsKeepsCounting()
    {
        using var t = new GameTestWorld();
        var timer = AddTimer(t, 1f);
        t.Step(2);

        // A difference of 0.00005 counts as the same value, so the restart leaves the count alone
        // and the third step ends at 1 - 3 * Dt. Comparing to five decimals is fine enough to show
        // a jump of that size.
        timer.CurrentTimerValue = timer.TimerValue + 0.00005f;
        timer.RestartTimer();
        t.Step();

        Assert.Equal(1f - (3 * Dt), timer.TimerValue, 5);
    }

    [Fact]
    public void HalfOfATenSecondTimerMakesTheNextRestartCountFiveSeconds()
    {
        using var t = new GameTestWorld();
        var timer = AddTimer(t, 10f, manual: true);
        t.Step();

        // The 50 works as a percentage: half of 10 seconds makes the restart count from 5, while
        // DataTimerValue still holds the configured 10.
        timer.UpdateTimerValue(0f, 50f);
        timer.RestartTimer();

        Assert.Equal(5f, timer.TimerValue);
        Assert.Equal(10f, timer.DataTimerValue);
    }

    [Fact]
    public void PassedDurationRateGoesFromZeroAtTheStartToOneAtTheEnd()
    {
        using var t = new GameTestWorld();
        var timer = AddTimer(t, 0.5f, manual: true);
        var rates = new List<float>();
        // The rate is read inside the callback, so it must still be 1 while the end is being
        // announced. The two-entry list below also shows that the timer ended just once.
        timer.onTimerEnded.Add(() => rates.Add(timer.PassedDurationRate));
        t.Step();

        timer.RestartTimer();
        rates.Add(timer.PassedDurationRate);
        t.Step(4);

        Assert.Equal([0f, 1f], rates);
    }

    [Fact]
    public void NoTimerMovesWhileTheTimeScaleIsZero()
    {
        using var t = new GameTestWorld();
        var timer = AddTimer(t, 1f);
        t.Step();
        t.World.Time.TimeScale = 0f;

        t.Step(20);
        Assert.Equal(1f - Dt, timer.TimerValue);

        t.World.Time.TimeScale = 1f;
        t.Step();
        Assert.Equal(1f - (2 * Dt), timer.TimerValue);
    }

    [Fact]
    public void APausedTimerRefusesToRestartAndUnpausingResumesFromTheRemainingTime()
    {
        using var t = new GameTestWorld();
        var timer = AddTimer(t, 1f);
        t.Step(2);

        timer.PausePlayTimer(true);
        // This restart must have no effect: the remaining time stays at 1 - 2 * Dt, and unpausing
        // alone sets the timer going again.
        timer.RestartTimer();
        t.Step(3);
        Assert.False(timer.IsRunning);
        Assert.Equal(1f - (2 * Dt), timer.TimerValue);

        timer.PausePlayTimer(false);
        t.Step();
        Assert.Equal(1f - (3 * Dt), timer.TimerValue);
    }

    [Fact]
    public void ADestroyedTimerLeavesTheManager()
    {
        using var t = new GameTestWorld();
        var timer = AddTimer(t, 1f);
        t.Step();

        t.World.Destroy(timer.GameObject);
        // The step lets the queued destroy take effect before membership is checked.
        t.Step();

        Assert.False(TimerManager.Instance.Contains(timer));
    }

    [Fact]
    public void AThousandRunningTimersAllocateNothingPerFrame()
    {
        using var t = new GameTestWorld();
        int ends = 0;
        for (int i = 0; i < 1000; i++)
        {
            // The remainder adds zero to six steps to a two-step duration, so the timers repeat
            // every 2 to 8 frames and their ends are spread over different frames.
            var timer = AddTimer(t, 0.25f + (i % 7 * Dt), repeating: true, name: "t" + i);
            timer.onTimerEnded.Add(() => ends++);
        }

        // Warm-up: even the slowest timer ends twice here, so one-time allocations on the end and
        // restart path fall outside the measurement.
        t.Step(20);
        int endsBefore = ends;
        AllocationMeter.AssertAllocatesNothing("100 frames of 1,000 running timers", () => t.Step(100));

        Assert.Equal(1000, TimerManager.Instance.TimerCount);
        // With at most 8 frames per round, each timer ends at least 12 times in 100 frames, far
        // above this bound.
        Assert.True(ends - endsBefore > 1000, "the timers must actually be ending and restarting while measured");
    }
}
