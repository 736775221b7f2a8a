using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Tests.Restaurant;

/// <summary>A burger as the pools and stations see it.</summary>
internal sealed class FakeFood : BaseMono, IPooledFood
{
    public FoodType FoodType => FoodType.Burger;
}
