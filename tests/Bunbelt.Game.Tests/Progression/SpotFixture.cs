/*
 * Builds the world that the purchase spot tests pay in and drives it frame by frame. The
 * constructor resets the static action managers, creates the registry, money source, experience,
 * pool and payer, and steps once so that they have started before a spot exists. Spot then adds a
 * spot wired to the same currency, StepOn and StepOff put the payer on and off it, and Step or
 * Steps advances time. Dispose clears the static managers again, because their state would
 * otherwise carry over into the next test.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Physics;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Tests.Core;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Game.Tests.Progression;

/// <summary>
/// The smallest world a purchase spot pays in: the registry with money, experience and the
/// settings, the money visual pool, and a payer with a thrower. Spots tick once per frame.
/// </summary>
internal sealed class SpotFixture : IDisposable
{
    /// <summary>How long a thrown bill flies: four frames.</summary>
    public const float BillFlight = GameTestWorld.Dt * 4f;

    private readonly GameTestWorld _t = new();

    public SpotFixture(float money)
    {
        // Static state outlives a world, so it is cleared before any component is created; a later
        // reset could drop what the components had registered.
        SourceActionManager.ResetAll();
        Bunbelt.Game.Ui.UiActionManager.ResetAll();
        var registryObject = World.CreateObject("GameManager");
        Registry = registryObject.AddComponent<GameManager>();
        Settings = World.CreateObject("Settings", registryObject.Transform).AddComponent<SettingsClass>();
        Currency = new BaseSourceDataSo { baseSourceData = new BaseSourceData { sourceName = "Money", initialSourceCount = money } };
        Source = World.CreateObject("Money").AddComponent(new BaseSource { baseSourceDataSo = Currency });
        // Loading an empty save leaves the balance at initialSourceCount, the amount the test
        // asked for.
        Source.Load(new SaveData());
        World.CreateObject("Sources").AddComponent<SourceManager>();
        _ = SourceManager.GetInstance(World);
        Economy = World.CreateObject("Economy", registryObject.Transform).AddComponent(new EconomyManager { inGameSource = Currency });
        // The single entry asks 1000 experience for level 2, and tests read the total gained.
        Xp = World.CreateObject("XP", registryObject.Transform).AddComponent(new XPManager { xpDataSo = new XPDataSo { data = new XPData { array = [new XPDataStruct { targetLevel = 2, xpRequired = 1000 }] } } });
        // Four visuals, as many as are in the air when one bill leaves per frame and flies for
        // four. The prefab's build step is empty because nothing looks at the bill.
        var visual = new PoolObject { poolName = Defs.POOL_VISUAL_MONEY_DROP, poolCount = 4, obj = new Prefab("MoneyVisual", _ => { }) };
        World.CreateObject("Pools").AddComponent(new PoolManager { otherPoolObjects = [visual] });
        var payerObject = World.CreateObject("Payer");
        payerObject.Tag = CharacterInteractableItem.CHARACTER_TAG;
        Payer = payerObject.AddComponent<Payer>();
        Pivot = payerObject.AddComponent(new SourceThrowerPivot { throwPoint = payerObject.Transform });
        // Runs the first frame for everything above, so a spot made later meets a world already
        // started.
        Step();
    }

    public World World => _t.World;

    public Bunbelt.Engine.Logging.LogCapture Log => _t.Log;

    public GameManager Registry { get; }

    public SettingsClass Settings { get; }

    public BaseSourceDataSo Currency { get; }

    public BaseSource Source { get; }

    public EconomyManager Economy { get; }

    public XPManager Xp { get; }

    public Payer Payer { get; }

    public SourceThrowerPivot Pivot { get; }

    /// <summary>
    /// Read from the source on each call, so comparing two reads shows what was taken in between.
    /// </summary>
    public float Money => Source.currentSource;

    /// <summary>A spot of <paramref name="type"/> at price list position <paramref name="index"/>, started and idle.</summary>
    public PurchaseSpotNew Spot(PurchaseSpotType type, int index, string name = "Spot", Vector3 position = default)
    {
        var go = World.CreateObject(name);
        go.Transform.Position = position;
        // A repeating timer as long as one frame makes the spot tick once per step, which lets
        // Steps see single bills.
        var timer = go.AddComponent(new Timer { timerData = new TimerData(GameTestWorld.Dt, isRepeating: true, restartManually: false) });
        // Throws the same currency that Money reads. The flight of four frames is what keeps the
        // shown price behind the price left.
        var thrower = go.AddComponent(new SourceThrower { data = new SourceThrowerData { sourceDataSo = Currency, throwDuration = BillFlight } });
        var visual = World.CreateObject("Visual", go.Transform);
        var fill = World.CreateObject("Fill", go.Transform);
        var col = go.AddComponent(new BoxCollider { IsTrigger = true, Size = Vector3.One });
        var text = World.CreateUiObject("Price", go.Transform).AddComponent(new Text());
        var spot = go.AddComponent(new PurchaseSpotNew
        {
            data = new PurchaseSpotData { type = type, index = index },
            sourceThrower = thrower,
            throwGroundPoint = go.Transform,
            txt = text,
            fillImage = fill.Transform,
            economySettings = Settings.economySettings,
            visual = visual,
            col = col,
            timerGroundArea = timer,
        });
        // Loading puts the list price in place, such as 10 for the first table, and must come
        // before the step: a spot that starts with nothing left to pay completes at once.
        spot.Load(new SaveData());
        Step();
        return spot;
    }

    /// <summary>
    /// Calls the interaction directly, so neither movement nor a collider contact is needed.
    /// </summary>
    public void StepOn(PurchaseSpotNew spot) => spot.OnInteractStart(Payer.Transform);

    public void StepOff(PurchaseSpotNew spot) => spot.OnInteractEnd(Payer.Transform);

    /// <summary>The money taken on each frame until <paramref name="done"/> holds or the frames run out.</summary>
    public List<float> Steps(Func<bool> done, int frames = 400)
    {
        // Records drops in the balance between frames: 100, 95, 94 gives 5 and 1. Frames without a
        // drop add nothing. The condition is checked before each step, so one that already holds
        // returns an empty list. Running out of frames does not fail here, so the caller's
        // assertions have to notice it.
        var steps = new List<float>();
        float before = Money;
        for (int i = 0; i < frames && !done(); i++)
        {
            Step();
            if (Money < before)
            {
                steps.Add(before - Money);
            }

            // Updated on every frame, also after a rise, so income never hides or enlarges a later
            // payment.
            before = Money;
        }

        return steps;
    }

    public void Step(int frames = 1) => _t.Step(frames);

    public void Dispose()
    {
        // Cleared while the world still exists, then the world itself is disposed.
        SourceActionManager.ResetAll();
        Bunbelt.Game.Ui.UiActionManager.ResetAll();
        _t.Dispose();
    }
}

/// <summary>A bare character that can stand on pads.</summary>
internal sealed class Payer : BaseCharacter
{
}
