namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>Kinds of cooked food; the kitchen produces <see cref="Burger"/>. Stored by number.</summary>
public enum FoodType
{
    ChickenLeg = 0,
    Burger = 1,
}
