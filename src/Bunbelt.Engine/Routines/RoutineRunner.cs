/*
 * Runs enumerator-based routines for behaviours and resumes each one when its current wait is
 * over. Start registers a routine and runs it at once up to its first wait; after that, Step polls
 * the waits each frame and passes ready routines to Advance, which moves the innermost enumerator
 * and records the next wait. Finish only marks a routine as ended, and Step later removes it from
 * the shared list, so bodies may start or stop routines while the list is being walked. The
 * owner's RoutineCount rises in Start and falls in Finish.
 */
using System.Collections;
using Bunbelt.Engine.Diagnostics;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Engine.Routines;

/// <summary>
/// Steps every running routine once per frame, after the per-frame hooks. A routine runs its
/// first part at once when started; a nested enumerator runs inline; a routine stops when its
/// object is deactivated or destroyed.
/// </summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _running = [];

    internal RoutineRunner(World world)
    {
        _world = world;
    }

    /// <summary>
    /// Counted rather than read from the list size, because ended routines stay listed until the
    /// next Step compacts them.
    /// </summary>
    public int RunningCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _running.Count; i++)
            {
                if (_running[i].IsRunning) n++;
            }

            return n;
        }
    }

    /// <summary>
    /// The body runs up to its first wait before this returns, so the routine handed back may
    /// already have finished. An inactive or destroyed owner gets a routine that never ran.
    /// </summary>
    public Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner);
        if (!owner.IsAlive() || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{owner.Name}' is inactive or destroyed ({owner.GetType().Name}).");
            return routine;
        }

        routine.IsRunning = true;
        owner.RoutineCount++;
        routine.Stack.Add(body);
        // Listed before its first advance, so a StopAll called from inside the body finds it.
        _running.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>
    /// Stopping a null or ended routine does nothing, which keeps RoutineCount from dropping twice.
    /// </summary>
    public void Stop(Routine? routine)
    {
        if (routine is null || !routine.IsRunning)
        {
            return;
        }

        Finish(routine);
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.IsRunning && r.Owner == owner)
            {
                Finish(r);
            }
        }
    }

    internal void Step()
    {
        // The count is taken up front: a routine started during this pass has already run its
        // first part, so it waits for the next Step.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.IsRunning && IsReady(r))
            {
                Advance(r);
            }
        }

        // Compact finished routines, keeping start order.
        int write = 0;
        // With A, C running and B ended between them, C moves to index 1, write ends at 2 and one
        // slot is cut.
        for (int read = 0; read < _running.Count; read++)
        {
            var r = _running[read];
            if (r.IsRunning)
            {
                _running[write++] = r;
            }
        }

        if (write < _running.Count)
        {
            _running.RemoveRange(write, _running.Count - write);
        }
    }

    private bool IsReady(Routine r)
    {
        var time = _world.Time;
        switch (r.Wait)
        {
            case Routine.WaitKind.NextFrame:
                return time.FrameCount >= r.ResumeFrame;
            case Routine.WaitKind.ScaledTime:
                // The tolerance absorbs rounding: ten additions of 0.1 give slightly less than
                // 1.0, which would otherwise cost an extra frame.
                return time.TimeAsDouble >= r.WaitUntilTime - 1e-6;
            case Routine.WaitKind.RealTime:
                return time.UnscaledTimeAsDouble >= r.WaitUntilTime - 1e-6;
            case Routine.WaitKind.Until:
                return Evaluate(r, r.Condition!, expected: true);
            case Routine.WaitKind.While:
                return Evaluate(r, r.Condition!, expected: false);
            case Routine.WaitKind.Routine:
                // A routine awaiting one listed earlier can resume in the Step that ends it;
                // awaiting a later one resumes a Step afterwards.
                return r.Awaited is null || !r.Awaited.IsRunning;
            default:
                return true;
        }
    }

    private bool Evaluate(Routine r, Func<bool> condition, bool expected)
    {
        try
        {
            return condition() == expected;
        }
        catch (Exception e) when (!_world.ThrowOnHookException)
        {
            // Returning false after ending the routine keeps Step from advancing it.
            Log.Error($"Routine condition on '{r.Owner?.Name}' failed: {e}");
            Finish(r);
            return false;
        }
    }

    private void Advance(Routine r)
    {
        while (r.IsRunning && r.Stack.Count > 0)
        {
            var top = r.Stack[^1];
            bool moved;
            AllocationProbe.Begin();
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e) when (!_world.ThrowOnHookException)
            {
                AllocationProbe.End(r.Owner, top, "routine step");
                Log.Error($"Routine on '{r.Owner?.Name}' ({r.Owner?.GetType().Name}) failed: {e}");
                Finish(r);
                return;
            }

            AllocationProbe.End(r.Owner, top, "routine step");

            // Finish has emptied the stack by now, so going on could remove from an empty list.
            if (!r.IsRunning)
            {
                return; // stopped from inside its own body
            }

            if (!moved)
            {
                r.Stack.RemoveAt(r.Stack.Count - 1);
                continue; // the parent resumes at once
            }

            var time = _world.Time;
            switch (top.Current)
            {
                // A nested enumerator starts in the same pass, without losing a frame.
                case IEnumerator nested:
                    r.Stack.Add(nested);
                    continue;
                case WaitForSeconds w:
                    r.Wait = Routine.WaitKind.ScaledTime;
                    r.WaitUntilTime = time.TimeAsDouble + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.Wait = Routine.WaitKind.RealTime;
                    r.WaitUntilTime = time.UnscaledTimeAsDouble + w.Seconds;
                    return;
                case WaitUntil w:
                    r.Wait = Routine.WaitKind.Until;
                    r.Condition = w.Condition;
                    return;
                case WaitWhile w:
                    r.Wait = Routine.WaitKind.While;
                    r.Condition = w.Condition;
                    return;
                case Routine other:
                    r.Wait = Routine.WaitKind.Routine;
                    r.Awaited = other;
                    return;
                // Null or an unrecognised value waits one frame: yielded in frame 10, it resumes
                // in 11, even if Step still runs in frame 10.
                default:
                    r.Wait = Routine.WaitKind.NextFrame;
                    r.ResumeFrame = time.FrameCount + 1;
                    return;
            }
        }

        if (r.IsRunning)
        {
            Finish(r);
        }
    }

    private static void Finish(Routine r)
    {
        r.IsRunning = false;
        r.Stack.Clear();
        r.Condition = null;
        r.Awaited = null;
        if (r.Owner is not null)
        {
            r.Owner.RoutineCount--;
        }
    }
}
