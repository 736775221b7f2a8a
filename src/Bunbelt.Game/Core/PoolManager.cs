using System.Diagnostics.CodeAnalysis;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Core;

/// <summary>
/// Owns every pool: one per ingredient, one per food type, and named pools for characters,
/// money and effects. Pools are filled when the manager is created.
/// </summary>
public class PoolManager : SingletonMono<PoolManager>
{
    public PoolObject[] puzzlePoolObjects = [];
    public PoolObject[] foodPoolObjects = [];
    public PoolObject[] otherPoolObjects = [];

    /// <summary>Every pool, at the index of its entry in <see cref="allPoolObjects"/>.</summary>
    public PoolingPattern?[] poolingPatterns = [];

    /// <summary>The puzzle, food and other entries joined, in that order.</summary>
    public List<PoolObject> allPoolObjects = [];

    public void Init()
    {
        allPoolObjects.Clear();
        Join(puzzlePoolObjects, nameof(puzzlePoolObjects));
        Join(foodPoolObjects, nameof(foodPoolObjects));
        Join(otherPoolObjects, nameof(otherPoolObjects));

        poolingPatterns = new PoolingPattern?[allPoolObjects.Count];
        for (int i = 0; i < allPoolObjects.Count; i++)
        {
            var entry = allPoolObjects[i];
            if (entry.obj is null)
            {
                Log.Warning($"PoolManager: pool '{entry.poolName}' has no template object (obj); it is left out");
                continue;
            }

            var pool = new PoolingPattern(World, entry.obj);
            pool.FillPool(entry.poolCount);
            poolingPatterns[i] = pool;
            entry.poolingPattern = pool;
        }
    }

    /// <summary>
    /// <paramref name="cashedPool"/> when the caller already holds one, else the first pool
    /// named <paramref name="poolName"/>; a name without a pool is logged and yields false.
    /// </summary>
    public bool TryGetPool(string poolName, PoolingPattern? cashedPool, [NotNullWhen(true)] out PoolingPattern? pool)
    {
        if (cashedPool is not null)
        {
            pool = cashedPool;
            return true;
        }

        for (int i = 0; i < allPoolObjects.Count; i++)
        {
            var entry = allPoolObjects[i];
            if (entry.poolingPattern is not null && string.Equals(entry.poolName, poolName, StringComparison.Ordinal))
            {
                pool = entry.poolingPattern;
                return true;
            }
        }

        Log.Warning("No Pool found with given name => " + poolName);
        pool = null;
        return false;
    }

    /// <summary>The pool of that ingredient; the last puzzle pool when none holds it, empty with no puzzle pools.</summary>
    public PoolingPattern? GetPool(PuzzlePieceType pieceType)
    {
        PoolingPattern? last = null;
        for (int i = 0; i < puzzlePoolObjects.Length; i++)
        {
            var pool = puzzlePoolObjects[i]?.poolingPattern;
            if (pool is null)
            {
                continue;
            }

            last = pool;
            if (Sample(pool) is IPooledPiece piece && piece.PieceType == pieceType)
            {
                return pool;
            }
        }

        return last;
    }

    /// <summary>The pool of that food; the last food pool when none holds it, empty with no food pools.</summary>
    public PoolingPattern? GetPool(FoodType foodType)
    {
        PoolingPattern? last = null;
        for (int i = 0; i < foodPoolObjects.Length; i++)
        {
            var pool = foodPoolObjects[i]?.poolingPattern;
            if (pool is null)
            {
                continue;
            }

            last = pool;
            if (Sample(pool) is IPooledFood food && food.FoodType == foodType)
            {
                return pool;
            }
        }

        return last;
    }

    protected override void OnAwake() => Init();

    // Reads the first behaviour of one copy and puts the copy straight back.
    private static Behaviour? Sample(PoolingPattern pool)
    {
        var obj = pool.PullObjFromPool();
        var first = obj.GetComponent<Behaviour>();
        pool.AddObjToPool(obj);
        return first;
    }

    private void Join(PoolObject[]? entries, string field)
    {
        if (entries is null)
        {
            return;
        }

        for (int i = 0; i < entries.Length; i++)
        {
            if (entries[i] is null)
            {
                Log.Warning($"PoolManager: {field}[{i}] is empty; it is left out");
                continue;
            }

            allPoolObjects.Add(entries[i]);
        }
    }
}
