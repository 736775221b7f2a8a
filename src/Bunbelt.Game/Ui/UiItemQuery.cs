namespace Bunbelt.Game.Ui;

/// <summary>
/// The lookup entry point of the UI: one answering handler at a time may be added and removed,
/// and asking without one answers none. Adding replaces nothing silently: the newest handler
/// answers, and removing it hands the answer back to the one before.
/// </summary>
public sealed class UiItemQuery
{
    private readonly List<Func<string, BaseUiItem?>> _handlers = [];

    public int HandlerCount => _handlers.Count;

    public void Add(Func<string, BaseUiItem?>? handler)
    {
        if (handler is not null)
        {
            _handlers.Add(handler);
        }
    }

    /// <summary>Removes the most recent occurrence of the handler; nothing when it is absent.</summary>
    public void Remove(Func<string, BaseUiItem?>? handler)
    {
        if (handler is null)
        {
            return;
        }

        int index = _handlers.LastIndexOf(handler);
        if (index >= 0)
        {
            _handlers.RemoveAt(index);
        }
    }

    /// <summary>The item the newest handler finds under the key, or none.</summary>
    public BaseUiItem? Invoke(string key) => _handlers.Count == 0 ? null : _handlers[^1](key);

    public void Clear() => _handlers.Clear();
}
