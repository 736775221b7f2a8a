namespace Bunbelt.Game.Core;

/// <summary>
/// An event that callers can only add to, remove from and raise. Handlers run in the order
/// added; the same handler added twice runs twice; removing takes its most recent occurrence.
/// A failing handler stops the ones after it and its exception reaches the raiser. A handler
/// added or removed during a raise takes effect from the next raise.
/// </summary>
public sealed class EventSlot : IEventSlot
{
    private Action? _handlers;

    public int HandlerCount
    {
        get
        {
            int count = 0;
            foreach (var _ in Delegate.EnumerateInvocationList(_handlers))
            {
                count++;
            }

            return count;
        }
    }

    public void Add(Action? handler) => _handlers += handler;

    /// <summary>Removes the most recent occurrence of the handler; nothing when it is absent.</summary>
    public void Remove(Action? handler) => _handlers -= handler;

    public void Raise() => _handlers?.Invoke();

    public void Clear() => _handlers = null;
}
