using Bunbelt.Engine.Logging;

namespace Bunbelt.Game.Monetisation;

/// <summary>
/// The ad network's answers, held as values until the game thread handles them inside a frame
/// (a real network may answer from another thread). Unlike a queue of callbacks it makes no
/// closure per answer. Notices posted while delivering wait for the next delivery.
/// </summary>
public sealed class AdNoticeQueue
{
    private readonly object _gate = new();
    private List<AdNotice> _pending = new(8);
    private List<AdNotice> _delivering = new(8);

    public void Post(in AdNotice notice)
    {
        lock (_gate) _pending.Add(notice);
    }

    /// <summary>Hands every notice posted so far to <paramref name="handle"/>, in order; a failing one is logged and the rest still go.</summary>
    public void Deliver(Action<AdNotice> handle, string owner)
    {
        lock (_gate)
        {
            (_pending, _delivering) = (_delivering, _pending);
        }

        for (int i = 0; i < _delivering.Count; i++)
        {
            try
            {
                handle(_delivering[i]);
            }
            catch (Exception e)
            {
                Log.Error($"A callback of {owner} failed: {e}");
            }
        }

        _delivering.Clear();
    }
}
