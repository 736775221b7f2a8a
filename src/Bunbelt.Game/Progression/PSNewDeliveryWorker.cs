/*
 * Waits out the delay after a purchase, then asks the delivery manager for one more worker. The
 * manager is looked up when the delay ends, not at the purchase; if none is found, a warning is
 * logged and nothing is retried.
 */
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Progression;

/// <summary>Brings one more delivery rider <see cref="initDelay"/> seconds after the purchase.</summary>
public class PSNewDeliveryWorker : BaseMono, IPurchaseComplete
{
    public float initDelay;

    private GeneralUtils.ActivityGeneral? _spawn;

    public void PurchaseSpotComplete() => GeneralUtils.Delay(World, initDelay, _spawn ??= Spawn);

    private void Spawn()
    {
        if (GameManager.TryGetInstance(World, out var registry) && registry.DeliveryManager is { } manager)
        {
            manager.SpawnNewWorker();
            return;
        }

        Log.Warning($"PSNewDeliveryWorker '{Name}': the registry has no delivery manager; no delivery worker is added");
    }
}
