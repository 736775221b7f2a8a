namespace Bunbelt.Game.Monetisation;

/// <summary>The clocks of the rewarded offers, all in seconds of game time.</summary>
public sealed class RewardedAdData
{
    /// <summary>Longest duration accepted for any field: a day.</summary>
    public const float MaxSeconds = 86400f;

    /// <summary>Time until the free upgrade is offered again.</summary>
    public float durationUpgrade = 120f;

    /// <summary>Time without a bag until the next bag is placed.</summary>
    public float durationMoneyBagSpawn = 180f;

    /// <summary>How long a bag waits for the player.</summary>
    public float durationMoneyBagStay = 30f;

    /// <summary>
    /// Whether the record can drive the clocks; otherwise the first field that cannot, and why.
    /// Every clock must be positive and at most a day, the upgrade's no longer than the save keeps.
    /// </summary>
    public bool IsValid(out string? problem)
    {
        problem = Check(nameof(durationUpgrade), durationUpgrade, Core.SaveDataLimits.MAX_UPGRADE_REWARD_TIME)
            ?? Check(nameof(durationMoneyBagSpawn), durationMoneyBagSpawn, MaxSeconds)
            ?? Check(nameof(durationMoneyBagStay), durationMoneyBagStay, MaxSeconds);
        return problem is null;
    }

    public RewardedAdData Clone() => (RewardedAdData)MemberwiseClone();

    private static string? Check(string field, float value, float most) =>
        float.IsFinite(value) && value > 0f && value <= most
            ? null
            : $"{field} is {value}; it must be a number of seconds from more than 0 up to {most}";
}
