using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>Marks a spot where a rewarded money bag may appear.</summary>
public class MoneyBagSpawnPoint : BaseMono
{
}
