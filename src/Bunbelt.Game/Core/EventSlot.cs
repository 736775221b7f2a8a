using Bunbelt.Engine.Diagnostics;

namespace Bunbelt.Game.Core;

/// <summary>
/// An event that callers can only add to, remove from and raise. Handlers run in the order
/// added; the same handler added twice runs twice; removing takes its most recent occurrence.
/// A failing handler stops the ones after it and its exception reaches the raiser. A handler
/// added or removed during a raise takes effect from the next raise.
/// </summary>
public sealed class EventSlot : IEventSlot
{
    private readonly HandlerList<Action> _handlers = new();

    public int HandlerCount => _handlers.Count;

    public void Add(Action? handler) => _handlers.Add(handler);

    /// <summary>Removes the most recent occurrence of the handler; nothing when it is absent.</summary>
    public void Remove(Action? handler) => _handlers.Remove(handler);

    public void Raise()
    {
        var handlers = _handlers.BeginRaise(out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                AllocationProbe.Begin();
                handlers[i]();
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
