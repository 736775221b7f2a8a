using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// What every holder of items (a carry stack, an output pile, the counter, a drop point) does the
/// same way with its entry among the held items beside the save: take it back at load, keep it at
/// save without overwriting a namesake, and describe its children as runs of equal kinds.
/// </summary>
public static class HeldItemsSave
{
    /// <summary>The most items one holder gets back; more than any holder can be made to hold in play.</summary>
    public const int MAX_RESTORED = 256;

    /// <summary>What the kitchen's piles and the counter hold.</summary>
    public const string BURGER_KIND = CharacterStackSave.FOOD_PREFIX + nameof(FoodType.Burger);

    /// <summary>The holder's saved items, taken out of the held items; null when it kept none.</summary>
    public static List<SaveHeldItem>? Take(World world, string holder) =>
        SaveManager.TryGetInstance(world, out var saves) && saves.HeldItems.TryTake(holder, out var items) ? items : null;

    /// <summary>Keeps the items under <paramref name="holder"/>; a second holder of the same name is refused with a warning rather than overwriting the first.</summary>
    public static void Keep(World world, string holder, IReadOnlyList<SaveHeldItem> items, string owner)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (!SaveManager.TryGetInstance(world, out var saves))
        {
            return;
        }

        if (saves.HeldItems.TryPeek(holder, out _))
        {
            Log.Warning($"{owner}: another holder already keeps its items as '{holder}'; what this one holds is not kept at quit");
            return;
        }

        saves.HeldItems.Put(holder, items);
    }

    /// <summary>The children of <paramref name="parent"/> in order, equal neighbours joined into one run; a child without a kind is logged and left out.</summary>
    public static List<SaveHeldItem> Describe(Transform parent, Func<GameObject, string?> kindOf, string owner)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(kindOf);
        var runs = new List<SaveHeldItem>();
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var item = parent.GetChild(i).GameObject;
            if (kindOf(item) is { } kind)
            {
                Append(runs, kind);
            }
            else
            {
                Log.Warning($"{owner}: '{item.Name}' is not kept at quit (no pool makes it again)");
            }
        }

        return runs;
    }

    /// <summary>Adds one item of <paramref name="kind"/> to the runs, joining it to the last run when that is of the same kind.</summary>
    public static void Append(List<SaveHeldItem> runs, string kind)
    {
        ArgumentNullException.ThrowIfNull(runs);
        if (runs.Count > 0 && runs[^1].Kind == kind)
        {
            runs[^1] = runs[^1] with { Count = runs[^1].Count + 1 };
        }
        else
        {
            runs.Add(new SaveHeldItem(kind, 1));
        }
    }

    /// <summary>
    /// How many items of <paramref name="kind"/> the runs hold, at most <paramref name="most"/>;
    /// runs of other kinds and the items past the most are logged and skipped.
    /// </summary>
    public static int CountOf(IReadOnlyList<SaveHeldItem> runs, string kind, int most, string holder)
    {
        ArgumentNullException.ThrowIfNull(runs);
        long count = 0;
        for (int i = 0; i < runs.Count; i++)
        {
            if (runs[i].Kind == kind)
            {
                count += runs[i].Count;
            }
            else
            {
                Log.Warning($"{SaveHeldItems.FileName}: '{holder}' holds {runs[i].Count} of '{runs[i].Kind}', a kind it cannot hold; they are skipped.");
            }
        }

        if (count > most)
        {
            Log.Warning($"{SaveHeldItems.FileName}: '{holder}' holds {count} of '{kind}', more than the {most} it can hold; the rest are dropped.");
            return most;
        }

        return (int)count;
    }

    /// <summary>A burger from the kitchen's pool, ready to be taken as one the kitchen has just made; null without a burger pool.</summary>
    public static Food? PullBurger(World world)
    {
        if (!PoolManager.TryGetInstance(world, out var pools) || pools.GetPool(FoodType.Burger) is not { } pool || pool.PullObjFromPool<Food>() is not { } food)
        {
            return null;
        }

        food.Init();
        food.Pool = pool;
        return food;
    }
}
