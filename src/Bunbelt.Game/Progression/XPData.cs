namespace Bunbelt.Game.Progression;

/// <summary>The level table, in level order, and the gain table.</summary>
public sealed class XPData
{
    public XPDataStruct[] array = [];
    public XPGainTypeData[] xpGainTypes = [];
}
