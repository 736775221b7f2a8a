using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Core;

/// <summary>What the typed pool lookup reads from the first behaviour of a food pool's objects.</summary>
public interface IPooledFood
{
    FoodType FoodType { get; }
}
