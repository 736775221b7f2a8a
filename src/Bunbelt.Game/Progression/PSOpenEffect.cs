using Bunbelt.Game.Core;

namespace Bunbelt.Game.Progression;

/// <summary>A puff of the spawn effect where the effect stands, for two seconds, and a shower of coins for the money spent.</summary>
public class PSOpenEffect : BaseMono, IPurchaseComplete
{
    public const float EFFECT_TIME = 2f;

    private PoolingPattern? _pool;
    private PoolingPattern? _coins;

    public void PurchaseSpotComplete()
    {
        SpawnPuff(this, ref _pool, Transform.Position);
        Restaurant.Characters.CharacterParticleHandler.CoinBurst(this, ref _coins, Transform.Position + new System.Numerics.Vector3(0f, 0.5f, 0f));
    }

    /// <summary>Pulls the spawn effect to <paramref name="position"/> for two seconds, when the pool exists.</summary>
    internal static void SpawnPuff(BaseMono owner, ref PoolingPattern? pool, System.Numerics.Vector3 position)
    {
        if (pool is null && PoolManager.TryGetInstance(owner.World, out var pools))
        {
            pools.TryGetPool(Defs.POOL_EFFECT_SPAWN, null, out pool);
        }

        if (pool?.PullForDuration(EFFECT_TIME) is { } puff)
        {
            puff.Transform.Position = position;
        }
    }
}
