/*
 * Checks what happens over time to delayed calls, pooled objects and their tweens, and how game
 * settings load their ease names. Time moves only through t.Step, where one step is 0.125 s (12
 * steps make 1.5 s), so the step counts are chosen to fall just before or after a deadline. The
 * settings tests run no steps; they open a GameTestWorld to read its log.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;
using Bunbelt.Engine.Tweening;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Tests.Core;

public class DelayAndPoolTimingTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void DelayOfOneSecondWhileTimeIsStoppedFiresOnlyOnRealTime(bool useUnscaledTime, bool firesWhileStopped)
    {
        using var t = new GameTestWorld();
        int calls = 0;
        t.World.Time.TimeScale = 0f;
        GeneralUtils.Delay(1f, () => calls++, useUnscaledTime);

        t.Step(12); // 1.5 real seconds

        Assert.Equal(firesWhileStopped ? 1 : 0, calls);
        // With time running again the scaled delay gets its second and fires, while the unscaled
        // one must not fire twice; both cases end at exactly one call.
        t.World.Time.TimeScale = 1f;
        t.Step(12);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void UpdateFormCallsOnUpdateEachFrameThenTheActivityOnceAtTheEnd()
    {
        using var t = new GameTestWorld();
        var log = new List<string>();
        GeneralUtils.Delay(0.5f, () => log.Add("done"), () => log.Add("update"));

        // The 0.5 s delay spans 4 steps and 6 are run, so extra updates after the end would show
        // up as entries behind "done". The range of 3 to 5 allows for a frame more or less at
        // either edge.
        t.Step(6);

        Assert.Equal("done", log[^1]);
        Assert.Single(log, e => e == "done");
        Assert.InRange(log.Count(e => e == "update"), 3, 5);
    }

    [Fact]
    public void ReturningAnObjectKillsItsMoveWithoutCompletingIt()
    {
        using var t = new GameTestWorld();
        var pool = new PoolingPattern(t.World, new Prefab("Coin", _ => { }));
        var coin = pool.PullObjFromPool();
        bool completed = false;
        t.World.Tweens.Move(coin.Transform, new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completed = true);
        // Two steps take the one-second move a quarter of the way, so it is still running when the
        // coin goes back to the pool.
        t.Step(2);

        pool.AddObjToPool(coin);
        var stoppedAt = coin.Transform.Position;
        // Two seconds, longer than the rest of the move, so a tween that survived would have
        // shifted the coin and completed.
        t.Step(16);

        Assert.False(completed, "the killed tween completed");
        Assert.Equal(stoppedAt, coin.Transform.Position);
        Assert.False(t.World.Tweens.IsTweening(coin.Transform));
    }

    private sealed class Spark : BaseMono
    {
    }

    [Fact]
    public void PullForDurationPutsTheCopyBackAfterThatMuchGameTime()
    {
        using var t = new GameTestWorld();
        var pool = new PoolingPattern(t.World, new Prefab("Spark", go => go.AddComponent<Spark>()));

        var spark = pool.PullForDuration<Spark>(1f);
        // Seven steps are 0.875 s, short of the 1 s duration; the two after that reach 1.125 s.
        t.Step(7);
        Assert.True(spark!.GameObject.ActiveSelf, "returned before its time");
        t.Step(2);

        Assert.False(spark.GameObject.ActiveSelf);
        Assert.Single(pool.objPool);
    }

    [Fact]
    public void TypedPullForDurationOfACopyWithoutBehaviourHandsOutNothingAndSchedulesNothing()
    {
        using var t = new GameTestWorld();
        var pool = new PoolingPattern(t.World, new Prefab("Plain", _ => { }));

        Assert.Null(pool.PullForDuration<Spark>(0.25f));
        // One second outlasts the 0.25 s asked for, so a return scheduled despite the null result
        // would have put the copy in objPool by now.
        t.Step(8);

        Assert.Empty(pool.objPool);
        Assert.Equal(0, t.World.Tweens.ActiveCount);
    }

    [Fact]
    public void ShippedGameSettingsReadTheirEasesAndCurveByName()
    {
        using var t = new GameTestWorld();

        var settings = GameSettings.LoadOrDefault(new ResourceLoader(RepositoryData.Folder));

        // Checked first because LoadOrDefault logs an error and carries on with defaults; without
        // this, a bad shipped file could pass on default values.
        Assert.Empty(t.Log.Errors);
        Assert.Equal(Ease.Linear, settings.gridJumpEase);
        Assert.NotNull(settings.easeSetCustomActive);
        Assert.Equal(1f, settings.easeSetCustomActive!.Evaluate(1f), 4);
    }

    [Fact]
    public void UnknownEaseNameFallsBackToTheDefaultEaseAndNamesTheFieldAndFileKeepingTheRest()
    {
        using var t = new GameTestWorld();
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(folder.File("settings"));
        // One valid and one invalid field, to show that the bad ease costs only its own value and
        // stackOffsetY still arrives as 2.
        File.WriteAllText(folder.File("settings/game_settings.json"), """{ "stackOffsetY": 2, "gridJumpEase": "Wobbly" }""");

        var settings = GameSettings.LoadOrDefault(new ResourceLoader(folder.Path));

        Assert.Equal(2f, settings.stackOffsetY);
        // Compared with a fresh GameSettings instead of a fixed ease, so the test still holds when
        // the default changes.
        Assert.Equal(new GameSettings().gridJumpEase, settings.gridJumpEase);
        var error = Assert.Single(t.Log.Errors, l => l.Message.Contains("gridJumpEase", StringComparison.Ordinal)).Message;
        Assert.Contains("settings/game_settings.json: $.gridJumpEase: ", error, StringComparison.Ordinal);
        Assert.Contains("Wobbly", error, StringComparison.Ordinal);
        Assert.Contains("; using the default", error, StringComparison.Ordinal);
        Assert.True(t.Log.Errors.Count() == 1, string.Join(" | ", t.Log.Errors));
    }
}
