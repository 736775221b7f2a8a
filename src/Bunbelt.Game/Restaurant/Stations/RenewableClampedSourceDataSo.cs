namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>A currency asset whose amount stays between 0 and its most.</summary>
public class RenewableClampedSourceDataSo : BaseSourceDataSo
{
    public RenewableClampedSourceData data = new();
}
