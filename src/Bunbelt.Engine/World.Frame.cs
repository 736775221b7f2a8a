/*
 * Drives the world one frame at a time by calling systems and behaviour hooks in a fixed order.
 * RunSystems picks the systems of one phase, while the three hook runners walk the lists that
 * RefreshLive fills and empties. RunStarts sets the Started flag those runners require, so a
 * behaviour gets no per-frame hook before its Start. Destruction comes last, so objects destroyed
 * during the frame stay intact for the stages before it.
 */
using Bunbelt.Engine.Diagnostics;

namespace Bunbelt.Engine;

public sealed partial class World
{
    /// <summary>
    /// Runs one frame of <paramref name="realDelta"/> real seconds: fixed steps (fixed hooks,
    /// then the physics systems), input systems, start hooks, per-frame hooks, routines, tweens,
    /// late hooks, late systems, then the destruction of everything destroyed during the frame.
    /// </summary>
    public void Step(float realDelta)
    {
        Time.BeginFrame(realDelta);

        int steps = 0;
        // The 1e-7 tolerance absorbs rounding: with a fixed delta of 0.02, an accumulator of
        // 0.01999995 still gets its step. The step limit bounds the work after a long frame.
        while (Time.FixedAccumulator >= Time.FixedDeltaTime - 1e-7 && steps < Time.MaximumFixedStepsPerFrame)
        {
            Time.InFixedStep = true;
            RunFixedHooks();
            RunSystems(SystemPhase.FixedStep);
            Time.InFixedStep = false;
            Time.AdvanceFixed();
            steps++;
        }

        // The backlog is dropped only when the limit was reached and more than one fixed delta is
        // left; a smaller remainder carries over to the next frame.
        if (steps == Time.MaximumFixedStepsPerFrame && Time.FixedAccumulator > Time.FixedDeltaTime)
        {
            // Drop the backlog rather than spiral: the game slows down instead of freezing.
            Time.FixedAccumulator = 0;
        }

        RunSystems(SystemPhase.Input);
        // Starts run after the fixed steps, so a new behaviour gets its first FixedUpdate in the
        // next frame at the earliest, though its Update can follow in this one.
        RunStarts();
        RunSystems(SystemPhase.BeforeUpdate);
        RunUpdates();
        RunSystems(SystemPhase.AfterUpdate);
        Routines.Step();
        RunSystems(SystemPhase.Tweens);
        RunLateUpdates();
        RunSystems(SystemPhase.AfterLateUpdate);
        AllocationProbe.Begin();
        ProcessDestroyQueue();
        AllocationProbe.End(this, "destroy queue");
    }

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="delta"/> seconds each.</summary>
    public void StepFrames(int frames, float delta)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(delta);
        }
    }

    /// <summary>Steps frames of <paramref name="delta"/> until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds, float delta = 1f / 60f)
    {
        // Rounds up to whole frames: 0.04 s at 1/60 is 2.4, so 3 frames. Subtracting 1e-4 keeps a
        // quotient such as 60.000004 from becoming 61 frames. Negative results are raised to 0
        // below.
        int frames = (int)MathF.Ceiling((seconds / delta) - 1e-4f);
        StepFrames(Math.Max(frames, 0), delta);
    }

    private void RunSystems(SystemPhase phase)
    {
        // AddSystem keeps the list sorted by phase, then Order, then time of adding, so filtering
        // by phase leaves the systems in their intended order.
        for (int i = 0; i < _systems.Count; i++)
        {
            var system = _systems[i].System;
            if (system.Phase == phase)
            {
                AllocationProbe.Begin();
                system.Run(this);
                AllocationProbe.End(system, "system run");
            }
        }
    }

    private void RunStarts()
    {
        // Start hooks may create objects; those start in this same frame, before any update.
        int rounds = 0;
        // Each round moves the queue to the scratch list, so Start hooks can queue others while
        // the loop runs. What is left after 16 rounds starts next frame.
        while (_startQueue.Count > 0 && rounds++ < 16)
        {
            _startScratch.AddRange(_startQueue);
            _startQueue.Clear();
            for (int i = 0; i < _startScratch.Count; i++)
            {
                var b = _startScratch[i];
                // Cleared before the check below, so a behaviour skipped for being disabled can be
                // queued again by RefreshLive when it is next live.
                b.InStartQueue = false;
                if (!b.Live || b.Started)
                {
                    continue;
                }

                // Set before the call, so a Start that throws is not retried, and one that
                // switches its behaviour off and on does not queue it again.
                b.Started = true;
                AllocationProbe.Begin();
                try
                {
                    b.Start();
                }
                catch (Exception e) when (!ThrowOnHookException)
                {
                    ReportHookException(b, "Start", e);
                }

                AllocationProbe.End(b, "Start");
            }

            _startScratch.Clear();
        }
    }

    private void RunUpdates()
    {
        // The count is taken once, so entries added beyond it by an Update hook are not visited in
        // this pass.
        int count = _updates.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _updates[i];
            // Entries can be null, and a live behaviour is listed from its enabling on, before its
            // Start. One created by another's Update is therefore passed over until the next
            // frame.
            if (b is null || !b.Started)
            {
                continue;
            }

            AllocationProbe.Begin();
            try
            {
                b.Update();
            }
            catch (Exception e) when (!ThrowOnHookException)
            {
                ReportHookException(b, "Update", e);
            }

            AllocationProbe.End(b, "Update");
        }

        // Compacting waits for the end of the loop, because moving entries earlier would upset the
        // index.
        _updates.Compact();
    }

    /// <summary>
    /// Runs once per fixed step, so possibly several times in a frame or not at all.
    /// </summary>
    private void RunFixedHooks()
    {
        int count = _fixedUpdates.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _fixedUpdates[i];
            if (b is null || !b.Started)
            {
                continue;
            }

            AllocationProbe.Begin();
            try
            {
                b.FixedUpdate();
            }
            catch (Exception e) when (!ThrowOnHookException)
            {
                ReportHookException(b, "FixedUpdate", e);
            }

            AllocationProbe.End(b, "FixedUpdate");
        }

        _fixedUpdates.Compact();
    }

    /// <summary>
    /// Runs after routines and tweens, so these hooks see what both changed in this frame.
    /// </summary>
    private void RunLateUpdates()
    {
        int count = _lateUpdates.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _lateUpdates[i];
            if (b is null || !b.Started)
            {
                continue;
            }

            AllocationProbe.Begin();
            try
            {
                b.LateUpdate();
            }
            catch (Exception e) when (!ThrowOnHookException)
            {
                ReportHookException(b, "LateUpdate", e);
            }

            AllocationProbe.End(b, "LateUpdate");
        }

        _lateUpdates.Compact();
    }
}
