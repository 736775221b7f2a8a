using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>Marks a spot characters slide out to.</summary>
public class SlideOutPoint : BaseMono
{
}
