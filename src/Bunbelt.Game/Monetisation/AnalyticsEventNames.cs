using System.Globalization;
using Bunbelt.Game.Progression;

namespace Bunbelt.Game.Monetisation;

/// <summary>
/// The names of the design events, as the dashboards know them. Names are plain concatenations:
/// enumeration values by their names, numbers in plain decimal whatever the machine's culture.
/// The senders of the restaurant, the rewarded offers and the tutorials build their names here.
/// </summary>
public static class AnalyticsEventNames
{
    /// <summary>The fade into the puzzle has finished and the puzzle music starts.</summary>
    public const string PUZZLE_ENTERED = "Puzzle:Entered";

    /// <summary>The fade back to the restaurant has finished.</summary>
    public const string PUZZLE_EXIT = "Puzzle:Exit";

    /// <summary>Every task of the level is done.</summary>
    public const string PUZZLE_WIN = "Puzzle:Win";

    /// <summary>The collect grid jammed.</summary>
    public const string PUZZLE_LOSE = "Puzzle:Lose";

    public const string PURCHASE_SPOT_OPEN = "PurchaseSpotOpen:";
    public const string REWARDED_PURCHASE_SPOT_OPEN = "Ad:Rewarded:RewardGiven:PurchaseSpotOpen_";
    public const string UPGRADE = "Upgrade:";
    public const string REWARDED_UPGRADE = "Ad:Rewarded:RewardGiven:Upgrade:";
    public const string REWARDED_MONEY_BAG = "Ad:Rewarded:RewardGiven:MoneyBag_";
    public const string TUTORIAL_SHOWN = "TutorialShown:Tutorial_";

    /// <summary>The progression name of the restaurant's start.</summary>
    public const string PROGRESSION_RESTAURANT = "0";

    /// <summary>A purchase spot completed: "PurchaseSpotOpen:Table_3".</summary>
    public static string PurchaseSpotOpen(PurchaseSpotType type, int index) =>
        PURCHASE_SPOT_OPEN + type.ToString() + "_" + Number(index);

    /// <summary>A purchase spot with a rewarded offer attached completed: "Ad:Rewarded:RewardGiven:PurchaseSpotOpen_Table".</summary>
    public static string RewardedPurchaseSpotOpen(PurchaseSpotType type) => REWARDED_PURCHASE_SPOT_OPEN + type.ToString();

    /// <summary>An upgrade reached <paramref name="newLevel"/>: "Upgrade:PlayerSpeed_3".</summary>
    public static string Upgrade(UpgradeButtonType type, int newLevel) => UPGRADE + type.ToString() + "_" + Number(newLevel);

    /// <summary>A rewarded upgrade, sent right after <see cref="Upgrade"/>: "Ad:Rewarded:RewardGiven:Upgrade:PlayerSpeed_3".</summary>
    public static string RewardedUpgrade(UpgradeButtonType type, int newLevel) =>
        REWARDED_UPGRADE + type.ToString() + "_" + Number(newLevel);

    /// <summary>The money bag poured out its income, named by its whole part: 50.9 gives "…MoneyBag_50".</summary>
    public static string RewardedMoneyBag(float income)
    {
        long whole = float.IsFinite(income) ? (long)MathF.Truncate(income) : 0L;
        return REWARDED_MONEY_BAG + whole.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A restaurant tutorial ended: "TutorialShown:Tutorial_2".</summary>
    public static string TutorialShown(int tutorialIndex) => TUTORIAL_SHOWN + Number(tutorialIndex);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
