namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>The most a clamped currency can hold.</summary>
public sealed class RenewableClampedSourceData
{
    public int maxSourceCount;
}
