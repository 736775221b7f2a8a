/*
 * Builds the time line of a sequence and plays it back. The Sequence handle's calls place
 * children, callbacks and pauses while CanEdit allows it, and InsertEntry keeps the entries sorted
 * by start time. AdvanceSequence relies on that order to walk the parts up to the current time,
 * starting, moving or finishing each one. Entries are structs, so a changed copy has to be written
 * back to the list. Callbacks can kill the sequence or a child midway, so liveness is checked
 * again by generation after they run.
 */
using Bunbelt.Engine.Diagnostics;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Engine.Tweening;

public sealed partial class TweenEngine
{
    /// <summary>
    /// All checks come before the first change, so a refused tween and the sequence both stay as
    /// they were.
    /// </summary>
    internal void SequenceAdd(TweenCore sequence, Tween tween, SequencePlacement placement, float atTime)
    {
        if (!CanEdit(sequence))
        {
            return;
        }

        var child = tween.Live;
        if (child is null)
        {
            Log.Warning("Sequence: the tween to add has already finished or been killed; skipped.");
            return;
        }

        // A delay already partly spent would be counted again, since the sequence times the
        // child's whole delay itself.
        if (child.Parent is not null || child.Started || child.DelayElapsed > 0f)
        {
            Log.Warning($"Sequence: a {child.Kind} tween that has started or belongs to a sequence cannot be added; skipped.");
            return;
        }

        // Walks from this sequence up through its parents, so adding A to B is refused when B
        // already sits inside A.
        for (var up = sequence; up is not null; up = up.Parent)
        {
            if (up == child)
            {
                Log.Warning("Sequence: a sequence cannot contain itself; skipped.");
                return;
            }
        }

        // A delay of 0.5 and a duration of 2 take up 2.5 seconds. This is measured once, so the
        // child's delay and parts must be set before it is added.
        float length = child.Delay + child.Duration;
        float start;
        switch (placement)
        {
            case SequencePlacement.Join:
                start = sequence.LastStart;
                break;
            case SequencePlacement.Insert:
                start = NonNegative(atTime, "Sequence.Insert");
                break;
            case SequencePlacement.Prepend:
                start = 0f;
                ShiftEntries(sequence, length);
                break;
            default:
                start = sequence.Duration;
                break;
        }

        child.Parent = sequence;
        _activeCount--;
        sequence.LastStart = start;
        // An insert may end before the current end: with a duration of 3, a 1 second tween at 1
        // keeps 3, while at 2.5 it gives 3.5.
        sequence.Duration = MathF.Max(sequence.Duration, start + length);
        InsertEntry(sequence, new SequenceEntry { Child = child, Generation = child.Generation, Start = start });
    }

    internal void SequenceAddCallback(TweenCore sequence, Action? callback, float? atTime)
    {
        if (!CanEdit(sequence) || callback is null)
        {
            return;
        }

        // A callback placed past the end stretches the sequence to that time. LastStart stays, so
        // a later Join still lines up with the last tween.
        float start = atTime is { } t ? NonNegative(t, "Sequence.InsertCallback") : sequence.Duration;
        sequence.Duration = MathF.Max(sequence.Duration, start);
        InsertEntry(sequence, new SequenceEntry { Callback = callback, Start = start });
    }

    internal void SequenceAppendInterval(TweenCore sequence, float interval)
    {
        if (CanEdit(sequence))
        {
            // A pause has no entry; it only moves the end, where the next append starts.
            sequence.Duration += NonNegative(interval, "Sequence.AppendInterval");
        }
    }

    /// <summary>
    /// Brings the parts of a sequence to its time <paramref name="time"/>, in start order: parts
    /// reached start (reading their start values then), parts passed complete.
    /// </summary>
    private void AdvanceSequence(TweenCore sequence, float time)
    {
        int sequenceGeneration = sequence.Generation;
        var entries = sequence.Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Done)
            {
                continue;
            }

            if (e.Start > time)
            {
                break; // entries are kept in start order
            }

            if (e.Child is null)
            {
                // Stored as done before the call, so the callback cannot be run again from this
                // entry.
                e.Done = true;
                entries[i] = e;
                AllocationProbe.Begin();
                e.Callback?.Invoke();
                AllocationProbe.End(e.Callback, "sequence callback");
                if (!IsLive(sequence, sequenceGeneration))
                {
                    return;
                }

                continue;
            }

            var child = e.Child;
            if (!IsLive(child, e.Generation) || IsTargetGone(child))
            {
                e.Done = true;
                entries[i] = e;
                MarkDead(child);
                continue;
            }

            float local = time - e.Start;
            if (!child.Started)
            {
                if (local < child.Delay)
                {
                    continue; // a later part with a shorter delay may still start
                }

                // The sequence's clock has timed the delay, so it is marked as spent in one step.
                child.DelayElapsed = child.Delay;
                Begin(child);
                if (!IsLive(sequence, sequenceGeneration))
                {
                    return;
                }

                if (!IsLive(child, e.Generation))
                {
                    e.Done = true;
                    entries[i] = e;
                    continue;
                }
            }

            // For a part at 2 with delay 0.5 and duration 1, time 3 gives a run of 0.5, and time
            // 3.5 finishes it.
            float run = local - child.Delay;
            if (run >= child.Duration)
            {
                e.Done = true;
                entries[i] = e;
                Finish(child, e.Generation);
            }
            else
            {
                child.Elapsed = run;
                ApplyAt(child, run);
                // Applying a value can run user code that kills the child, which must then get no
                // update callback.
                if (IsLive(child, e.Generation))
                {
                    child.OnUpdate?.Invoke();
                }
            }

            if (!IsLive(sequence, sequenceGeneration))
            {
                return;
            }
        }
    }

    private static bool CanEdit(TweenCore sequence)
    {
        if (sequence.Started || sequence.DelayElapsed > 0f)
        {
            Log.Warning("Sequence: parts can only be added before the sequence starts; skipped.");
            return false;
        }

        return true;
    }

    private static void ShiftEntries(TweenCore sequence, float by)
    {
        var entries = sequence.Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            e.Start += by;
            entries[i] = e;
        }

        sequence.Duration += by;
        sequence.LastStart += by;
    }

    private static void InsertEntry(TweenCore sequence, SequenceEntry entry)
    {
        // After every entry starting at the same time or earlier, so equal starts keep the order added.
        var entries = sequence.Entries;
        // With starts 0, 1, 2, a new entry at 1 steps back past 2 only and goes in at index 2.
        int index = entries.Count;
        while (index > 0 && entries[index - 1].Start > entry.Start)
        {
            index--;
        }

        entries.Insert(index, entry);
    }
}
