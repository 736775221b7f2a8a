namespace Bunbelt.Engine.Platform.Ads;

/// <summary>
/// The ad mediation service: one interstitial and one rewarded video at a time, loaded ahead
/// and shown on request, and a banner. Every callback and event arrives later, on the game
/// thread inside a frame, never from inside the call that caused it.
/// </summary>
public interface IAdMediation
{
    /// <summary>Starts (or restarts) the service with a configuration; the callback gets success and an error text.</summary>
    void Start(AdConfiguration configuration, Action<bool, string?>? onInitialised);

    bool IsInitialised { get; }

    bool CanRequestAds { get; }

    void SetCanRequestAds(bool canRequestAds);

    void LoadInterstitial();

    bool IsInterstitialReady();

    void ShowInterstitial();

    void LoadRewardedVideo();

    bool IsRewardedVideoReady();

    void ShowRewardedVideo();

    /// <summary>Loads a banner at that edge of the screen and shows it as soon as it has loaded.</summary>
    void ShowBanner(BannerPosition position);

    void HideBanner();

    /// <summary>Raised when an ad of any kind appears on screen.</summary>
    event Action<AdInfo>? Impression;

    /// <summary>Raised when an ad of that kind has loaded and is ready to show.</summary>
    event Action<AdKind>? Loaded;

    /// <summary>Raised when a full-screen ad closes, after <see cref="Completed"/> for a rewarded video watched to the end.</summary>
    event Action<AdKind>? Dismissed;

    /// <summary>Raised when a rewarded video has been watched to the end: the moment to pay the reward.</summary>
    event Action<AdKind>? Completed;

    /// <summary>Raised when a load ends without an ad; the text says why.</summary>
    event Action<AdKind, string>? LoadFailed;

    /// <summary>Raised when an ad was asked to show but could not.</summary>
    event Action<AdKind, string>? ShowFailed;
}
