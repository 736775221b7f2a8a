namespace Bunbelt.Game.Progression;

/// <summary>One row of the gain table: the points a kind of event gives.</summary>
public sealed class XPGainTypeData
{
    public XPGainType xpGainType;
    public int xpGained;
}
