namespace Bunbelt.Game.Ui;

/// <summary>
/// A list of callbacks that run once: when the happening comes, every handler runs in the
/// order added and the list is emptied first, so a handler added while they run waits for the
/// next happening instead of running now.
/// </summary>
public sealed class OneShotHandlers
{
    private Action? _handlers;

    public bool HasHandlers => _handlers is not null;

    public void Add(Action? handler) => _handlers += handler;

    public void Remove(Action? handler) => _handlers -= handler;

    /// <summary>Runs and forgets every handler added so far.</summary>
    public void Run()
    {
        var handlers = _handlers;
        _handlers = null;
        handlers?.Invoke();
    }

    public void Clear() => _handlers = null;
}
