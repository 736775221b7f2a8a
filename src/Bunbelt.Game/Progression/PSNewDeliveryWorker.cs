using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Progression;

/// <summary>
/// Adds a delivery worker <see cref="initDelay"/> seconds after the purchase. The restaurant has
/// no delivery riders yet, so for now it says so in the log and adds nobody.
/// </summary>
public class PSNewDeliveryWorker : BaseMono, IPurchaseComplete
{
    public float initDelay;

    private GeneralUtils.ActivityGeneral? _spawn;

    public void PurchaseSpotComplete() => GeneralUtils.Delay(World, initDelay, _spawn ??= Spawn);

    private void Spawn() => Log.Warning($"PSNewDeliveryWorker '{Name}': the registry has no delivery manager; no delivery worker is added");
}
