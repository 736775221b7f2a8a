/*
 * Pins down how EventSlot behaves when its handlers change, including while it is being raised,
 * and that it does so without allocating once warm. A running raise keeps the handlers it started
 * with, and later or nested raises see the changes. The behaviour tests write each call into a log
 * or counter and compare the exact order or total, while the allocation tests first grow or warm
 * the slot and then measure.
 */
using Bunbelt.Game.Core;
using Bunbelt.Testing;

namespace Bunbelt.Game.Tests.Core;

public class EventSlotTests
{
    [Fact]
    public void HandlersAddedOrRemovedDuringARaiseTakeEffectFromTheNextRaise()
    {
        var slot = new EventSlot<int>();
        var log = new List<string>();
        Action<int> late = n => log.Add($"late{n}");
        Action<int> second = n => log.Add($"second{n}");
        slot.Add(n =>
        {
            log.Add($"first{n}");
            // Only the first raise changes the slot. The removed handler still runs as second1 and
            // the new one stays silent until late2.
            if (n == 1)
            {
                slot.Add(late);
                slot.Remove(second);
            }
        });
        slot.Add(second);

        slot.Raise(1);
        slot.Raise(2);

        Assert.Equal(["first1", "second1", "first2", "late2"], log);
    }

    [Fact]
    public void ARaiseNestedInAHandlerSeesTheChangesMadeBeforeItAndTheOuterRaiseDoesNot()
    {
        var slot = new EventSlot<int>();
        var log = new List<string>();
        Action<int> added = n => log.Add($"added{n}");
        slot.Add(n =>
        {
            log.Add($"outer{n}");
            if (n == 1)
            {
                slot.Add(added);
                slot.Raise(2);
            }
        });
        slot.Add(n => log.Add($"tail{n}"));

        slot.Raise(1);

        // The nested raise runs in full inside the first handler, with the added handler last. The
        // outer raise then resumes with tail1, and there is no added1 because its handlers were
        // fixed before the add.
        Assert.Equal(["outer1", "outer2", "tail2", "added2", "tail1"], log);
        Assert.Equal(3, slot.HandlerCount);
    }

    [Fact]
    public void CombinedHandlersAreAddedAndRemovedAsDelegateCombinationDoes()
    {
        var log = new List<string>();
        Action a = () => log.Add("a");
        Action b = () => log.Add("b");
        var slot = new EventSlot();
        // The real delegate is the reference for each step. Removal takes out the last matching
        // run of parts, or nothing: ab, aba, abaab, then minus ab gives aba, minus ba gives a, and
        // minus b or aa leaves a.
        Action? combined = null;
        (Action Handler, bool Add)[] steps = [(a + b, true), (a, true), (a + b, true), (a + b, false), (b + a, false), (b, false), (a + a, false)];

        foreach (var (handler, add) in steps)
        {
            if (add)
            {
                slot.Add(handler);
                combined += handler;
            }
            else
            {
                slot.Remove(handler);
                combined -= handler;
            }

            log.Clear();
            slot.Raise();
            var fromSlot = string.Concat(log);
            log.Clear();
            combined?.Invoke();
            Assert.True(string.Concat(log) == fromSlot, $"after {(add ? "adding" : "removing")} {handler.GetInvocationList().Length} parts the slot ran '{fromSlot}', a combined delegate '{string.Concat(log)}'");
        }
    }

    [Fact]
    public void AddingAndRemovingHandlersAllocatesNothingOnceTheSlotHasGrown()
    {
        var slot = new EventSlot<bool>();
        var handlers = new Action<bool>[40];
        for (int i = 0; i < handlers.Length; i++)
        {
            // A new target for each handler makes all 40 delegates unequal, so each Remove matches
            // just its own entry.
            handlers[i] = new Listener().Hear;
            slot.Add(handlers[i]);
        }

        // The measured rounds start from an empty slot that has already held 40 handlers, so
        // growth is not part of the measurement.
        for (int i = 0; i < handlers.Length; i++)
        {
            slot.Remove(handlers[i]);
        }

        AllocationMeter.AssertAllocatesNothing("adding, raising and removing 40 handlers", () =>
        {
            for (int round = 0; round < 10; round++)
            {
                for (int i = 0; i < handlers.Length; i++)
                {
                    slot.Add(handlers[i]);
                }

                slot.Raise(true);
                for (int i = handlers.Length - 1; i >= 0; i--)
                {
                    slot.Remove(handlers[i]);
                }
            }
        });
    }

    // A worker done with a table took its handler off the table's slot while the slot was raised,
    // and every such removal copied the handler array.
    [Fact]
    public void AHandlerThatRemovesItselfWhileRaisedAllocatesNothingOnceWarm()
    {
        var slot = new EventSlot();
        int heard = 0;
        // Assigned null first because the lambda captures the variable to remove itself, and a
        // captured local must already be assigned.
        Action? once = null;
        once = () =>
        {
            heard++;
            slot.Remove(once);
        };
        Action other = () => heard += 10;
        void Round()
        {
            slot.Add(once);
            slot.Add(other);
            slot.Raise();
            slot.Remove(other);
        }

        Round();
        Round();
        AllocationMeter.AssertAllocatesNothing("a hundred raises whose first handler removes itself", () =>
        {
            for (int i = 0; i < 100; i++)
            {
                Round();
            }
        });

        // Two warm-up rounds and 100 measured ones, each adding 1 from the self-removing handler
        // and 10 from the other, which must still run after the removal.
        Assert.Equal(102 * 11, heard);
        Assert.Equal(0, slot.HandlerCount);
    }

    // A customer enabled while the way back from a level was raised subscribed to that same slot:
    // once the slot had grown, that add copied the handlers into a new array every time.
    [Fact]
    public void AHandlerAddedDuringARaiseAllocatesNothingAfterTheSlotHasGrown()
    {
        var slot = new EventSlot();
        int heard = 0;
        for (int i = 0; i < 20; i++)
        {
            slot.Add(() => heard++);
        }

        Action late = () => heard += 100;
        Action adder = () => slot.Add(late);
        slot.Add(adder);

        AllocationMeter.AssertAllocatesNothing("a handler added during the first raise after the slot grew", slot.Raise);
        slot.Remove(adder);
        AllocationMeter.AssertAllocatesNothing("a second add during a raise", () =>
        {
            slot.Add(adder);
            slot.Raise();
        });

        // The first raise goes from 21 handlers to 22 and leaves late unheard. Taking adder out
        // and back keeps 22, and the second raise runs late once and adds it again, making 23: 20
        // counters, adder and late twice.
        Assert.Equal(23, slot.HandlerCount);
        Assert.Equal(20 + 20 + 100, heard);
    }

    [Fact]
    public void ClearingDuringARaiseLetsTheRunningRaiseFinish()
    {
        var slot = new EventSlot();
        int tail = 0;
        // Clear is itself the first handler, so the slot is already empty when the tail's turn
        // comes. The tail still runs in that raise, and the second raise finds nothing.
        slot.Add(slot.Clear);
        slot.Add(() => tail++);

        slot.Raise();
        slot.Raise();

        Assert.Equal(1, tail);
        Assert.Equal(0, slot.HandlerCount);
    }

    private sealed class Listener
    {
        public int Heard { get; private set; }

        public void Hear(bool value) => Heard += value ? 1 : 0;
    }
}
