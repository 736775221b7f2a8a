using System.Globalization;
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Characters;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// Keeps the bills lying on a drop point across a restart, under the point's object name
/// ("drop:DropHall"), bottom first. A plain bill is "bill:Money" and pays the income of the day it
/// is picked up, like any bill on the floor; a bill that took in overflowing bills keeps what it
/// took in ("bill:Money+12"), and a bill of a fixed amount keeps that amount ("bill:Money=50"). Bills
/// past the pile's merge point give their value to a bill of the bottom layer, as thrown ones do,
/// so no money is lost and the pile keeps its shape.
/// </summary>
public static class MoneyDropPointSave
{
    public const string HOLDER_PREFIX = "drop:";
    public const string BILL_KIND = "bill:Money";
    public const char EXTRA_MARK = '+';
    public const char FIXED_MARK = '=';

    public static string HolderName(MoneyDropPoint point)
    {
        ArgumentNullException.ThrowIfNull(point);
        return HOLDER_PREFIX + point.Name;
    }

    /// <summary>The kind a bill is saved as, or null for anything else lying on the point.</summary>
    public static string? KindOf(GameObject item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.GetComponent<CollectableSource>() is not { } bill)
        {
            return null;
        }

        if (bill.isCustomIncome)
        {
            return BILL_KIND + FIXED_MARK + Format(bill.customIncome);
        }

        return bill.additionalIncome != 0f ? BILL_KIND + EXTRA_MARK + Format(bill.additionalIncome) : BILL_KIND;
    }

    /// <summary>The point's saved bills, taken out of the held items; null when it kept none.</summary>
    public static List<SaveHeldItem>? TakeSaved(MoneyDropPoint point) => HeldItemsSave.Take(point.World, HolderName(point));

    /// <summary>
    /// Keeps the point's bills: the runs given (loaded but not yet put back), or what lies there
    /// now, and on top the bills customers have paid but not yet thrown, as plain bills: they
    /// would have landed on this pile.
    /// </summary>
    public static void Keep(MoneyDropPoint point, List<SaveHeldItem>? saved)
    {
        string owner = $"MoneyDropPoint '{point.Name}'";
        var runs = saved is not null ? new List<SaveHeldItem>(saved) : HeldItemsSave.Describe(point.Transform, s_kindOf, owner);
        for (int i = 0; i < point.BillsOnTheWay; i++)
        {
            HeldItemsSave.Append(runs, BILL_KIND);
        }

        if (runs.Count > 0)
        {
            HeldItemsSave.Keep(point.World, HolderName(point), runs, owner);
        }
    }

    /// <summary>Lays the saved bills out again in the pile's layout; runs of a kind it cannot read are logged and skipped.</summary>
    public static void Restore(MoneyDropPoint point, IReadOnlyList<SaveHeldItem> runs)
    {
        ArgumentNullException.ThrowIfNull(runs);
        string name = HolderName(point);
        var world = point.World;
        if (!PoolManager.TryGetInstance(world, out var pools) || !pools.TryGetPool(Defs.POOL_COLLECTABLE_MONEY, null, out var pool))
        {
            Log.Warning($"{SaveHeldItems.FileName}: '{name}' holds bills, but the game has no bill pool; they are not laid out.");
            return;
        }

        var offset = GameManager.TryGetInstance(world, out var game) && game.SettingsClass is { } settings
            ? settings.gameSettings.moneyDropCollectionOffset
            : Vector3.Zero;
        var pile = point.Transform;
        int laid = 0;
        foreach (var run in runs)
        {
            if (!TryRead(run.Kind, out float extra, out bool isFixed))
            {
                Log.Warning($"{SaveHeldItems.FileName}: '{name}' holds {run.Count} of '{run.Kind}', not a bill with a value of 0..{EconomySettingsValidator.MaxMoney}; they are skipped.");
                continue;
            }

            for (int i = 0; i < run.Count; i++, laid++)
            {
                if (laid == HeldItemsSave.MAX_RESTORED)
                {
                    Log.Warning($"{SaveHeldItems.FileName}: '{name}' holds more than {HeldItemsSave.MAX_RESTORED} bills; the rest are dropped.");
                    return;
                }

                if (pile.ChildCount >= GeneralMethods.PILE_MERGE_FROM && pile.GetChild(pile.ChildCount % 4).GetComponent<CollectableSource>() is { } receiver)
                {
                    Merge(receiver, isFixed ? extra : receiver.economySettings.currentIncome + extra);
                    continue;
                }

                var bill = pool.PullObjFromPool(Vector3.One).Transform;
                bill.SetParent(pile, false);
                bill.LocalPosition = GeneralMethods.GetPileLocalPosition(pile.ChildCount - 1, offset, Customer.PILE_HEIGHT_LIMIT);
                bill.LocalRotation = Quaternion.Identity;
                if (bill.GetComponent<CollectableSource>() is { } source)
                {
                    source.SetInteractable(true);
                    if (isFixed)
                    {
                        source.SetCustomIncome(extra);
                    }
                    else
                    {
                        source.additionalIncome = extra;
                    }
                }
            }
        }
    }

    private static readonly Func<GameObject, string?> s_kindOf = KindOf;

    // A bill of a fixed amount takes in by raising that amount; any other by what it carries on top of the income.
    private static void Merge(CollectableSource receiver, float value)
    {
        if (receiver.isCustomIncome)
        {
            receiver.customIncome += value;
        }
        else
        {
            receiver.additionalIncome += value;
        }
    }

    private static string Format(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static bool TryRead(string kind, out float value, out bool isFixed)
    {
        value = 0f;
        isFixed = false;
        if (!kind.StartsWith(BILL_KIND, StringComparison.Ordinal))
        {
            return false;
        }

        if (kind.Length == BILL_KIND.Length)
        {
            return true;
        }

        char mark = kind[BILL_KIND.Length];
        isFixed = mark == FIXED_MARK;
        return (isFixed || mark == EXTRA_MARK)
            && float.TryParse(kind.AsSpan(BILL_KIND.Length + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out value)
            && float.IsFinite(value) && value >= 0f && value <= EconomySettingsValidator.MaxMoney;
    }
}
