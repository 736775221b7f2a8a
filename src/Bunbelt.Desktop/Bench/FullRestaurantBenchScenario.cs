using System.Globalization;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Desktop.Bench;

/// <summary>
/// The whole game scene with every purchase made: four halls of sixteen tables, the gates, the
/// upgrade rooms and every spot's sign, every general worker hired and the register worker at the
/// till beside the cooks and the office worker, every delivery rider, customers cycling at the
/// queue limit and the scripted cook serving, feeding the riders' tray, cleaning and collecting
/// alongside the staff, for ten minutes of game time.
/// </summary>
public sealed class FullRestaurantBenchScenario : IBenchScenario
{
    private GameSceneBuild? _game;
    private RestaurantBenchCarrier? _carrier;
    private int _bought;
    private int _served;
    private int _objectsAtWarmUp;
    private int _staff;
    private int _deliveriesAtWarmUp;
    private Action<Register, Customer>? _countServed;

    public string Name => "full";

    public int? DefaultFrames => RestaurantBenchScenario.TenMinutesOfFrames;

    // Four minutes: every table has been eaten at and cleaned, the pools have reached their size
    // and each pooled customer has walked the longest roads once (its path lists grown for good).
    public int WarmupFrames => 4 * 60 * 60;

    public void Build(World world)
    {
        string? folder = ResourceLoader.FindDataFolder();
        if (folder is null)
        {
            Log.Error("full bench: no data folder found; the restaurant is empty");
            return;
        }

        world.Screen.Width = 1080;
        world.Screen.Height = 1920;
        _game = GameSceneContent.Build(world, null, new ResourceLoader(folder));
        world.StepFrames(1, 1f / 60f);
        _bought = ProgressionShortcut.BuyInOrder(_game.Progression.Environment);
        _staff = HireEveryone(world, _game.Restaurant);
        _carrier = world.CreateObject("Carrier").AddComponent(new RestaurantBenchCarrier { player = _game.Room.Player, hall = _game.Restaurant });
        world.Tweens.Prewarm(1024);
        EventManager.RegisterLineUpdate.Add(_countServed ??= CountServed);
    }

    public void WarmedUp(World world)
    {
        _objectsAtWarmUp = PooledObjects(world);
        _served = 0;
        _deliveriesAtWarmUp = _game?.Restaurant.Delivery?.Manager.OrdersSent ?? 0;
    }

    public IReadOnlyList<KeyValuePair<string, string>> ExtraFields(World world) =>
    [
        new("bought", _bought.ToString(CultureInfo.InvariantCulture)),
        new("tables_open", CountOpenTables().ToString(CultureInfo.InvariantCulture)),
        new("customers", world.CountObjectsOfType<Customer>().ToString(CultureInfo.InvariantCulture)),
        new("staff", _staff.ToString(CultureInfo.InvariantCulture)),
        new("served", _served.ToString(CultureInfo.InvariantCulture)),
        new("riders", (_game?.Restaurant.Delivery?.Manager.allWorkers.Count ?? 0).ToString(CultureInfo.InvariantCulture)),
        new("deliveries", ((_game?.Restaurant.Delivery?.Manager.OrdersSent ?? 0) - _deliveriesAtWarmUp).ToString(CultureInfo.InvariantCulture)),
        new("rounds", (_carrier?.Rounds ?? 0).ToString(CultureInfo.InvariantCulture)),
        new("pool_growth", (PooledObjects(world) - _objectsAtWarmUp).ToString(CultureInfo.InvariantCulture)),
    ];

    /// <summary>Shows every hidden general worker, as hiring each would, and every register worker; answers how many staff are at work.</summary>
    private static int HireEveryone(World world, RestaurantBuild hall)
    {
        if (hall.WorkerSpawner is { holderCafeWorkers: { } holder } spawner)
        {
            for (int i = 0; i < holder.ChildCount; i++)
            {
                spawner.SpawnNextWorker();
            }
        }

        foreach (var registerWorker in world.FindObjectsOfType<RegisterWorker>(includeInactive: true))
        {
            registerWorker.GameObject.SetActive(true);
        }

        return world.CountObjectsOfType<GeneralWorker>() + world.CountObjectsOfType<RegisterWorker>()
            + world.CountObjectsOfType<CookWorker>() + world.CountObjectsOfType<OfficeWorker>();
    }

    private void CountServed(Register register, Customer customer) => _served++;

    private int CountOpenTables()
    {
        int open = 0;
        var tables = _game?.Restaurant.Tables;
        for (int i = 0; tables is not null && i < tables.Count; i++)
        {
            open += tables[i].GameObject.ActiveSelf ? 1 : 0;
        }

        return open;
    }

    private static int PooledObjects(World world) =>
        world.CountObjectsOfType<Customer>(includeInactive: true)
        + world.CountObjectsOfType<CollectableSource>(includeInactive: true)
        + world.CountObjectsOfType<Food>(includeInactive: true)
        + world.CountObjectsOfType<BasePoolItem>(includeInactive: true);
}
