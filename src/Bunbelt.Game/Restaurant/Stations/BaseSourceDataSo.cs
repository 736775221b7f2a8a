namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// A currency asset. The asset object itself is the currency's key: two assets are the same
/// currency only when they are the same object, whatever their data says.
/// </summary>
public class BaseSourceDataSo
{
    public BaseSourceData baseSourceData = new();
}
