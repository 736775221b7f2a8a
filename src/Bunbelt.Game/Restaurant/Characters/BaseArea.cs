using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>Marks a part of the restaurant (kitchen, main hall, delivery area).</summary>
public class BaseArea : BaseMono
{
}
