using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>The restaurant's money: spending, reading, and the step by which purchase spots take it.</summary>
public class EconomyManager : BaseMono
{
    public const float DEBUG_GAIN = 300f;

    /// <summary>The money currency.</summary>
    public BaseSourceDataSo? inGameSource;

    public bool TrySpend(float amount) => inGameSource is not null && SourceActionManager.TrySpendSource(amount, inGameSource);

    public float CurrentMoney() => inGameSource is null ? -1f : SourceActionManager.GetCurrentSource(inGameSource);

    /// <summary>
    /// How much a purchase spot takes in one step for the price still to pay: 1 up to 5, 5 up to
    /// 50, 50 up to 200, else 100; but only 1 while the balance is below that step.
    /// </summary>
    public float CalculatePaymentFraction(float currentPrice)
    {
        float step = currentPrice <= 5f ? 1f : currentPrice <= 50f ? 5f : currentPrice <= 200f ? 50f : 100f;
        return CurrentMoney() >= step ? step : 1f;
    }

    public void GainMoney()
    {
        if (inGameSource is not null)
        {
            SourceActionManager.AddSource(DEBUG_GAIN, inGameSource);
        }
    }
}
