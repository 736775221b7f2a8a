using Bunbelt.Engine.Diagnostics;

namespace Bunbelt.Game.Core;

/// <summary>
/// The handlers of one event slot in a growable array. Pooled pieces add and remove their
/// handlers each time they come out of and go back into a pool, so a combined delegate (a new
/// invocation list on every add and remove) would allocate on every spawn; the array allocates
/// nothing once it has reached its working size. A raise walks the array as it was when the
/// raise began: a change made while a raise runs first copies the array, so the running raise
/// never sees it. The array left behind is kept once the raises are over and taken for the next
/// such copy, so a handler that removes itself while it runs (a worker done with a table) makes
/// no garbage either. Both arrays are made with the list, for the few handlers a slot usually
/// holds: a pooled customer's first sit or jump then allocates nothing in play.
/// </summary>
internal sealed class HandlerList<T>
    where T : Delegate
{
    private const int FirstCapacity = 4;

    private T[] _items = new T[FirstCapacity];
    private int _count;
    private int _raising;

    // Set while some running raise walks _items, so it must not be changed in place.
    private bool _shared;

    // The array the running raises walk after a change moved the handlers off it; once they are
    // over it is emptied and becomes the spare, taken for the next copy instead of a new array.
    private T[]? _left;
    private T[]? _spare = new T[FirstCapacity];

    public int Count => _count;

    /// <summary>Appends the handler; a combined delegate appends each of its parts in order.</summary>
    public void Add(T? handler)
    {
        if (handler is null)
        {
            return;
        }

        if (handler.HasSingleTarget)
        {
            Append(handler);
            return;
        }

        foreach (var part in Delegate.EnumerateInvocationList(handler))
        {
            Append(part);
        }
    }

    /// <summary>
    /// Removes the most recent occurrence of the handler (of all its parts in a row, for a
    /// combined one), as removing from a combined delegate does; nothing when it is absent.
    /// </summary>
    public void Remove(T? handler)
    {
        if (handler is null || _count == 0)
        {
            return;
        }

        if (handler.HasSingleTarget)
        {
            for (int i = _count - 1; i >= 0; i--)
            {
                if (_items[i].Equals(handler))
                {
                    RemoveRange(i, 1);
                    return;
                }
            }

            return;
        }

        int parts = 0;
        foreach (var _ in Delegate.EnumerateInvocationList(handler))
        {
            parts++;
        }

        for (int start = _count - parts; start >= 0; start--)
        {
            if (MatchesAt(start, handler))
            {
                RemoveRange(start, parts);
                return;
            }
        }
    }

    public void Clear()
    {
        if (_shared)
        {
            _left ??= _items;
            _items = _spare ?? [];
            _spare = null;
            _shared = false;
        }
        else
        {
            Array.Clear(_items, 0, _count);
        }

        _count = 0;
    }

    /// <summary>The handlers to run now and how many; pair every call with <see cref="EndRaise"/>.</summary>
    public T[] BeginRaise(out int count)
    {
        _raising++;
        _shared = true;
        count = _count;
        return _items;
    }

    public void EndRaise()
    {
        if (--_raising == 0)
        {
            _shared = false;
            if (_left is { } left)
            {
                // The larger array stays the spare: after a growth the one left behind is the old, smaller size.
                Array.Clear(left);
                if (_spare is null || left.Length >= _spare.Length)
                {
                    _spare = left;
                }

                _left = null;
            }
        }
    }

    private void Append(T handler)
    {
        if (_shared || _count == _items.Length)
        {
            Reallocate(Math.Max(_count == _items.Length ? _items.Length * 2 : _items.Length, FirstCapacity));
        }

        _items[_count++] = handler;
    }

    private void RemoveRange(int start, int length)
    {
        if (_shared)
        {
            Reallocate(_items.Length);
        }

        _count -= length;
        Array.Copy(_items, start + length, _items, start, _count - start);
        Array.Clear(_items, _count, length);
    }

    private bool MatchesAt(int start, T handler)
    {
        int i = start;
        foreach (var part in Delegate.EnumerateInvocationList(handler))
        {
            if (!_items[i++].Equals(part))
            {
                return false;
            }
        }

        return true;
    }

    // A fresh array for the handlers: to grow, or to leave the one a running raise walks untouched.
    private void Reallocate(int capacity)
    {
        T[] items;
        if (_spare is { } spare && spare.Length >= capacity && spare.Length <= 2 * capacity)
        {
            items = spare;
            _spare = null;
        }
        else
        {
            // Named by the list and its new size: a slot grows only to a new peak of handlers.
            // The spare grows with it, so a later change during a raise finds one of the size it needs.
            AllocationProbe.Begin();
            items = new T[capacity];
            if (capacity > _items.Length && (_spare is null || _spare.Length < capacity))
            {
                _spare = new T[capacity];
            }

            AllocationProbe.End(this, AllocationProbe.SizeMark(capacity), "handler list growth");
        }

        Array.Copy(_items, items, _count);
        if (_shared)
        {
            _left ??= _items;
        }

        _items = items;
        _shared = false;
    }
}
