namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>What a currency asset says about its currency.</summary>
public sealed class BaseSourceData
{
    /// <summary>Amount of a fresh save.</summary>
    public float initialSourceCount;

    /// <summary>Name of the icon the HUD counter shows.</summary>
    public string sourceIcon = string.Empty;

    /// <summary>Key of the amount in the persistent key-value store.</summary>
    public string sourceName = string.Empty;

    /// <summary>Text put before an amount in price labels.</summary>
    public string strBefore = string.Empty;

    /// <summary>Text put after an amount in price labels.</summary>
    public string strAfter = string.Empty;
}
