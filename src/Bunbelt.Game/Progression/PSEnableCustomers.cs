using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Progression;

/// <summary>Lets customers come from now on (the switch is kept in the save).</summary>
public class PSEnableCustomers : BaseMono, IPurchaseComplete
{
    public void PurchaseSpotComplete()
    {
        if (GameManager.TryGetInstance(World, out var registry) && registry.SettingsClass is { } settings)
        {
            settings.customerSettings.customersEnabled = true;
            return;
        }

        Log.Warning($"PSEnableCustomers '{Name}': no settings in the registry; customers stay away");
    }
}
