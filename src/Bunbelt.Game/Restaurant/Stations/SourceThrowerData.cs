namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>How money thrown at a purchase spot flies: which currency, its size, arc and time.</summary>
public sealed class SourceThrowerData
{
    public BaseSourceDataSo? sourceDataSo;
    public float scale = 1f;
    public float throwForce = 1f;
    public float throwDuration = 1f;
}
