namespace Bunbelt.Game.Monetisation;

/// <summary>How the local ad network behaves in this build, in real seconds; authored with the ad tuning.</summary>
public sealed class LocalAdNetworkData
{
    public float loadLatencySeconds = 0.5f;

    /// <summary>Share of loads that get an ad, 0..1.</summary>
    public float fillRate = 1f;
    public int seed = 1;
    public float interstitialSeconds = 5f;
    public float rewardedVideoSeconds = 15f;
}
