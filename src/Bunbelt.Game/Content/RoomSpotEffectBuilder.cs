/*
 * Turns an authored effect record into a component on the purchase spot's own object. Add picks
 * the component by the effect's kind, and the lookup helpers turn authored names into the built
 * objects, spots and areas it needs. The dictionaries come from the caller and are only read here,
 * so the things an effect names must be in them before Add runs for it. A name that is not found
 * is logged with the caller's location text and becomes null, while the remaining names are still
 * resolved.
 */
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Content;

/// <summary>Adds a spot's authored effects to its object, naming the things they open; a name that is not built is logged and left out.</summary>
internal sealed class RoomSpotEffectBuilder
{
    /// <summary>
    /// These strings are matched exactly, case included, against the authored kind, so changing one
    /// makes existing data with the old word fall into the default branch of Add.
    /// </summary>
    public const string KIND_OPEN_OBJECTS = "openObjects";
    public const string KIND_OPEN_OBJECT = "openObject";
    public const string KIND_ENABLE_CUSTOMERS = "enableCustomers";
    public const string KIND_DELIVERY_WORKER = "deliveryWorker";
    public const string KIND_PUFF = "puff";
    public const string KIND_OPEN_AREA = "openArea";
    public const string KIND_OPEN_SPOTS = "openSpots";
    public const string KIND_OPEN_TABLE = "openTable";
    public const string KIND_SCALE_EASE = "scaleEase";
    public const string KIND_SOUND = "sound";
    public const string KIND_KITCHEN_CAPACITY = "kitchenCapacity";
    public const string KIND_MONEY_BAG_INCOME = "moneyBagIncome";
    public const string KIND_SHOW_UI_ITEMS = "showUiItems";

    /// <summary>
    /// The dictionaries are kept by reference, not copied, so entries the caller puts in after
    /// construction are still found by later calls to Add.
    /// </summary>
    private readonly IReadOnlyDictionary<string, GameObject> _things;
    private readonly IReadOnlyDictionary<string, PurchaseSpotNew> _spots;
    /// <summary>
    /// Camera is a set-up number counted from 1; 0 leaves the view on the cook.
    /// </summary>
    private readonly IReadOnlyDictionary<string, (AreaData Data, int Camera)> _areas;
    private readonly int _cameraCount;

    public RoomSpotEffectBuilder(IReadOnlyDictionary<string, GameObject> things, IReadOnlyDictionary<string, PurchaseSpotNew> spots, IReadOnlyDictionary<string, (AreaData Data, int Camera)> areas, int cameraCount)
    {
        _things = things;
        _spots = spots;
        _areas = areas;
        _cameraCount = cameraCount;
    }

