using Bunbelt.Game.Restaurant.Characters;

namespace Bunbelt.Game.Progression;

/// <summary>Stack capacity per upgrade level of one kind of character: entry L-1 is the capacity at level L.</summary>
public sealed class UpgradeCapacityData
{
    public CharacterType type;
    public int[] capacityLevels = [];
}
