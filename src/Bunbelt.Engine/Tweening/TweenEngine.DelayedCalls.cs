namespace Bunbelt.Engine.Tweening;

public sealed partial class TweenEngine
{
    // One pool of slots per state type, found by the type.
    private readonly Dictionary<Type, object> _delayedCallStates = [];

    /// <summary>
    /// Runs <paramref name="callback"/> with <paramref name="state"/> once after
    /// <paramref name="delay"/> seconds, like <see cref="DelayedCall(float, Action?)"/>. Give a
    /// callback made once (a cached delegate or a static lambda) and pass what it needs as the
    /// state: there is then no closure, and the state waits in a pooled slot, so the call
    /// allocates nothing once the pools have warmed up. A killed call never runs; its slot goes
    /// back to the pool all the same.
    /// </summary>
    public Tween DelayedCall<TState>(float delay, Action<TState>? callback, TState state)
    {
        if (callback is null)
        {
            return DelayedCall(delay, null);
        }

        var slot = RentDelayedCallState<TState>();
        slot.Set(callback, state);
        var tween = DelayedCall(delay, slot.Run);
        tween.Live!.State = slot;
        return tween;
    }

    /// <summary>
    /// Adds <paramref name="count"/> free slots for delayed calls carrying a <typeparamref name="TState"/>,
    /// so an object that will make such calls can bring its share along when it is made instead
    /// of growing the pool the first time many of them wait at once.
    /// </summary>
    public void AddDelayedCallSlots<TState>(int count)
    {
        var pool = SlotPool<TState>();
        pool.Made += count;
        pool.EnsureCapacity(pool.Made);
        for (int i = 0; i < count; i++)
        {
            pool.Push(new DelayedCallState<TState>(pool));
        }
    }

    internal DelayedCallState<TState> RentDelayedCallState<TState>()
    {
        var pool = SlotPool<TState>();
        return pool.Count > 0 ? pool.Pop() : MakeDelayedCallState(pool);
    }

    /// <summary>
    /// A slot beyond the pool, at a new peak of such calls waiting at once, named by the new
    /// slot (which is then reused). The pool gets room for every slot out now, so giving them
    /// back grows nothing.
    /// </summary>
    private static DelayedCallState<TState> MakeDelayedCallState<TState>(DelayedCallPool<TState> pool)
    {
        Diagnostics.AllocationProbe.Begin();
        var slot = new DelayedCallState<TState>(pool);
        pool.EnsureCapacity(++pool.Made);
        Diagnostics.AllocationProbe.End(slot, "delayed call pool growth");
        return slot;
    }

    private DelayedCallPool<TState> SlotPool<TState>()
    {
        if (!_delayedCallStates.TryGetValue(typeof(TState), out var found))
        {
            // A first call carrying this type: named by the new pool.
            Diagnostics.AllocationProbe.Begin();
            found = new DelayedCallPool<TState>();
            _delayedCallStates.Add(typeof(TState), found);
            Diagnostics.AllocationProbe.End(found, "delayed call pool growth");
        }

        return (DelayedCallPool<TState>)found;
    }
}
