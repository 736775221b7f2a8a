using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Progression;

/// <summary>Changes how many burgers each piece queues in the kitchen and how long the queue may grow.</summary>
public class PSSetKitchenCapacity : BaseMono, IPurchaseComplete
{
    public int fillForEach;
    public int fillCapacity;

    public void PurchaseSpotComplete()
    {
        if (GameManager.TryGetInstance(World, out var registry) && registry.SettingsClass is { } settings)
        {
            settings.upgradeSettings.fillForEach = fillForEach;
            settings.upgradeSettings.fillBarCapacity = fillCapacity;
            return;
        }

        Log.Warning($"PSSetKitchenCapacity '{Name}': no settings in the registry; the kitchen keeps its capacity");
    }
}
