using Bunbelt.Game.Progression;

namespace Bunbelt.Game.Content;

/// <summary>
/// Buys purchase spots at once, without money, in the order a player meets them: the first
/// spot on sale in the environment's order, again and again. For benchmarks and looking at a
/// grown restaurant, delivery riders included.
/// </summary>
public static class ProgressionShortcut
{
    /// <summary>Buys up to <paramref name="count"/> spots (all of them by default); answers how many were bought.</summary>
    public static int BuyInOrder(Progression.Environment environment, int count = int.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(environment);
        int bought = 0;
        while (bought < count && NextOnSale(environment) is { } spot)
        {
            spot.Complete(0f);
            bought++;
        }

        return bought;
    }

    /// <summary>The first spot on sale in the environment's order.</summary>
    public static PurchaseSpotNew? NextOnSale(Progression.Environment environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var spots = environment.allPurchaseSpots;
        for (int i = 0; i < spots.Length; i++)
        {
            if (spots[i] is { isEnabled: true } spot && spot.GameObject.ActiveInHierarchy && !spot.IsCompleting)
            {
                return spot;
            }
        }

        return null;
    }
}
