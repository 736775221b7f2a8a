using Bunbelt.Engine;

namespace Bunbelt.Game.Core;

/// <summary>
/// What happens when a thrown or dropped item lands, kept in a reused object instead of a new
/// closure per throw: customers throw bills and put burgers down all day long. Each landing
/// goes back to the free list once it has run; one whose tween was killed is simply forgotten.
/// </summary>
internal sealed class DropLanding
{
    private static readonly Stack<DropLanding> s_free = new();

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

    /// <summary>A landing on a pile: the item may be picked up again, or merges into the pile when a pool takes it back.</summary>
    public static DropLanding OnPile(Transform item, Transform holder, PoolingPattern? pool, IPileItem? itemCS, int indexMoneyToAdd)
    {
        var landing = Take();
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
        var landing = Take();
        landing._item = item;
        landing._onDone = onDone;
        landing._pool = pool;
        landing._pile = false;
        return landing;
    }

    private static DropLanding Take() => s_free.Count > 0 ? s_free.Pop() : new DropLanding();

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
        s_free.Push(this);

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
