using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Content;

/// <summary>What <see cref="RestaurantContent"/> made: the stations, the managers and the pools of the dining hall.</summary>
public sealed class RestaurantBuild
{
    public FoodVenue? Kitchen { get; internal set; }

    public Register? Register { get; internal set; }

    public PathPoints? Queue { get; internal set; }

    public List<Table> Tables { get; } = [];

    public List<MoneyDropPoint> DropPoints { get; } = [];

    public CharacterSpawner? CustomerSpawner { get; internal set; }

    public required CustomerManager CustomerManager { get; init; }

    public required EconomyManager EconomyManager { get; init; }

    public required XPManager XPManager { get; init; }

    public required SourceManager SourceManager { get; init; }

    public required BaseSource MoneySource { get; init; }

    /// <summary>The money currency asset.</summary>
    public required BaseSourceDataSo Money { get; init; }

    /// <summary>The stat point currency asset: one point per experience level reached.</summary>
    public required BaseSourceDataSo StatPoints { get; init; }

    /// <summary>Turns new experience levels into stat points.</summary>
    public required UpgradeManager UpgradeManager { get; init; }

    public required PoolObject CustomerPool { get; init; }

    public required PoolObject BillPool { get; init; }

    public required PoolObject BurgerPool { get; init; }

    /// <summary>Shows the hidden general workers, one per hired worker.</summary>
    public CharacterSpawner? WorkerSpawner { get; internal set; }

    public required WorkerTaskManager WorkerTaskManager { get; init; }

    public MainHall? MainHall { get; internal set; }

    public Kitchen? KitchenArea { get; internal set; }

    /// <summary>The delivery area, its riders' queue, spawner and pool, and their manager.</summary>
    public DeliveryBuild? Delivery { get; internal set; }
}
