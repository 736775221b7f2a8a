using Bunbelt.Engine;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// Keeps the burgers lying on a station's output piles across a restart: one entry per pile,
/// named after the output and the pile ("pile:KitchenOutput/Pile0"), counting its burgers. A pile
/// gets back at most its limit; the kitchen makes the rest again only from its queue.
/// </summary>
public static class ItemOutputSave
{
    public const string HOLDER_PREFIX = "pile:";

    /// <summary>The pile's entry name among the held items.</summary>
    public static string HolderName(ItemOutput output, Transform pile)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(pile);
        return HOLDER_PREFIX + output.Name + "/" + pile.Name;
    }

    /// <summary>The burgers saved for each pile, in pile order, taken out of the held items; null when no pile kept any.</summary>
    public static int[]? TakeSaved(ItemOutput output)
    {
        var piles = output.Piles;
        int[]? counts = null;
        for (int i = 0; i < piles.ChildCount; i++)
        {
            string name = HolderName(output, piles.GetChild(i));
            if (HeldItemsSave.Take(output.World, name) is { } runs)
            {
                counts ??= new int[piles.ChildCount];
                counts[i] = HeldItemsSave.CountOf(runs, HeldItemsSave.BURGER_KIND, Math.Max(output.stackLimitForEach, 0), name);
            }
        }

        return counts;
    }

    /// <summary>Keeps each pile's burgers: the counts given (loaded but not yet put back), or what the piles hold now.</summary>
    public static void Keep(ItemOutput output, int[]? saved)
    {
        var piles = output.Piles;
        string owner = $"ItemOutput '{output.Name}'";
        for (int i = 0; i < piles.ChildCount; i++)
        {
            var pile = piles.GetChild(i);
            List<SaveHeldItem> runs = saved is null
                ? HeldItemsSave.Describe(pile, CharacterStackSave.KindOf, owner)
                : i < saved.Length && saved[i] > 0 ? [new SaveHeldItem(HeldItemsSave.BURGER_KIND, saved[i])] : [];
            if (runs.Count > 0)
            {
                HeldItemsSave.Keep(output.World, HolderName(output, pile), runs, owner);
            }
        }
    }

    /// <summary>Puts the saved burgers back on their piles, as if the kitchen had just made them.</summary>
    public static void Restore(ItemOutput output, int[] counts)
    {
        ArgumentNullException.ThrowIfNull(counts);
        var piles = output.Piles;
        for (int i = 0; i < piles.ChildCount && i < counts.Length; i++)
        {
            var pile = piles.GetChild(i);
            for (int k = 0; k < counts[i]; k++)
            {
                if (HeldItemsSave.PullBurger(output.World) is not { } burger)
                {
                    return;
                }

                output.PlaceOnPile(pile, burger.Transform);
            }
        }
    }
}
