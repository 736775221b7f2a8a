namespace Bunbelt.Game.Monetisation;

/// <summary>The ad tuning of <c>data/settings/ad_settings.json</c>.</summary>
public sealed class AdSettings
{
    /// <summary>When false no interstitial countdown runs (rewarded videos still work).</summary>
    public bool adsActive = true;

    public InterstitialAdData interstitialAdData = new();

    public LocalAdNetworkData localAdNetwork = new();

    /// <summary>The money bag, the free upgrade and the rewarded purchase spots.</summary>
    public RewardedSettings rewarded = new();

    /// <summary>Real seconds before a failed load is tried again, doubling from the first wait up to the longest.</summary>
    public float retryFirstDelay = 1f;
    public float retryLongestDelay = 30f;
}
