/*
 * Tests the pools that are looked up by a string id and used through a template item. The manager
 * builds a pool for its template as it is added to the world, and the template then pulls and
 * returns copies through the pool with its own poolId. A return without a matching pool ends in a
 * log line.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Tests.Core;

public class PoolManagerPrevTests
{
    /// <summary>
    /// The template is an inactive scene item that carries the id, the count and the prefab. Copies
    /// made from the prefab get the same id.
    /// </summary>
    private static BasePoolItem Template(GameTestWorld t, string id, int count)
    {
        var prefab = new Prefab("FloatingText", go => go.AddComponent(new BasePoolItem { poolId = id }));
        var template = t.World.CreateObject("Template").AddComponent(new BasePoolItem { poolId = id, count = count, template = prefab });
        template.GameObject.SetActive(false);
        return template;
    }

    [Fact]
    public void PoolsAreBuiltByIdAndAnItemCallsBackBeforeItIsPulled()
    {
        using var t = new GameTestWorld();
        var template = Template(t, "Text", 2);
        var manager = t.World.CreateObject("UiPools").AddComponent(new PoolManagerPrev { poolItems = [template] });
        var pool = manager.GetPoolWithId("Text");
        Assert.NotNull(pool);
        Assert.Equal(2, pool.Count);
        Assert.Null(manager.GetPoolWithId("Other"));

        // Starts at -1 so that a callback that never ran cannot be mistaken for a count.
        int callbacksBeforePull = -1;
        template.onGetFromPool.Add(() => callbacksBeforePull = pool.Count);
        var parent = t.World.CreateObject("Canvas");
        var item = template.PullObjFromPool<BasePoolItem>(parent.Transform, new Vector3(1, 2, 3), Vector3.Zero);

        // The count is still 2 inside the callback, so it runs before the item leaves the pool.
        Assert.Equal(2, callbacksBeforePull);
        Assert.NotNull(item);
        Assert.True(item.GameObject.ActiveSelf);
        Assert.Same(parent.Transform, item.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), item.Transform.LocalPosition);

        template.AddObjToPool(item);
        // A count of 2 again shows that the pull had removed the item; otherwise the return would
        // make it 3.
        Assert.Equal(2, pool.Count);
        Assert.False(item.GameObject.ActiveSelf);
    }

    [Fact]
    public void ReturningThroughAnItemWithoutAPoolLogsItsName()
    {
        using var t = new GameTestWorld();
        // This world has no pool manager, so the id cannot match a pool and the warning must name
        // the object.
        var lost = t.World.CreateObject("LostText").AddComponent(new BasePoolItem { poolId = "Missing" });

        lost.AddObjToPool(lost);

        Assert.True(t.Log.Contains(LogLevel.Warning, "NAME : LostText"));
    }
}
