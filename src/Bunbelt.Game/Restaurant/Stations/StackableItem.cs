using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>Marks an object as something that can be carried on a stack.</summary>
public class StackableItem : BaseMono
{
}
