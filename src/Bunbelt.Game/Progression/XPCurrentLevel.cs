namespace Bunbelt.Game.Progression;

/// <summary>A level worked out from a total: the level, the points within it, the points it needs, and whether it is the last.</summary>
public sealed class XPCurrentLevel
{
    public int currentLevel = 1;
    public int currentInLevelXP;
    public int currentRequiredXP;
    public bool isMaxLevel;
}