    /// <summary>
    /// Calling this twice with the same effect adds a second component, since nothing checks what
    /// the spot already carries.
    /// </summary>
    public void Add(PurchaseSpotNew spot, RoomSpotEffect? effect, string where)
    {
        var go = spot.GameObject;
        if (effect is null)
        {
            Log.Error($"{where} is empty; skipped");
            return;
        }

        switch (effect.Kind)
        {
            case KIND_OPEN_OBJECTS:
                // A missing main or part does not cancel the effect: the component is still added,
                // with null in that place.
                go.AddComponent(new PSElasticOpenArray { mainObject = Thing(effect.Main, where, "main"), otherParts = Things(effect.Parts, where, "parts"), initDelay = effect.Delay });
                break;
            case KIND_OPEN_OBJECT:
                // The null-conditional access matters because Thing returns null for an absent or
                // unknown name, and the component is then added without a target.
                go.AddComponent(new PSElasticOpenObject { obj = Thing(effect.Main, where, "main")?.Transform, initDelay = effect.Delay });
                break;
            case KIND_SCALE_EASE:
                go.AddComponent(new PSOpenScaleEase { obj = Thing(effect.Main, where, "main")?.Transform });
                break;
            case KIND_ENABLE_CUSTOMERS:
                go.AddComponent<PSEnableCustomers>();
                break;
            case KIND_DELIVERY_WORKER:
                go.AddComponent(new PSNewDeliveryWorker { initDelay = effect.Delay });
                break;
            case KIND_PUFF:
                go.AddComponent<PSOpenEffect>();
                break;
            case KIND_OPEN_AREA:
                AddArea(go, effect, where);
                break;
            case KIND_OPEN_SPOTS:
                go.AddComponent(new PSOpenNewPurchaseSpots { newPurchaseSpots = Spots(effect.Spots, where) });
                break;
            case KIND_OPEN_TABLE:
                go.AddComponent<PSOpenNewTable>();
                break;
            case KIND_SOUND:
                // An absent or empty sound name gives a component with a null sound, and nothing
                // is logged for it.
                go.AddComponent(new PSPlaySFX { sfx = string.IsNullOrEmpty(effect.Sound) ? null : new Sound { soundName = effect.Sound } });
                break;
            case KIND_KITCHEN_CAPACITY:
                go.AddComponent(new PSSetKitchenCapacity { fillForEach = effect.FillForEach, fillCapacity = effect.FillCapacity });
                break;
            case KIND_MONEY_BAG_INCOME:
                go.AddComponent(new PSSetRewardMoneyBagIncome { value = effect.Value });
                break;
            case KIND_SHOW_UI_ITEMS:
                go.AddComponent(new PS_Show_UI_Items { delay = effect.Delay, keys = effect.Keys ?? [] });
                break;
            default:
                // An effect whose kind was never set also lands here, because the property starts
                // as an empty string.
                Log.Error($"{where}: field 'kind' is '{effect.Kind}', which no effect has; skipped");
                break;
        }
    }

    private void AddArea(GameObject go, RoomSpotEffect effect, string where)
    {
        // Unlike the object and spot lookups, a failed area lookup adds no component, as both the
        // wall data and the area come from the entry.
        if (effect.Area is null || !_areas.TryGetValue(effect.Area, out var area))
        {
            Log.Error($"{where}: field 'area' names '{effect.Area}', which is not an area of progression.areas; the spot opens no area");
            return;
        }

        int camera = area.Camera;
        // The upper bound is inclusive because set-ups count from 1. With 3 set-ups, 3 is kept, 4
        // is logged and becomes 0, and 0 passes without a message.
        if (camera < 0 || camera > _cameraCount)
        {
            Log.Error($"{where}: the area '{effect.Area}' asks for camera {camera}, but progression.cameraVisits holds set-ups 1 to {_cameraCount}; the view stays on the cook");
            camera = 0;
        }

        go.AddComponent(new PSOpenNewArea { cameraIndex = camera, wallIntersections = area.Data.intersections, newArea = area.Data.area });
    }

    private GameObject? Thing(string? name, string where, string field)
    {
        // An absent name means the field was not authored, so it gives null without an error; only
        // a name that fails the lookup is logged.
        if (name is null)
        {
            return null;
        }

        if (_things.TryGetValue(name, out var thing))
        {
            return thing;
        }

        Log.Error($"{where}: field '{field}' names '{name}', which is not built; it is left out");
        return null;
    }

    private GameObject?[] Things(string[]? names, string where, string field)
    {
        names ??= [];
        // The result keeps the length and order of the names, with null where one was not found.
        // If the second of three is unknown, the result is first, null, third.
        var found = new GameObject?[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // The index goes into the field text, so a bad second part is reported as parts[1].
            found[i] = Thing(names[i], where, $"{field}[{i}]");
        }

        return found;
    }

    private PurchaseSpotNew?[] Spots(string[]? names, string where)
    {
        names ??= [];
        var found = new PurchaseSpotNew?[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            if (!_spots.TryGetValue(names[i], out var spot))
            {
                Log.Error($"{where}: field 'spots[{i}]' names '{names[i]}', which is not a spot of progression.spots; it is left out");
                // Skipping the assignment leaves this slot at its initial null, so later spots
                // keep their authored positions.
                continue;
            }

            found[i] = spot;
        }

        return found;
    }
}
