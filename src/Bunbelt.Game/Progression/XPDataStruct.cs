namespace Bunbelt.Game.Progression;

/// <summary>One row of the level table: the points needed, within the level before, to reach <see cref="targetLevel"/>.</summary>
public sealed class XPDataStruct
{
    public int targetLevel;
    public int xpRequired;
}
