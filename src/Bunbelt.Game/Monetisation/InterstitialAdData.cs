namespace Bunbelt.Game.Monetisation;

/// <summary>The interstitial countdown's tuning, all in seconds of game time.</summary>
public sealed class InterstitialAdData
{
    /// <summary>Longest duration accepted for any field: a day.</summary>
    public const float MaxSeconds = 86400f;

    /// <summary>The countdown set after every interstitial attempt and at every launch but the first.</summary>
    public float durationAdPeriod = 90f;

    /// <summary>The countdown value at which the warning panel is shown.</summary>
    public float durationAdUIWarning = 4f;

    /// <summary>The least countdown left after a completed rewarded video.</summary>
    public float durationRewardReset = 60f;

    /// <summary>The countdown at the first launch of a fresh save.</summary>
    public float durationFirstGameLoad = 240f;

    /// <summary>
    /// Whether the record can drive a countdown; otherwise the first field that cannot, and why.
    /// Periods must be positive, the warning and the reset floor may be 0, and nothing longer than a day.
    /// </summary>
    public bool IsValid(out string? problem)
    {
        problem = Check(nameof(durationAdPeriod), durationAdPeriod, allowZero: false)
            ?? Check(nameof(durationAdUIWarning), durationAdUIWarning, allowZero: true)
            ?? Check(nameof(durationRewardReset), durationRewardReset, allowZero: true)
            ?? Check(nameof(durationFirstGameLoad), durationFirstGameLoad, allowZero: false);
        return problem is null;
    }

    public InterstitialAdData Clone() => (InterstitialAdData)MemberwiseClone();

    private static string? Check(string field, float value, bool allowZero)
    {
        if (!float.IsFinite(value) || value < 0f || (!allowZero && value == 0f) || value > MaxSeconds)
        {
            string least = allowZero ? "0" : "more than 0";
            return $"{field} is {value}; it must be a number of seconds from {least} up to {MaxSeconds}";
        }

        return null;
    }
}
