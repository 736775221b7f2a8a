using Bunbelt.Engine.Diagnostics;

namespace Bunbelt.Game.Core;

/// <summary>
/// An event that callers can only add to, remove from and raise. Handlers run in the order
/// added; the same handler added twice runs twice; removing takes its most recent occurrence.
/// A failing handler stops the ones after it and its exception reaches the raiser. A handler
/// added or removed during a raise takes effect from the next raise.
/// </summary>
public sealed class EventSlot<T1, T2, T3, T4> : IEventSlot
{
    private readonly HandlerList<Action<T1, T2, T3, T4>> _handlers = new();

    public int HandlerCount => _handlers.Count;

    public void Add(Action<T1, T2, T3, T4>? handler) => _handlers.Add(handler);

    /// <summary>Removes the most recent occurrence of the handler; nothing when it is absent.</summary>
    public void Remove(Action<T1, T2, T3, T4>? handler) => _handlers.Remove(handler);

    public void Raise(T1 arg1, T2 arg2, T3 arg3, T4 arg4)
    {
        var handlers = _handlers.BeginRaise(out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                AllocationProbe.Begin();
                handlers[i](arg1, arg2, arg3, arg4);
                AllocationProbe.End(handlers[i], "event handler");
            }
        }
        finally
        {
            _handlers.EndRaise();
        }
    }

    public void Clear() => _handlers.Clear();
}
