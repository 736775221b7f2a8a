using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// A station's output piles: the children of <see cref="stackPoints"/>, each a give point. New
/// items go onto the last pile that has room, so the piles fill from the last one backwards.
/// What lies on the piles survives a restart through the held items beside the save (<see cref="ItemOutputSave"/>).
/// </summary>
public class ItemOutput : BaseComponent, ISaveLoad
{
    public ItemType itemType;
    public Transform? stackPoints;
    public int stackLimitForEach = 4;

    /// <summary>Height step within a pile.</summary>
    public float offsetY = 0.286f;
    public StackGive[] venueStacks = [];

    /// <summary>The pile found by the last <see cref="IsThereItem"/>.</summary>
    public Transform? checkTransform;

    // Loaded at start-up, put on the piles at Start once the pools are filled.
    private int[]? _savedCounts;

    /// <summary>The transform whose children are the piles.</summary>
    public Transform Piles => stackPoints ?? Transform;

    /// <summary>Puts <paramref name="item"/> on top of the last pile with room; false when every pile is full.</summary>
    public bool AddItem(Transform item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var piles = Piles;
        for (int i = piles.ChildCount - 1; i >= 0; i--)
        {
            var pile = piles.GetChild(i);
            if (pile.ChildCount < stackLimitForEach)
            {
                PlaceOnPile(pile, item);
                return true;
            }
        }

        Log.Warning($"ItemOutput '{Name}': every pile is full; the item is left where it is");
        return false;
    }

    /// <summary>Puts <paramref name="item"/> on top of <paramref name="pile"/>, whatever it holds.</summary>
    public void PlaceOnPile(Transform pile, Transform item)
    {
        ArgumentNullException.ThrowIfNull(pile);
        ArgumentNullException.ThrowIfNull(item);
        item.SetParent(pile, false);
        item.LocalPosition = new Vector3(0f, offsetY * (pile.ChildCount - 1), 0f);
        item.LocalRotation = Quaternion.Identity;
    }

    public bool IsThereItem()
    {
        for (int i = 0; i < venueStacks.Length; i++)
        {
            if (venueStacks[i] is { } stack && stack.Transform.ChildCount > 0)
            {
                checkTransform = stack.Transform;
                return true;
            }
        }

        return false;
    }

    public bool TryGetVenueStack([NotNullWhen(true)] out StackGive? venueStack)
    {
        for (int i = 0; i < venueStacks.Length; i++)
        {
            if (venueStacks[i] is { } stack && stack.Transform.ChildCount > 0)
            {
                venueStack = stack;
                return true;
            }
        }

        venueStack = null;
        return false;
    }

    /// <summary>Every descendant of <paramref name="parent"/>, counted recursively.</summary>
    public static int CountChildren(Transform parent)
    {
        int count = 0;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            count += 1 + CountChildren(parent.GetChild(i));
        }

        return count;
    }

    public void ResetSave(SaveData saveData) => _savedCounts = null;

    public void Load(SaveData saveData) => _savedCounts = ItemOutputSave.TakeSaved(this);

    // Burgers loaded but not yet put back (a quit before the first frame) are kept as they were.
    public void Save(SaveData saveData) => ItemOutputSave.Keep(this, _savedCounts);

    protected override void Start()
    {
        if (_savedCounts is { } saved)
        {
            _savedCounts = null;
            ItemOutputSave.Restore(this, saved);
        }
    }

    protected override void Awake() => venueStacks = GameObject.GetComponentsInChildren<StackGive>(includeInactive: true).ToArray();
}
