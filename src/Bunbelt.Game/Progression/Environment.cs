/*
 * Maps the restaurant's open and closed state to the save record and back, and serves as a lookup
 * point for scene references. ResetSave writes a first-run record, Load applies a record to the
 * scene, and Save reads the scene's switches into new arrays. Record and scene are matched only by
 * array position. Between those calls the scene objects themselves hold the state, so anything
 * that switches them on is picked up by the next Save. Puzzle and cafe events separately hide and
 * show the root.
 */
using Bunbelt.Engine;
using Bunbelt.Engine.Platform.Analytics;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Core;
using Bunbelt.Game.Monetisation;
using Bunbelt.Game.Restaurant.Characters;

namespace Bunbelt.Game.Progression;

/// <summary>
/// The restaurant's directory and the keeper of how far it has grown. It holds what characters,
/// spawners and cameras look up (holders, spawners, queue paths, way points, the camera), and it
/// saves and restores which areas, rooms, purchase spots, tables, the register and other listed
/// objects are open. The restaurant's root is switched off while a puzzle level runs.
/// </summary>
public class Environment : BaseComponent, ISaveLoad
{
    public Transform? holderCustomers;
    public Transform? holderCafeWorkers;
    public Transform? holderDeliveryWorkers;
    public CharacterSpawner? spawnerCustomer;
    public CharacterSpawner? spawnerDeliveryWorker;
    public CharacterSpawner? workerSpawner;
    public PathPoints? pathCustomerLine;
    public PathPoints? pathDeliveryLine;

    /// <summary>The restaurant's root: its floors, walls, areas and rooms.</summary>
    public GameObject? main;
    public Camera? cameraEnvironment;
    public WayPointHandler? kitchenWayPoints;
    public WayPointHandler? mainhallWayPoints;
    public RectTransform? canvasRT;
    /// <summary>
    /// The position in this array, and in the other saved arrays below, is the key in the save
    /// record. Reordering entries or inserting one in the middle would give old saved flags to
    /// different objects; new entries belong at the end.
    /// </summary>
    public AreaData[] areas = [];
    public GameObject?[] rooms = [];
    public PurchaseSpotNew?[] allPurchaseSpots = [];
    public GameObject? register;
    public Table?[] allTables = [];
    public GameObject?[] savedGameobjects = [];

    /// <summary>
    /// Both handlers are created once and kept, so repeated subscriptions reuse them and
    /// unsubscribing passes the very delegates that were added.
    /// </summary>
    private Action? _hideMain;
    private Action? _showMain;

    /// <summary>
    /// Every type other than Kitchen gets the main hall's way points.
    /// </summary>
    public WayPointHandler? GetWayPointHandler(WayPointType type) => type == WayPointType.Kitchen ? kitchenWayPoints : mainhallWayPoints;

    /// <summary>
    /// Areas and rooms are closed in the scene as well as in the record. For purchase spots,
    /// tables, the register and the listed objects only the record changes; their scene objects
    /// follow when Load applies it.
    /// </summary>
    public void ResetSave(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        saveData.openedAreas = new bool[areas.Length];
        for (int i = 0; i < areas.Length; i++)
        {
            SetArea(areas[i], false);
        }

        saveData.openedRooms = new bool[rooms.Length];
        for (int i = 0; i < rooms.Length; i++)
        {
            rooms[i]?.SetActive(false);
        }

        saveData.activePurchaseSpots = new bool[allPurchaseSpots.Length];
        for (int i = 0; i < allPurchaseSpots.Length; i++)
        {
            // Uses the same first-run rule that Load passes for missing entries, so a reset record
            // and a filled-up old one agree on which spots start active.
            saveData.activePurchaseSpots[i] = SaveData.IsFirstRunActivePurchaseSpot(i);
        }

        saveData.isRegisterOpen = false;
        saveData.openedTables = new bool[allTables.Length];
        saveData.savedObjects = new bool[savedGameobjects.Length];
    }

