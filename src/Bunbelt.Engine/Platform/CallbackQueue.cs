using Bunbelt.Engine.Logging;

namespace Bunbelt.Engine.Platform;

/// <summary>
/// Holds platform callbacks until the game thread delivers them inside a frame, so no handler
/// ever runs from another thread or from inside the call that asked for it. Callbacks queued
/// while delivering wait for the next delivery. Safe to enqueue from any thread.
/// </summary>
public sealed class CallbackQueue
{
    private readonly object _gate = new();
    private List<Action> _pending = [];
    private List<Action> _delivering = [];

    public int PendingCount
    {
        get
        {
            lock (_gate) return _pending.Count;
        }
    }

    public void Enqueue(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (_gate) _pending.Add(callback);
    }

    /// <summary>Runs every callback queued so far, in order; a failing one is logged and the rest still run.</summary>
    public void Deliver(string owner)
    {
        lock (_gate)
        {
            (_pending, _delivering) = (_delivering, _pending);
        }

        for (int i = 0; i < _delivering.Count; i++)
        {
            try
            {
                _delivering[i]();
            }
            catch (Exception e)
            {
                Log.Error($"A callback of {owner} failed: {e}");
            }
        }

        _delivering.Clear();
    }
}
