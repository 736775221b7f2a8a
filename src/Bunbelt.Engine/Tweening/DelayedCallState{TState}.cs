namespace Bunbelt.Engine.Tweening;

/// <inheritdoc cref="DelayedCallState"/>
internal sealed class DelayedCallState<TState> : DelayedCallState
{
    private readonly DelayedCallPool<TState> _pool;
    private Action<TState>? _callback;
    private TState _state = default!;

    public DelayedCallState(DelayedCallPool<TState> pool) => _pool = pool;

    public void Set(Action<TState> callback, TState state)
    {
        _callback = callback;
        _state = state;
    }

    public override void Release()
    {
        _callback = null;
        _state = default!;
        _pool.Push(this);
    }

    protected override void Invoke()
    {
        // Read both first: the callback may end its own tween, which releases this slot.
        var callback = _callback;
        var state = _state;
        if (!Diagnostics.AllocationProbe.Enabled)
        {
            callback?.Invoke(state);
            return;
        }

        // The slots are shared by every caller: what the call allocates is put down to the
        // callback that ran, or to the activity it carried (a delegate handed over as the state).
        Diagnostics.AllocationProbe.Begin();
        callback?.Invoke(state);
        Diagnostics.AllocationProbe.End(!typeof(TState).IsValueType && state is Delegate activity ? activity : callback, "delayed call");
    }
}
