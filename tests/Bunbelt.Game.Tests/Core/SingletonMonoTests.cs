/*
 * Checks how a manager class finds, creates and limits its one instance per world, with
 * PoolManager, TimerManager and EventMediator as the subjects. Each test starts from a fresh
 * GameTestWorld. Apart from the scene-load test, they look a manager up through Instance,
 * GetInstance or TryGetInstance and then check which objects the world holds.
 */
using Bunbelt.Engine;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Tests.Core;

public class SingletonMonoTests
{
    [Fact]
    public void FirstReadRecordsOneOfTwoManagersAndTheNextReadDestroysTheOthersObject()
    {
        using var t = new GameTestWorld();
        var first = t.World.CreateObject("PoolsA").AddComponent<PoolManager>();
        var second = t.World.CreateObject("PoolsB").AddComponent<PoolManager>();

        var recorded = PoolManager.Instance;
        // Without this step, a destroy queued by the first read might not show yet and the check
        // below would prove nothing.
        t.Step();
        Assert.True(first.IsAlive() && second.IsAlive(), "the first read must only record, not sweep");

        Assert.Same(recorded, PoolManager.Instance);
        t.Step();

        // Either manager may be the recorded one, so the duplicate is derived here instead of
        // assumed from creation order.
        var other = recorded == first ? second : first;
        Assert.False(other.GameObject.IsAlive(), "the duplicate's whole object must be destroyed");
        Assert.True(recorded.IsAlive());
        Assert.Same(recorded, PoolManager.Instance);
    }

    [Fact]
    public void ReadingWithNoManagerCreatesAnObjectNamedAfterTheClass()
    {
        using var t = new GameTestWorld();

        var manager = TimerManager.Instance;

        Assert.Equal("TimerManager", manager.GameObject.Name);
        Assert.Same(manager, t.World.FindObjectOfType<TimerManager>());
        Assert.Same(manager, TimerManager.Instance);
    }

    [Fact]
    public void AManagerOfAnotherWorldIsNeverHandedOut()
    {
        using var t = new GameTestWorld();
        var inFirst = TimerManager.Instance;

        var second = new World();
        // Instance follows GameWorld.Current, so the next read looks in the second world, while
        // GetInstance(t.World) still reaches the first.
        GameWorld.Current = second;
        var inSecond = TimerManager.Instance;

        Assert.NotSame(inFirst, inSecond);
        Assert.Same(second, inSecond.World);
        Assert.True(inFirst.IsAlive(), "the other world's manager is not a duplicate of this one");
        Assert.Same(inFirst, TimerManager.GetInstance(t.World));
    }

    [Fact]
    public void AManagerAskedToSurviveSceneLoadsBecomesAPersistentRoot()
    {
        using var t = new GameTestWorld();
        var parent = t.World.CreateObject("Systems");
        var go = t.World.CreateObject("Timers", parent.Transform);
        // The flag is set before the component is added, so it already holds when the component
        // joins the object.
        go.AddComponent(new TimerManager { dontDestroyOnLoad = true });

        Assert.Null(go.Transform.Parent);
        Assert.Equal(Scene.PersistentName, go.Scene.Name);
    }

    [Fact]
    public void TryGetInstanceNeverCreatesAManager()
    {
        using var t = new GameTestWorld();

        Assert.False(EventMediator.TryGetInstance(out _));
        Assert.Null(t.World.FindObjectOfType<EventMediator>());
    }
}
