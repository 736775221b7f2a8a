using Bunbelt.Engine;
using Bunbelt.Game.Core;
using Bunbelt.Game.Monetisation;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Content;

/// <summary>
/// Gives the remote values of the economy their owners: the purchase spot prices, the six
/// upgrade price lists and the starting money. The ad tuning's owners register themselves.
/// Call it inside the scene's deferred wake, before the save manager is created, so the values
/// are in place when the save is loaded.
/// </summary>
public static class RemoteSettingsContent
{
    public static void Build(World world, SettingsClass settings, BaseSourceDataSo money)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(money);
        var remote = RemoteSettingsManager.GetInstance(world);
        var go = world.CreateObject("RemoteSettingsOwners", remote.Transform);
        var spots = go.AddComponent(new RemoteSetPurchaseSpotData { economySettings = settings.economySettings });
        remote.Register(Defs.REMOTE_PURCHASE_SPOT_PRICES, spots.SetRemoteData);
        go.AddComponent(new RemoteSetUpgradeData { economySettings = settings.economySettings }).Register(remote);
        var start = go.AddComponent(new RemoteSetStartMoney { money = money });
        remote.Register(Defs.REMOTE_PLAYER_START_MONEY, start.SetRemoteData);
    }
}
