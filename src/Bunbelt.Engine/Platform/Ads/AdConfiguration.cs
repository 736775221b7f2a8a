namespace Bunbelt.Engine.Platform.Ads;

/// <summary>
/// What the ad network is started with: the account's identifiers (36-character GUID texts)
/// and the privacy flags, each "1" or "0" as the networks expect them.
/// </summary>
public sealed class AdConfiguration
{
    public string AppId { get; set; } = "";

    public string InterstitialZoneId { get; set; } = "";

    public string RewardedVideoZoneId { get; set; } = "";

    public string BannerZoneId { get; set; } = "";

    public string CanRequestAds { get; set; } = "0";

    public string UserConsent { get; set; } = "0";

    public string SubjectToGdpr { get; set; } = "0";

    public string SubjectToCcpa { get; set; } = "0";

    public string UserIsChild { get; set; } = "0";

    public string ZoneFor(AdKind kind) => kind switch
    {
        AdKind.Interstitial => InterstitialZoneId,
        AdKind.RewardedVideo => RewardedVideoZoneId,
        _ => BannerZoneId,
    };

    /// <summary>A copy, so a network keeps what it was started with even if the caller edits its record later.</summary>
    public AdConfiguration Clone() => (AdConfiguration)MemberwiseClone();
}
