using Bunbelt.Engine;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Progression;

/// <summary>Opens an object with a pop of its first switched-on visual and a puff of the spawn effect.</summary>
public class SetActiveElastic : SetActiveBehaviour
{
    public Transform?[] visuals = [];

    private PoolingPattern? _pool;

    public override void Activate()
    {
        base.Activate();
        for (int i = 0; i < visuals.Length; i++)
        {
            if (visuals[i] is { } visual && visual.GameObject.ActiveSelf)
            {
                visual.ElasticScaleEffect(System.Numerics.Vector3.One * PSElasticOpenArray.POP_IN_START, System.Numerics.Vector3.One, PSElasticOpenArray.POP_IN_TIME);
                break;
            }
        }

        PSOpenEffect.SpawnPuff(this, ref _pool, Transform.Position);
    }
}
