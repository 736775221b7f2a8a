namespace Bunbelt.Game.Monetisation;

/// <summary>The rewarded offers' tuning, the <c>rewarded</c> section of <c>data/settings/ad_settings.json</c>.</summary>
public sealed class RewardedSettings
{
    /// <summary>When false no bag is ever placed and the upgrade offer never comes; the rewarded purchase spots still work.</summary>
    public bool adsActive = true;

    public RewardedAdData rewardedAdData = new();

    /// <summary>A bag is placed only at a spawn point at most this far from the player.</summary>
    public float spawnRadius = 5.5f;

    /// <summary>Seconds until a bag's placement is tried again when no spawn point is near the player.</summary>
    public float spawnRetryDelay = 3f;

    /// <summary>Seconds of game time between the end of a watched video and its reward.</summary>
    public float delayOnReward = 0.5f;

    /// <summary>The bills in a bag; its income is shared between them.</summary>
    public int billsInBag = 5;

    /// <summary>Seconds the companion pad of a purchase spot waits before it offers the spot for a video.</summary>
    public float padWaitTime = 1.2f;

    /// <summary>The companion pad's size across and deep.</summary>
    public float[] padSize = [1.1f, 1.1f];

    /// <summary>Why the first field that cannot be used cannot, or null.</summary>
    public string? Problem()
    {
        if (rewardedAdData is null)
        {
            return "rewardedAdData is missing";
        }

        if (!rewardedAdData.IsValid(out string? problem))
        {
            return "rewardedAdData." + problem;
        }

        if (!float.IsFinite(spawnRadius) || spawnRadius <= 0f || spawnRadius > 1000f)
        {
            return $"spawnRadius is {spawnRadius}; it must be more than 0 and at most 1000";
        }

        if (!float.IsFinite(spawnRetryDelay) || spawnRetryDelay < 1f || spawnRetryDelay > RewardedAdData.MaxSeconds)
        {
            return $"spawnRetryDelay is {spawnRetryDelay}; it must be from 1 up to {RewardedAdData.MaxSeconds} seconds";
        }

        if (!float.IsFinite(delayOnReward) || delayOnReward < 0f || delayOnReward > 10f)
        {
            return $"delayOnReward is {delayOnReward}; it must be from 0 up to 10 seconds";
        }

        if (billsInBag is < 1 or > 50)
        {
            return $"billsInBag is {billsInBag}; it must be from 1 up to 50";
        }

        if (!float.IsFinite(padWaitTime) || padWaitTime < 0.05f || padWaitTime > 60f)
        {
            return $"padWaitTime is {padWaitTime}; it must be from 0.05 up to 60 seconds";
        }

        if (padSize is not { Length: 2 } || !(padSize[0] is > 0.1f and < 10f) || !(padSize[1] is > 0.1f and < 10f))
        {
            return "padSize must be two sizes above 0.1 and below 10";
        }

        return null;
    }
}
