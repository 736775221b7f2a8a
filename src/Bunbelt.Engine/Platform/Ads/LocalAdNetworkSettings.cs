namespace Bunbelt.Engine.Platform.Ads;

/// <summary>How the local ad network behaves; every duration is in real seconds.</summary>
public sealed record LocalAdNetworkSettings
{
    /// <summary>Time from a load request to its answer.</summary>
    public float LoadLatencySeconds { get; init; } = 0.5f;

    /// <summary>Share of loads that get an ad, 0..1, drawn from a seeded random sequence.</summary>
    public float FillRate { get; init; } = 1f;

    public int Seed { get; init; } = 1;

    /// <summary>How long an interstitial runs before its close button appears.</summary>
    public float InterstitialSeconds { get; init; } = 5f;

    /// <summary>How long a rewarded video runs before it counts as watched.</summary>
    public float RewardedVideoSeconds { get; init; } = 15f;
}
