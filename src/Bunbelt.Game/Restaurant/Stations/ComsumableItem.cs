using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>Marks an object as something that is consumed.</summary>
public class ComsumableItem : BaseMono
{
}
