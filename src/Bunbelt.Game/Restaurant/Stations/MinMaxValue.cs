namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>A float range with random draws inside it.</summary>
public sealed class MinMaxValue
{
    private float _rangeBetweenMaxAndMin;
    public float maxVal;
    public float minVal;

    public MinMaxValue(float minVal, float maxVal)
    {
        this.minVal = minVal;
        this.maxVal = maxVal;
    }

    /// <summary>max − min, computed once while it is above 0 and cached.</summary>
    public float RangeBetweenMaxAndMin
    {
        get
        {
            if (_rangeBetweenMaxAndMin <= 0f)
            {
                _rangeBetweenMaxAndMin = maxVal - minVal;
            }

            return _rangeBetweenMaxAndMin;
        }
    }

    public float Difference() => maxVal - minVal;

    public float RandomFloat(Random? random = null) => minVal + ((random ?? Core.GameRandom.Random).NextSingle() * (maxVal - minVal));

    public int RandomInt(Random? random = null) => (int)RandomFloat(random);
}
