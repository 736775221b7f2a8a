/*
 * Follows the level-up burst through its whole life in the full game scene: earned experience
 * takes it from its pool, it rides along with the player, and it returns when its time is up. The
 * pool's count, read before the level changes, is the measure for both the taking and the return.
 * A second test uses bare handlers in an empty world to cover the case where no pool can supply a
 * burst.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Tests.Core;
using Bunbelt.Game.Tests.Scenario;

namespace Bunbelt.Game.Tests.Restaurant;

/// <summary>The burst over the cook's head at a new experience level.</summary>
public class LevelUpEffectTests
{
    [Fact]
    public void ANewLevelBurstsOverTheCooksHeadFollowsItAndGoesBackToItsPool()
    {
        using var game = new GameSceneFixture();
        var handler = game.Player.CharacterParticleHandler!;
        var pool = handler.So_LevelUpEffect?.poolingPattern;
        Assert.NotNull(pool);
        int pooled = pool.objPool.Count;
        var xp = game.Build.Restaurant.XPManager;
        int level = xp.xpCurrentLevel.currentLevel;

        // Earned as in play, one opened spot at a time, until the level changes.
        for (int i = 0; i < 100 && xp.xpCurrentLevel.currentLevel == level; i++)
        {
            xp.GainXP(XPGainType.OpenedPurchaseSpot);
        }

        Assert.Equal(level + 1, xp.xpCurrentLevel.currentLevel);
        Assert.Equal(pooled - 1, pool.objPool.Count);
        // Single also fails if two bursts are found for the one level gained.
        var burst = game.World.FindObjectsOfType<ParticleEmitter>().Select(e => e.GameObject).Single(o => o.Name.StartsWith(LevelUpEffectPoolName(handler), StringComparison.Ordinal));
        Assert.True(burst.ActiveInHierarchy);
        Assert.Same(game.Player.Transform, burst.Transform.Parent);
        Assert.Equal(handler.aboveHead!.Position, burst.Transform.Position);
        game.Step();
        Assert.True(burst.GetComponent<ParticleEmitter>()!.ParticleCount > 0, "the burst threw no particles");

        var start = game.Player.Transform.Position;
        game.Drag(new Vector2(120f, 0f), 0.8f);
        // Without a real walk, a burst left standing where it started would pass the position
        // checks below.
        Assert.True(Vector3.Distance(start, game.Player.Transform.Position) > 1f, "the cook did not walk");
        Assert.Equal(handler.aboveHead.Position.X, burst.Transform.Position.X, 3);
        Assert.Equal(handler.aboveHead.Position.Z, burst.Transform.Position.Z, 3);

        // Waits the full duration although the walk has already used part of it, so the burst's
        // time is surely over.
        game.StepSeconds(CharacterParticleHandler.LEVEL_UP_EFFECT_DURATION);
        Assert.False(burst.ActiveSelf, "the burst is still out after its time");
        // A pooled burst must not stay attached to the player, or it would be carried along while
        // unused.
        Assert.Null(burst.Transform.Parent);
        Assert.Equal(pooled, pool.objPool.Count);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void WithoutAPoolALevelUpLogsTheCharacterAndShowsNothing()
    {
        using var t = new GameTestWorld();
        var cook = t.World.CreateObject("Cook");
        var head = t.World.CreateObject("AboveHead", cook.Transform);
        var noPool = cook.AddComponent(new CharacterParticleHandler { aboveHead = head.Transform });
        // The cook has no pool object at all; the helper has one with a name but no pool built
        // behind it. Both must end in a warning.
        var notBuilt = t.World.CreateObject("Helper").AddComponent(new CharacterParticleHandler { So_LevelUpEffect = new PoolObject { poolName = "EffectLevelUp" } });

        noPool.LevelUpEffect();
        notBuilt.LevelUpEffect();
        t.Step();

        Assert.Equal(2, t.Log.Warnings.Count(w => w.Message.Contains("So_LevelUpEffect", StringComparison.Ordinal)));
        Assert.Contains(t.Log.Warnings, w => w.Message.Contains("'Cook'", StringComparison.Ordinal));
        Assert.Empty(head.Transform.Children);
    }

    /// <summary>
    /// Used as a prefix to pick the burst out from the scene's other emitters.
    /// </summary>
    private static string LevelUpEffectPoolName(CharacterParticleHandler handler) => handler.So_LevelUpEffect!.poolName;
}
