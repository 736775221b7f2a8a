/*
 * Turns a room's layout into dining hall objects and hands them back in one RestaurantBuild. Build
 * loads the two currencies first, since the bill template, the economy manager and the currency
 * sources need them. It then works inside one deferred wake: templates and pools, then managers,
 * then the fixtures from the layout. The fixtures have an order of their own, because the customer
 * manager is linked to the queue and spawner, and the workers are given the hall areas and the
 * kitchen.
 */
using Bunbelt.Engine;
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Content;

/// <summary>
/// Builds the dining hall of the room's layout: the kitchen, the register and its queue, the
/// tables, the money drop points, the door customers come in by and the waypoints, with the
/// pools of customers, bills and burgers and the managers of the queue, the money and the
/// experience. Each kind of thing has its own builder and section of the layout.
/// </summary>
public static class RestaurantContent
{
    /// <summary>How fast customers walk, in units per second.</summary>
    public const float CUSTOMER_SPEED = 1.8f;

    /// <summary>
    /// Besides creating objects, this binds the currencies into the economy settings and extends
    /// the pool lists of the given manager. The source text names the layout in error messages.
    /// </summary>
    public static RestaurantBuild Build(World world, GameObject registryObject, SettingsClass settings, RoomLayout layout, ResourceLoader resources, PoolManager pools, RoomPresentation? presentation = null, string source = RoomContent.LAYOUT_NAME)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(registryObject);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(pools);
        var hall = layout.Hall;
        if (hall is null)
        {
            Engine.Logging.Log.Error($"{source}: hall: the section is missing; the hall keeps its doors closed until a purchase opens it");
            // The hall section is read here only for pool sizes, so its defaults are enough to
            // carry on building.
            hall = new RoomHall();
        }

        // The same two currency objects go to the settings, the sources, the managers and the
        // result, so a balance is not split between copies.
        var (money, statPoints) = CurrencyFile.Load(resources);
        settings.economySettings.BindCurrencies([money, statPoints]);

        // Some components get their references only after they are added, such as the customer
        // manager's queue and spawner, so waking has to wait until the scope closes on return.
        using (world.DeferAwake())
        {
            // A negative size in the layout becomes an empty pool: -5 gives 0.
            var customerPool = new PoolObject { poolName = Defs.POOL_CHARACTER_CUSTOMER, poolCount = Math.Max(hall.CustomerPool, 0) };
            customerPool.obj = CustomerPrefab.Create(world, settings.gameSettings, settings.upgradeSettings, settings.customerSettings, presentation, RoomSpawnerBuilder.CheckPeriod(layout.CustomerSpawner, source), CUSTOMER_SPEED);
            var billPool = new PoolObject { poolName = Defs.POOL_COLLECTABLE_MONEY, poolCount = Math.Max(hall.BillPool, 0) };
            // The bill template takes its own pool as an argument, so the pool must exist before
            // its template can be set.
            billPool.obj = BillPrefab.Create(settings.economySettings, money, billPool);
            var burgerPool = new PoolObject { poolName = BurgerPrefab.NAME, poolCount = Math.Max(hall.BurgerPool, 0), obj = BurgerPrefab.Create(world) };
            // Pools already registered stay in front, and the new ones are appended.
            pools.foodPoolObjects = [.. pools.foodPoolObjects, burgerPool];
            pools.otherPoolObjects = [.. pools.otherPoolObjects, customerPool, billPool];

            var customers = world.CreateObject(nameof(CustomerManager), registryObject.Transform).AddComponent(new CustomerManager { customerSettings = settings.customerSettings });
            var economy = world.CreateObject(nameof(EconomyManager), registryObject.Transform).AddComponent(new EconomyManager { inGameSource = money });
            var tasks = world.CreateObject(nameof(WorkerTaskManager), registryObject.Transform).AddComponent<WorkerTaskManager>();
            var xp = world.CreateObject(nameof(XPManager), registryObject.Transform).AddComponent(new XPManager { xpDataSo = XPDataSo.LoadOrDefault(resources) });
            var moneySource = world.CreateObject("MoneySource").AddComponent(new BaseSource { baseSourceDataSo = money });
            world.CreateObject("StatPointSource").AddComponent(new BaseSource { baseSourceDataSo = statPoints });
            // The upgrade manager shares the experience manager's data object, so both work from
            // the same level data.
            var upgrades = world.CreateObject(nameof(UpgradeManager), registryObject.Transform).AddComponent(new UpgradeManager
            {
                upgradeSettings = settings.upgradeSettings,
                sourceStatPoints = statPoints,
                xpDataSo = xp.xpDataSo,
            });
            var sourceManager = world.CreateObject(nameof(SourceManager)).AddComponent<SourceManager>();

            // Only the required members are set here; the fixtures are filled in below and may
            // stay null.
            var build = new RestaurantBuild
            {
                CustomerManager = customers,
                EconomyManager = economy,
                XPManager = xp,
                WorkerTaskManager = tasks,
                SourceManager = sourceManager,
                MoneySource = moneySource,
                Money = money,
                StatPoints = statPoints,
                UpgradeManager = upgrades,
                CustomerPool = customerPool,
                BillPool = billPool,
                BurgerPool = burgerPool,
            };

            build.Kitchen = RoomKitchenBuilder.Build(world, layout.Kitchen, settings.gameSettings, settings.upgradeSettings, source);
            (build.Register, build.Queue) = RoomRegisterBuilder.Build(world, layout.Register, source);
            var tables = world.CreateObject("Tables");
            tables.AddComponent<TableManager>();
            var tableData = layout.Tables ?? [];
            if (tableData.Length == 0)
            {
                Engine.Logging.Log.Error($"{source}: field 'tables' is empty; customers have nowhere to sit");
            }

            for (int i = 0; i < tableData.Length; i++)
            {
                // A table the builder declines is skipped, so positions in the result can differ
                // from the layout: if entry 1 of three yields nothing, entry 2 becomes Tables[1].
                if (RoomTableBuilder.Build(world, tableData[i], i, tables.Transform, source) is { } table)
                {
                    build.Tables.Add(table);
                }
            }

            build.DropPoints.AddRange(RoomDropPointBuilder.Build(world, layout.DropPoints, world.CreateObject("DropPoints").Transform, source));
            build.CustomerSpawner = RoomSpawnerBuilder.Build(world, layout.CustomerSpawner, settings.customerSettings, source);
            // Links the manager created earlier to the queue and spawner, which did not exist
            // then.
            customers.pathCustomerLine = build.Queue;
            customers.spawnerCustomer = build.CustomerSpawner;
            (build.MainHall, build.KitchenArea) = RoomWayPointBuilder.Build(world, layout.WayPoints, source);
            // Must follow the waypoint step, which supplies the two areas; without a kitchen, null
            // is passed for its transform.
            build.WorkerSpawner = RoomWorkerBuilder.Build(world, layout.Workers, build.MainHall, build.KitchenArea, settings.gameSettings, settings.upgradeSettings, source, build.Kitchen?.Transform);
            build.Delivery = RoomDeliveryBuilder.Build(world, registryObject.Transform, layout.Delivery, settings, pools, presentation, source);

            return build;
        }
    }
}
