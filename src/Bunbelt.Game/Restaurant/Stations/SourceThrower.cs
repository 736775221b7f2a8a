using System.Numerics;
using Bunbelt.Engine.Tweening;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>The money a player pays into a purchase spot, flying from the player to the spot.</summary>
public class SourceThrower : BaseMono
{
    public SourceThrowerData data = new();
    private PoolingPattern? _poolPlayerMoneyDrop;

    // One landing handler per handler given: several spots may take turns being paid by one thrower.
    private readonly Dictionary<Action, GeneralMethods.GeneralDelegate> _landings = [];

    public void Init()
    {
        if (PoolManager.TryGetInstance(World, out var pools))
        {
            pools.TryGetPool(Defs.POOL_VISUAL_MONEY_DROP, _poolPlayerMoneyDrop, out _poolPlayerMoneyDrop);
        }
    }

    /// <summary>One money visual jumps from <paramref name="startPos"/> to <paramref name="endPos"/>; on landing <paramref name="throwActivity"/> runs. Nothing happens without the pool.</summary>
    public void ThrowSource(Vector3 startPos, Vector3 endPos, Action? throwActivity)
    {
        if (_poolPlayerMoneyDrop is not { } pool)
        {
            return;
        }

        var visual = pool.PullObjFromPool(new Vector3(data.scale)).Transform;
        visual.Position = startPos;
        GeneralMethods.JumpToTarget(visual, endPos, pool, data.throwForce, data.throwDuration, Ease.Linear, Landed(throwActivity));
    }

    // The landing handler in the form the jump takes, made once per handler rather than per throw.
    private GeneralMethods.GeneralDelegate? Landed(Action? throwActivity)
    {
        if (throwActivity is null)
        {
            return null;
        }

        if (!_landings.TryGetValue(throwActivity, out var landed))
        {
            landed = throwActivity.Invoke;
            _landings.Add(throwActivity, landed);
        }

        return landed;
    }
}
