using Bunbelt.Engine;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// An item landing on a pile: beyond the pile's visible limit it is hidden (it still belongs to
/// the pile). A reused object instead of a closure per item; back to the free list once run.
/// </summary>
internal sealed class PileLanding
{
    private static readonly Stack<PileLanding> s_free = new();

    private Transform? _item;
    private int _limit;

    private PileLanding()
    {
        Run = Land;
    }

    public Action Run { get; }

    public static PileLanding Take(Transform item, int limit)
    {
        var landing = s_free.Count > 0 ? s_free.Pop() : new PileLanding();
        landing._item = item;
        landing._limit = limit;
        return landing;
    }

    private void Land()
    {
        var item = _item!;
        int limit = _limit;
        _item = null;
        s_free.Push(this);
        if (item.IsAlive() && item.GetSiblingIndex() > limit - 1)
        {
            item.GameObject.SetActive(false);
        }
    }
}
