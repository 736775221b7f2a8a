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
        var pool = DelayedCallPool<TState>();
        for (int i = 0; i < count; i++)
        {
            pool.Push(new DelayedCallState<TState>(pool));
        }
    }

    internal DelayedCallState<TState> RentDelayedCallState<TState>()
    {
        var pool = DelayedCallPool<TState>();
        return pool.Count > 0 ? pool.Pop() : new DelayedCallState<TState>(pool);
    }

    private Stack<DelayedCallState<TState>> DelayedCallPool<TState>()
    {
        if (!_delayedCallStates.TryGetValue(typeof(TState), out var found))
        {
            found = new Stack<DelayedCallState<TState>>();
            _delayedCallStates.Add(typeof(TState), found);
        }

        return (Stack<DelayedCallState<TState>>)found;
    }
}
