using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>
/// A rider's order: the food it wants and how many are still wanted. A value, so drawing a new
/// order each round makes no garbage.
/// </summary>
public struct OrderData
{
    public FoodType orderType;

    /// <summary>Items still wanted.</summary>
    public int orderCount;
}
