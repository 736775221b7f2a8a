using Bunbelt.Game.Restaurant.Characters;

namespace Bunbelt.Game.Progression;

/// <summary>Walking speed per upgrade level of one kind of character: entry L-1 is the speed at level L.</summary>
public sealed class UpgradeSpeedData
{
    public CharacterType type;
    public float[] speedLevels = [];
}
