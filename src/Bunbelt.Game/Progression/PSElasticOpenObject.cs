using Bunbelt.Engine;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Progression;

/// <summary>Pops an object in from nothing <see cref="initDelay"/> seconds after the purchase; it does not switch the object on.</summary>
public class PSElasticOpenObject : BaseMono, IPurchaseComplete
{
    public Transform? obj;
    public float initDelay;

    private System.Numerics.Vector3 _scale;
    private GeneralUtils.ActivityGeneral? _pop;

    public void PurchaseSpotComplete()
    {
        if (obj is null)
        {
            return;
        }

        _scale = obj.LocalScale;
        obj.LocalScale = System.Numerics.Vector3.Zero;
        GeneralUtils.Delay(World, initDelay, _pop ??= Pop);
    }

    private void Pop()
    {
        if (obj is not null && obj.IsAlive())
        {
            obj.ElasticScaleEffect(_scale * PSElasticOpenArray.POP_IN_START, _scale, PSElasticOpenArray.POP_IN_TIME);
        }
    }
}
