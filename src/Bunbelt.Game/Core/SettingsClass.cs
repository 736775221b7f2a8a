using Bunbelt.Engine.Resources;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Characters;

namespace Bunbelt.Game.Core;

/// <summary>
/// Hands out the shared tuning records; it has no behaviour of its own. Every holder of a record
/// gets this same object, so a value changed at run time is seen by all of them.
/// </summary>
public class SettingsClass : BaseMono
{
    public GameSettings gameSettings = new();
    public CustomerSettings customerSettings = new();
    public EconomySettings economySettings = new();
    public UpgradeSettings upgradeSettings = new();
    public DeliverySettings deliverySettings = new();

    /// <summary>Replaces every record with the shipped one from data (a bad file gives that record's defaults).</summary>
    public void LoadFrom(ResourceLoader resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        gameSettings = GameSettings.LoadOrDefault(resources);
        customerSettings = CustomerSettings.LoadOrDefault(resources);
        economySettings = EconomySettings.LoadOrDefault(resources);
        upgradeSettings = UpgradeSettings.LoadOrDefault(resources);
        deliverySettings = DeliverySettings.LoadOrDefault(resources);
    }
}
