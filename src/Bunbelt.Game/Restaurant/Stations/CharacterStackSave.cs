using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// Keeps what a character carries across a restart, in the held items beside the save: the
/// stack is written bottom first as runs of equal kinds ("piece:Cheese" × 3, "food:Burger" × 2)
/// and rebuilt from the pools in the same order, with no capacity check (a puzzle's reward may
/// exceed it). A kind this build cannot make is logged and skipped.
/// </summary>
public static class CharacterStackSave
{
    public const string HOLDER_PREFIX = "stack:";
    public const string PIECE_PREFIX = "piece:";
    public const string FOOD_PREFIX = "food:";

    /// <summary>The most items one stack gets back; more than any stack can be made to carry.</summary>
    public const int MAX_RESTORED = HeldItemsSave.MAX_RESTORED;

    private static readonly Func<GameObject, string?> s_kindOf = KindOf;

    /// <summary>The stack's entry name among the held items: its character's object name.</summary>
    public static string HolderName(CharacterStack stack)
    {
        ArgumentNullException.ThrowIfNull(stack);
        return HOLDER_PREFIX + stack.Name;
    }

    /// <summary>The stack's saved items, taken out of the held items; null when it kept none.</summary>
    public static List<SaveHeldItem>? TakeSaved(CharacterStack stack) => HeldItemsSave.Take(stack.World, HolderName(stack));

    /// <summary>Keeps the stack's items among the held items; a second stack of the same name is refused with a warning rather than overwriting the first.</summary>
    public static void Keep(CharacterStack stack, IReadOnlyList<SaveHeldItem> items) =>
        HeldItemsSave.Keep(stack.World, HolderName(stack), items, $"CharacterStack on '{stack.Name}'");

    /// <summary>The kind an item is saved as, or null for an item no pool can make again.</summary>
    public static string? KindOf(GameObject item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return item.GetComponent<Behaviour>() switch
        {
            IPooledPiece piece => PIECE_PREFIX + piece.PieceType,
            IPooledFood => FOOD_PREFIX + FoodType.Burger,
            _ => null,
        };
    }

    /// <summary>The stack's items bottom first, equal neighbours joined into one run.</summary>
    public static List<SaveHeldItem> Describe(CharacterStack stack, Transform stackParent)
    {
        ArgumentNullException.ThrowIfNull(stack);
        return HeldItemsSave.Describe(stackParent, s_kindOf, $"CharacterStack on '{stack.Name}'");
    }

    /// <summary>Pulls the saved items from their pools, bottom first; kinds it cannot make are logged and skipped.</summary>
    public static List<GameObject> Make(CharacterStack stack, IReadOnlyList<SaveHeldItem> runs)
    {
        ArgumentNullException.ThrowIfNull(stack);
        ArgumentNullException.ThrowIfNull(runs);
        var items = new List<GameObject>();
        var world = stack.World;
        foreach (var run in runs)
        {
            var pool = PoolFor(world, run.Kind);
            if (pool is null)
            {
                Log.Warning($"{SaveHeldItems.FileName}: '{HolderName(stack)}' holds {run.Count} of '{run.Kind}', a kind this game cannot make; they are skipped.");
                continue;
            }

            for (int i = 0; i < run.Count; i++)
            {
                if (items.Count == MAX_RESTORED)
                {
                    Log.Warning($"{SaveHeldItems.FileName}: '{HolderName(stack)}' holds more than {MAX_RESTORED} items; the rest are dropped.");
                    return items;
                }

                var item = pool.PullObjFromPool();
                if (item.GetComponent<Piece>() is { } piece)
                {
                    piece.InitForShoppingCenter();
                }

                items.Add(item);
            }
        }

        return items;
    }

    private static PoolingPattern? PoolFor(World world, string kind)
    {
        if (kind.StartsWith(PIECE_PREFIX, StringComparison.Ordinal))
        {
            // Only the exact name: no numbers, no comma-joined flags.
            string name = kind[PIECE_PREFIX.Length..];
            return Enum.TryParse(name, ignoreCase: false, out PuzzlePieceType type) && type != PuzzlePieceType.None && Enum.GetName(type) == name
                ? PiecePools.GetPool(world, type)
                : null;
        }

        return kind == FOOD_PREFIX + FoodType.Burger ? PoolManager.GetInstance(world).GetPool(FoodType.Burger) : null;
    }
}
