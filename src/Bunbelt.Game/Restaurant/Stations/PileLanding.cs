using System.Runtime.CompilerServices;
using Bunbelt.Engine;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// An item landing on a pile: beyond the pile's visible limit it is hidden (it still belongs to
/// the pile). A reused object instead of a closure per item.
/// </summary>
internal sealed class PileLanding
{
    // One landing per item: an item jumps again only after its last jump has landed or been killed.
    private static readonly ConditionalWeakTable<Transform, PileLanding> s_byItem = new();
    private static readonly ConditionalWeakTable<Transform, PileLanding>.CreateValueCallback s_create = static _ => new PileLanding();

    private Transform? _item;
    private int _limit;

    private PileLanding()
    {
        Run = Land;
    }

    public Action Run { get; }

    /// <summary>Makes the item's landing now, while its pool is being filled, rather than on its first jump in play.</summary>
    public static void Prepare(Transform item) => s_byItem.GetValue(item, s_create);

    public static PileLanding Take(Transform item, int limit)
    {
        var landing = s_byItem.GetValue(item, s_create);
        landing._item = item;
        landing._limit = limit;
        return landing;
    }

    private void Land()
    {
        var item = _item!;
        int limit = _limit;
        _item = null;
        if (item.IsAlive() && item.GetSiblingIndex() > limit - 1)
        {
            item.GameObject.SetActive(false);
        }
    }
}
