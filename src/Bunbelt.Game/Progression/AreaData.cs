using Bunbelt.Engine;

namespace Bunbelt.Game.Progression;

/// <summary>An area that can be opened and the wall pieces that close it off, shown exactly while it is closed.</summary>
public sealed class AreaData
{
    public GameObject? area;
    public GameObject?[] intersections = [];
}
