/*
 * Tests PoolManager, which builds its pools from configured entries, and PoolingPattern, the
 * single pool behind each entry. Manager creates the component with its entries already set, so
 * the pools are filled by the time it returns. Other tests build a PoolingPattern directly and
 * follow an object through pull, return and reuse. The lookups by name and by piece type share one
 * set of pools, held both in the manager's list and on the entries.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Game.Tests.Core;

public class PoolManagerTests
{
    /// <summary>
    /// Gives pooled copies a piece type, which the typed lookup reads from a sample to tell the
    /// pools apart.
    /// </summary>
    private sealed class TestPiece : BaseMono, IPooledPiece
    {
        public PuzzlePieceType pieceType;

        public PuzzlePieceType PieceType => pieceType;
    }

    private static PoolObject PieceEntry(PuzzlePieceType type, int count = 1) => new()
    {
        obj = new Prefab("Piece" + type, go => go.AddComponent(new TestPiece { pieceType = type })),
        poolName = "Piece" + type,
        poolCount = count,
    };

    /// <summary>
    /// The prefab adds no component, which is enough for tests that look at names, counts and
    /// object state.
    /// </summary>
    private static PoolObject Named(string name, int count) => new()
    {
        obj = new Prefab(name, _ => { }),
        poolName = name,
        poolCount = count,
    };

    /// <summary>
    /// The arrays are assigned before the component joins the world, because the pools are built
    /// from them during that call. An omitted group becomes an empty array.
    /// </summary>
    private static PoolManager Manager(GameTestWorld t, PoolObject[]? puzzle = null, PoolObject[]? other = null) =>
        t.World.CreateObject("Pools").AddComponent(new PoolManager
        {
            puzzlePoolObjects = puzzle ?? [],
            otherPoolObjects = other ?? [],
        });

    [Fact]
    public void StartUpFillsEveryPoolInPuzzleFoodOtherOrder()
    {
        using var t = new GameTestWorld();
        var manager = Manager(t, [PieceEntry(PuzzlePieceType.Meat, 3)], [Named(Defs.POOL_EFFECT_MATCH, 2)]);

        Assert.Equal(["PieceMeat", Defs.POOL_EFFECT_MATCH], manager.allPoolObjects.Select(p => p.poolName));
        Assert.Equal([3, 2], manager.poolingPatterns.Select(p => p!.objPool.Count));
        // The list and the entry must hold the same pool instance, at matching indexes, so a pull
        // through one is seen through the other.
        Assert.Same(manager.poolingPatterns[1], manager.allPoolObjects[1].poolingPattern);
        Assert.All(manager.poolingPatterns[0]!.objPool, go => Assert.False(go.ActiveSelf, "pooled copies must be inactive"));
    }

    [Fact]
    public void PullingFromAnEmptyPoolMakesAnActiveCopyAndReturningItLeavesOneInThePool()
    {
        using var t = new GameTestWorld();
        // No count is given, so the pool starts empty and the first pull has to create its copy.
        var pool = new PoolingPattern(t.World, new Prefab("Coin", _ => { }));
        var holder = t.World.CreateObject("Holder");

        var coin = pool.PullObjFromPool(new Vector3(2f));
        coin.Transform.SetParent(holder.Transform);
        // The coin is returned while still a child of the holder. The pool must detach it, or it
        // would share the holder's fate and transform while waiting.
        pool.AddObjToPool(coin);

        Assert.True(coin.IsAlive());
        Assert.Single(pool.objPool);
        Assert.False(coin.ActiveSelf);
        Assert.Null(coin.Transform.Parent);
        // Returning keeps the scale given at the pull, so a later pull without a scale may receive
        // an object that was resized.
        Assert.Equal(new Vector3(2f), coin.Transform.LocalScale);
        Assert.Same(coin, pool.PullObjFromPool());
        Assert.True(coin.ActiveSelf);
    }

    [Fact]
    public void ReturningAnObjectTwiceKeepsItOnceAndWarnsOnce()
    {
        using var t = new GameTestWorld();
        var pool = new PoolingPattern(t.World, new Prefab("Coin", _ => { }));
        var coin = pool.PullObjFromPool();

        pool.AddObjToPool(coin);
        pool.AddObjToPool(coin);
        // A null return is ignored: it adds no entry and no second warning of this kind.
        pool.AddObjToPool(null);

        Assert.Single(pool.objPool);
        Assert.Single(t.Log.Warnings, l => l.Message == "Object is already in the pool");
    }

    [Fact]
    public void TryGetPoolPrefersTheCachedPoolAndWarnsWithTheNameOfAMissingOne()
    {
        using var t = new GameTestWorld();
        var manager = Manager(t, other: [Named(Defs.POOL_EFFECT_SPAWN, 1)]);
        var cached = new PoolingPattern(t.World, new Prefab("Cached", _ => { }));

        // No entry is called "anything", yet nothing is logged: a cached pool is handed back
        // without looking at the name.
        Assert.True(manager.TryGetPool("anything", cached, out var fromCache));
        Assert.Same(cached, fromCache);
        Assert.True(manager.TryGetPool(Defs.POOL_EFFECT_SPAWN, null, out var byName));
        Assert.Same(manager.otherPoolObjects[0].poolingPattern, byName);
        Assert.Empty(t.Log.Warnings);

        Assert.False(manager.TryGetPool("Nope", null, out var missing));
        Assert.Null(missing);
        Assert.True(t.Log.Contains(LogLevel.Warning, "No Pool found with given name => Nope"));
    }

    [Fact]
    public void TheTypedLookupFindsThePoolOfThePieceAndFallsBackToTheLastPool()
    {
        using var t = new GameTestWorld();
        // The Cheese pool starts with no copies, so its type can be learned only by making one.
        // Meat and Onion start with one each.
        var manager = Manager(t, [PieceEntry(PuzzlePieceType.Meat), PieceEntry(PuzzlePieceType.Cheese, 0), PieceEntry(PuzzlePieceType.Onion)]);
        var cheese = manager.puzzlePoolObjects[1].poolingPattern;
        var onion = manager.puzzlePoolObjects[2].poolingPattern;

        Assert.Same(cheese, manager.GetPool(PuzzlePieceType.Cheese));
        // No entry makes Tomato pieces, so the last pool, Onion, is returned instead of null.
        Assert.Same(onion, manager.GetPool(PuzzlePieceType.Tomato));
        Assert.All(manager.poolingPatterns, p => Assert.Single(p!.objPool)); // sampling an empty pool leaves one copy in it
        // Without any pools there is no last one to fall back to, so the result is null.
        Assert.Null(Manager(t).GetPool(PuzzlePieceType.Meat));
    }

    [Fact]
    public void TheTypedPullGivesTheFirstBehaviourOnlyWhenItIsOfTheAskedType()
    {
        using var t = new GameTestWorld();
        var pool = new PoolingPattern(t.World, PieceEntry(PuzzlePieceType.Pickle).obj!);

        Assert.Equal(PuzzlePieceType.Pickle, pool.PullObjFromPool<TestPiece>()!.pieceType);
        // The pulled copy's first behaviour is a TestPiece, so asking for a Timer gives null
        // rather than an exception.
        Assert.Null(pool.PullObjFromPool<Timer>());
    }

    [Fact]
    public void AnEntryWithoutATemplateIsLoggedAndLeftOut()
    {
        using var t = new GameTestWorld();
        var manager = Manager(t, other: [new PoolObject { poolName = "Broken", poolCount = 3 }]);

        // The broken entry still takes its place in the list, as null, so the indexes of pools and
        // entries stay in step. Code that walks the list has to expect nulls.
        Assert.Null(manager.poolingPatterns[0]);
        Assert.True(t.Log.Contains(LogLevel.Warning, "'Broken'"));
        Assert.False(manager.TryGetPool("Broken", null, out _));
    }
}
