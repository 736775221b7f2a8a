namespace Bunbelt.Game.Ui;

/// <summary>
/// A list of callbacks that run once: when the happening comes, every handler runs in the
/// order added and the list is emptied first, so a handler added while they run waits for the
/// next happening instead of running now.
/// </summary>
public sealed class OneShotHandlers
{
    // Two lists swapped on each run rather than a combined delegate, which is a new object on
    // every add: a fade's handlers are added on every visit.
    private List<Action> _handlers = new(4);
    private List<Action> _running = new(4);
    private int _runDepth;

    public bool HasHandlers => _handlers.Count > 0;

    public void Add(Action? handler)
    {
        if (handler is null)
        {
            return;
        }

        foreach (var part in Delegate.EnumerateInvocationList(handler))
        {
            _handlers.Add(part);
        }
    }

    /// <summary>Removes the last occurrence of the handler (each of its parts, for a combined one).</summary>
    public void Remove(Action? handler)
    {
        if (handler is null)
        {
            return;
        }

        foreach (var part in Delegate.EnumerateInvocationList(handler))
        {
            int index = _handlers.LastIndexOf(part);
            if (index >= 0)
            {
                _handlers.RemoveAt(index);
            }
        }
    }

    /// <summary>Runs and forgets every handler added so far.</summary>
    public void Run()
    {
        if (_handlers.Count == 0)
        {
            return;
        }

        // A handler that runs the list again gets a copy of its own (rare): the spare list is in use.
        var running = _runDepth > 0 ? [.. _handlers] : _handlers;
        if (_runDepth > 0)
        {
            _handlers.Clear();
        }
        else
        {
            _handlers = _running;
            _running = running;
        }

        _runDepth++;
        try
        {
            for (int i = 0; i < running.Count; i++)
            {
                running[i]();
            }
        }
        finally
        {
            _runDepth--;
            running.Clear();
        }
    }

    public void Clear() => _handlers.Clear();
}
