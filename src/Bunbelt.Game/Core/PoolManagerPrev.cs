/*
 * Builds one pool per template item when the manager wakes, then hands pools out by their string
 * id. Create fills the id lookup and the index-aligned array in the same pass, so both refer to
 * the same pools.
 */
using Bunbelt.Engine.Logging;

namespace Bunbelt.Game.Core;

/// <summary>The older pools of floating UI items, one per pool id.</summary>
public class PoolManagerPrev : SingletonMono<PoolManagerPrev>
{
    private PoolingPatternPrev? _tempPool;

    public Dictionary<string, PoolingPatternPrev> idAndPool = [];
    /// <summary>
    /// Shares its indexes with poolItems as of the last Create; a skipped entry stays null here.
    /// </summary>
    public PoolingPatternPrev?[] itemsPool = [];

    /// <summary>Template items, each with a unique pool id.</summary>
    public BasePoolItem[] poolItems = [];

    public void Create()
    {
        idAndPool.Clear();
        itemsPool = new PoolingPatternPrev?[poolItems.Length];
        for (int i = 0; i < poolItems.Length; i++)
        {
            var item = poolItems[i];
            if (item is null)
            {
                Log.Warning($"PoolManagerPrev: poolItems[{i}] is empty; it is left out");
                continue;
            }

            // The first item with an id keeps it: with ids a, b, a, index 2 stays null and gets no
            // pool.
            if (idAndPool.ContainsKey(item.poolId))
            {
                Log.Warning($"PoolManagerPrev: pool id '{item.poolId}' of poolItems[{i}] is already used; it is left out");
                continue;
            }

            _tempPool = new PoolingPatternPrev(item, item.count);
            itemsPool[i] = _tempPool;
            idAndPool[item.poolId] = _tempPool;
        }
    }

    public PoolingPatternPrev? GetPoolWithId(string poolId) =>
        idAndPool.TryGetValue(poolId, out var pool) ? pool : null;

    protected override void OnAwake() => Create();
}
