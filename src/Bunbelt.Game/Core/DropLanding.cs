using System.Runtime.CompilerServices;
using Bunbelt.Engine;

namespace Bunbelt.Game.Core;

/// <summary>
/// What happens when a thrown or dropped item lands, kept in one reused object per item instead
/// of a new closure per throw: customers throw bills and put burgers down all day long. An item
/// is thrown again only after its last throw has landed or been cut short (going back to its
/// pool kills the tween), so its one landing is free by then.
/// </summary>
internal sealed class DropLanding
{
    private static readonly ConditionalWeakTable<Transform, DropLanding> s_byItem = new();
    private static readonly ConditionalWeakTable<Transform, DropLanding>.CreateValueCallback s_create = static _ => new DropLanding();

    private Transform? _item;
    private Transform? _holder;
    private PoolingPattern? _pool;
    private IPileItem? _itemCS;
    private GeneralMethods.GeneralDelegate? _onDone;
    private int _indexMoneyToAdd;
    private bool _pile;

    private DropLanding()
    {
        Run = Land;
    }

    /// <summary>The cached callback to hand to a tween's completion.</summary>
    public Action Run { get; }

    /// <summary>Makes the item's landing now, while its pool is being filled, rather than on its first jump in play.</summary>
    public static void Prepare(Transform item) => s_byItem.GetValue(item, s_create);

    /// <summary>A landing on a pile: the item may be picked up again, or merges into the pile when a pool takes it back.</summary>
    public static DropLanding OnPile(Transform item, Transform holder, PoolingPattern? pool, IPileItem? itemCS, int indexMoneyToAdd)
    {
        var landing = s_byItem.GetValue(item, s_create);
        landing._item = item;
        landing._holder = holder;
        landing._pool = pool;
        landing._itemCS = itemCS;
        landing._indexMoneyToAdd = indexMoneyToAdd;
        landing._pile = true;
        return landing;
    }

    /// <summary>A landing on a place: the caller's handler runs, then a given pool takes the item back.</summary>
    public static DropLanding OnPlace(Transform item, GeneralMethods.GeneralDelegate? onDone, PoolingPattern? pool)
    {
        var landing = s_byItem.GetValue(item, s_create);
        landing._item = item;
        landing._onDone = onDone;
        landing._pool = pool;
        landing._pile = false;
        return landing;
    }

    private void Land()
    {
        var item = _item!;
        var holder = _holder;
        var pool = _pool;
        var itemCS = _itemCS;
        var onDone = _onDone;
        int index = _indexMoneyToAdd;
        bool pile = _pile;
        _item = null;
        _holder = null;
        _pool = null;
        _itemCS = null;
        _onDone = null;

        if (pile)
        {
            itemCS?.SetInteractable(true);
            if (pool is not null && item.IsAlive())
            {
                GeneralMethods.MergeIntoPile(item, holder!, index, pool);
            }

            return;
        }

        onDone?.Invoke();
        if (pool is not null && item.IsAlive())
        {
            pool.AddObjToPool(item.GameObject);
        }
    }
}