    /// <summary>
    /// Opens the saved layout. A record written before the layout grew (or before it existed)
    /// lacks entries; those take their first-run values, so an old save loads as a fresh layout.
    /// </summary>
    public void Load(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        // All five arrays must be fitted before the loops below, which run to the scene's lengths
        // and index the record directly. With 6 tables in the scene and 4 saved flags, tables 4
        // and 5 would otherwise be read past the end; here they get false and stay closed.
        SaveData.FitLength(ref saveData.openedAreas, areas.Length, static _ => false, nameof(SaveData.openedAreas));
        SaveData.FitLength(ref saveData.openedRooms, rooms.Length, static _ => false, nameof(SaveData.openedRooms));
        SaveData.FitLength(ref saveData.activePurchaseSpots, allPurchaseSpots.Length, SaveData.IsFirstRunActivePurchaseSpot, nameof(SaveData.activePurchaseSpots));
        SaveData.FitLength(ref saveData.openedTables, allTables.Length, static _ => false, nameof(SaveData.openedTables));
        SaveData.FitLength(ref saveData.savedObjects, savedGameobjects.Length, static _ => false, nameof(SaveData.savedObjects));

        for (int i = 0; i < areas.Length; i++)
        {
            SetArea(areas[i], saveData.openedAreas[i]);
        }

        for (int i = 0; i < rooms.Length; i++)
        {
            rooms[i]?.SetActive(saveData.openedRooms[i]);
        }

        for (int i = 0; i < allPurchaseSpots.Length; i++)
        {
            if (allPurchaseSpots[i] is { } spot)
            {
                bool active = saveData.activePurchaseSpots[i];
                spot.GameObject.SetActive(active);
                // The ground area is set along with the object because Save counts a spot as
                // active only when both isEnabled and the object's own switch are on.
                spot.EnableGroundArea(active, false);
            }
        }

        register?.SetActive(saveData.isRegisterOpen);
        for (int i = 0; i < allTables.Length; i++)
        {
            allTables[i]?.GameObject.SetActive(saveData.openedTables[i]);
        }

        for (int i = 0; i < savedGameobjects.Length; i++)
        {
            savedGameobjects[i]?.SetActive(saveData.savedObjects[i]);
        }
    }

    public void Save(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        saveData.openedAreas = new bool[areas.Length];
        for (int i = 0; i < areas.Length; i++)
        {
            // An empty slot, or an entry without an area object, is stored as false rather than
            // skipped, which keeps later positions aligned. The walls are not saved, since SetArea
            // derives them from this flag.
            saveData.openedAreas[i] = areas[i]?.area is { ActiveSelf: true };
        }

        saveData.openedRooms = new bool[rooms.Length];
        for (int i = 0; i < rooms.Length; i++)
        {
            saveData.openedRooms[i] = rooms[i] is { ActiveSelf: true };
        }

        saveData.activePurchaseSpots = new bool[allPurchaseSpots.Length];
        for (int i = 0; i < allPurchaseSpots.Length; i++)
        {
            // Both conditions are needed: a spot whose object is still on but which is no longer
            // enabled is saved as inactive, so Load switches it off.
            saveData.activePurchaseSpots[i] = allPurchaseSpots[i] is { isEnabled: true } spot && spot.GameObject.ActiveSelf;
        }

        saveData.isRegisterOpen = register is { ActiveSelf: true };
        saveData.openedTables = new bool[allTables.Length];
        for (int i = 0; i < allTables.Length; i++)
        {
            saveData.openedTables[i] = allTables[i] is { } table && table.GameObject.ActiveSelf;
        }

        saveData.savedObjects = new bool[savedGameobjects.Length];
        for (int i = 0; i < savedGameobjects.Length; i++)
        {
            saveData.savedObjects[i] = savedGameobjects[i] is { ActiveSelf: true };
        }
    }

    public override void SubscribeEvent()
    {
        EventManager.PuzzleLoad.Add(_hideMain ??= HideMain);
        EventManager.CafeLoad.Add(_showMain ??= ShowMain);
    }

    public override void UnsubscribeEvent()
    {
        EventManager.PuzzleLoad.Remove(_hideMain);
        EventManager.CafeLoad.Remove(_showMain);
    }

    protected override void Start()
    {
        base.Start();
        // Without a game manager or an analytics manager the start event is simply not sent.
        if (GameManager.TryGetInstance(World, out var registry))
        {
            registry.AnalyticsEventManager?.NewProgressionEvent(ProgressionStatus.Start, AnalyticsEventNames.PROGRESSION_RESTAURANT);
        }
    }

    /// <summary>
    /// Keeps an area and its intersections opposite: open = true shows the area and hides the
    /// intersections, open = false does the reverse. Empty entries are ignored.
    /// </summary>
    private static void SetArea(AreaData? data, bool open)
    {
        if (data is null)
        {
            return;
        }

        data.area?.SetActive(open);
        for (int i = 0; i < data.intersections.Length; i++)
        {
            data.intersections[i]?.SetActive(!open);
        }
    }

    /// <summary>
    /// Only the root is switched; the flags of single areas and rooms are left as they are.
    /// </summary>
    private void HideMain() => main?.SetActive(false);

    private void ShowMain() => main?.SetActive(true);
}
