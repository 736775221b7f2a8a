namespace Bunbelt.Game.Puzzle;

/// <summary>
/// A list of callbacks that run once: when the happening comes, every handler runs in the order
/// added and the list is emptied first, so a handler may add a fresh one for the next time.
/// </summary>
public sealed class OneShotAction
{
    private Action? _handlers;

    public bool IsEmpty => _handlers is null;

    public void Add(Action? handler) => _handlers += handler;

    public void Remove(Action? handler) => _handlers -= handler;

    public void Invoke()
    {
        var handlers = _handlers;
        _handlers = null;
        handlers?.Invoke();
    }

    public void Clear() => _handlers = null;
}
