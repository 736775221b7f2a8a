using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>The character's effects: a burst above the head when the player reaches a new level.</summary>
public class CharacterParticleHandler : BaseMono
{
    /// <summary>How long a level-up burst stays out of its pool.</summary>
    public const float LEVEL_UP_EFFECT_DURATION = 2.1f;

    /// <summary>The pool the level-up burst comes from.</summary>
    public PoolObject? So_LevelUpEffect;

    /// <summary>Where the burst appears; it then follows the character.</summary>
    public Transform? aboveHead;

    /// <summary>Copies of the coin burst pooled: as many as can be out at once at the quickest pick-up pace.</summary>
    public const int MONEY_EFFECT_POOL = 6;

    /// <summary>Seconds between two coin bursts, so walking over a pile of bills tosses a steady stream, not a cloud.</summary>
    public const float MONEY_EFFECT_INTERVAL = CoinBurstDuration / (MONEY_EFFECT_POOL - 1);

    /// <summary>Seconds a coin burst stays out of its pool: the longest coin's flight and a little more.</summary>
    private const float CoinBurstDuration = 1.4f;

    private PoolingPattern? _coins;
    private float _lastCoins = float.NegativeInfinity;

    /// <summary>Coins and glints over the character as money comes in, at most one burst per interval.</summary>
    public void MoneyEffect()
    {
        float now = Time.Time;
        if (now - _lastCoins < MONEY_EFFECT_INTERVAL)
        {
            return;
        }

        _lastCoins = now;
        CoinBurst(this, ref _coins, (aboveHead is not null && aboveHead.IsAlive() ? aboveHead.Position : Transform.Position) + new System.Numerics.Vector3(0f, -0.4f, 0f));
    }

    /// <summary>Pulls a coin burst to <paramref name="position"/> for its flight, when the pool exists.</summary>
    public static void CoinBurst(BaseMono owner, ref PoolingPattern? pool, System.Numerics.Vector3 position)
    {
        if (pool is null && PoolManager.TryGetInstance(owner.World, out var pools))
        {
            pools.TryGetPool(Defs.POOL_EFFECT_COINS, null, out pool);
        }

        if (pool?.PullForDuration(CoinBurstDuration) is { } burst)
        {
            burst.Transform.Position = position;
        }
    }

    public void LevelUpEffect()
    {
        var pool = So_LevelUpEffect?.poolingPattern;
        if (pool is null)
        {
            Log.Warning($"CharacterParticleHandler on '{Name}': So_LevelUpEffect has no pool; no level-up effect");
            return;
        }

        var effect = pool.PullForDuration(LEVEL_UP_EFFECT_DURATION);
        if (aboveHead is not null && aboveHead.IsAlive())
        {
            effect.Transform.Position = aboveHead.Position;
            effect.Transform.SetParent(Transform, true);
        }
    }
}
