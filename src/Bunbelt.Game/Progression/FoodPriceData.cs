using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Progression;

/// <summary>How many bills one item of a food kind is paid with.</summary>
public sealed class FoodPriceData
{
    public FoodType foodType;
    public int banknoteCount;
}
