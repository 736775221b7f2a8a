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
/// The dining hall at full stretch for ten minutes of game time: sixteen tables, the queue at
/// its limit of customers coming and going, burgers made, carried and served by a scripted cook
/// who also cleans the tables and picks the bills up.
/// </summary>
public sealed class RestaurantBenchScenario : IBenchScenario
{
    public const int TenMinutesOfFrames = 10 * 60 * 60;

    private RestaurantBuild? _hall;
    private RestaurantBenchCarrier? _carrier;
    private int _objectsAtWarmUp;
    private int _served;
    private float _moneyAtWarmUp;

    public string Name => "restaurant";

    public int? DefaultFrames => TenMinutesOfFrames;

    // Four minutes: every table has been eaten at and cleaned, and the pools of customers, bills
    // and burgers and the tween slots have reached their working size.
    public int WarmupFrames => 4 * 60 * 60;

    public void Build(World world)
    {
        string? folder = ResourceLoader.FindDataFolder();
        if (folder is null)
        {
            Log.Error("restaurant bench: no data folder found; the hall is empty");
            return;
        }

        var resources = new ResourceLoader(folder);
        GameWorld.Current = world;
        using (world.DeferAwake())
        {
            var registryObject = world.CreateObject(nameof(GameManager));
            registryObject.AddComponent<GameManager>();
            var settings = world.CreateObject(nameof(SettingsClass), registryObject.Transform).AddComponent<SettingsClass>();
            settings.LoadFrom(resources);

            // The hall is built without its purchase spots, all of it open; customers come as once the register is bought.
            settings.customerSettings.customersEnabled = true;
            var pools = world.CreateObject(nameof(PoolManager)).AddComponent<PoolManager>();
            world.CreateObject(nameof(TimerManager)).AddComponent<TimerManager>();
            world.CreateObject(nameof(InitStaticClasses)).AddComponent<InitStaticClasses>().UseSettings(settings);

            var layout = RestaurantBenchHall.Grow(RoomContent.LoadLayout(resources));
            var room = RoomContent.Build(world, layout, settings.gameSettings, settings.upgradeSettings);
            _hall = RestaurantContent.Build(world, registryObject, settings, layout, resources, pools);

            // The coins that fly when money is picked up, as the game scene has them.
            pools.otherPoolObjects =
            [
                .. pools.otherPoolObjects,
                new PoolObject { poolName = Defs.POOL_EFFECT_COINS, poolCount = CharacterParticleHandler.MONEY_EFFECT_POOL, obj = CoinBurstPrefab.Create() },
            ];
            _carrier = world.CreateObject("Carrier").AddComponent(new RestaurantBenchCarrier { player = room.Player, hall = _hall });
        }

        world.Tweens.Prewarm(512);
        EventManager.RegisterLineUpdate.Add((_, _) => _served++);
    }

    public void WarmedUp(World world)
    {
        _objectsAtWarmUp = PooledObjects(world);
        _served = 0;
        _moneyAtWarmUp = _hall?.EconomyManager.CurrentMoney() ?? 0f;
    }

    public IReadOnlyList<KeyValuePair<string, string>> ExtraFields(World world) =>
    [
        new("tables", (_hall?.Tables.Count ?? 0).ToString(CultureInfo.InvariantCulture)),
        new("customers", world.CountObjectsOfType<Customer>().ToString(CultureInfo.InvariantCulture)),
        new("served", _served.ToString(CultureInfo.InvariantCulture)),
        new("money", ((_hall?.EconomyManager.CurrentMoney() ?? 0f) - _moneyAtWarmUp).ToString(CultureInfo.InvariantCulture)),
        new("rounds", (_carrier?.Rounds ?? 0).ToString(CultureInfo.InvariantCulture)),
        new("pool_growth", (PooledObjects(world) - _objectsAtWarmUp).ToString(CultureInfo.InvariantCulture)),
    ];

    /// <summary>Customers, bills and burgers in the world, pooled or out.</summary>
    private static int PooledObjects(World world) =>
        world.CountObjectsOfType<Customer>(includeInactive: true)
        + world.CountObjectsOfType<CollectableSource>(includeInactive: true)
        + world.CountObjectsOfType<Food>(includeInactive: true);
}
