namespace Bunbelt.Engine.Tweening;

/// <inheritdoc cref="DelayedCallState"/>
internal sealed class DelayedCallState<TState> : DelayedCallState
{
    private readonly Stack<DelayedCallState<TState>> _pool;
    private Action<TState>? _callback;
    private TState _state = default!;

    public DelayedCallState(Stack<DelayedCallState<TState>> pool) => _pool = pool;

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
        callback?.Invoke(state);
    }
}
