using Bunbelt.Engine;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>On a paying character: where the thrown money leaves from.</summary>
public class SourceThrowerPivot : BaseMono
{
    public Transform? throwPoint;
    public bool canThrow = true;
}
