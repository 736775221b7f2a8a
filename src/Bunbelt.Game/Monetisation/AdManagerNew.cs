using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Platform;
using Bunbelt.Engine.Platform.Ads;
using Bunbelt.Engine.Platform.Consent;
using Bunbelt.Engine.Platform.Network;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Characters;

namespace Bunbelt.Game.Monetisation;

/// <summary>
/// Starts the consent service and the ad network when the game starts, keeps one interstitial
/// and one rewarded video loaded, shows either on request, silences the game while an ad is on
/// screen and knows whether any ad is running. Every callback of either service is taken on the
/// game's frame, whatever thread it came from.
/// </summary>
/// <remarks>
/// Nothing is requested from the ad network until the player has answered the consent question
/// once (in this launch or, kept in the key-value store, an earlier one); the answer is passed
/// on as soon as it comes. A load that fails is tried again at once, then after waits that
/// double up to a limit, so an offline game does not hammer the network or the player.
/// </remarks>
public class AdManagerNew : SingletonMono<AdManagerNew>
{
    public const string InterstitialNotReadyMessage = "Interstitial Ad Not Ready...";
    public const string NoInternetMessage = "No Internet Connection...";
    public const float NoInternetDuration = 2f;
    public static readonly Color NoInternetColor = new(1f, 0f, 0f, 1f);

    private static readonly Action s_nothing = static () => { };

    private Action? _rewardedCompletedCallback;
    private Action? _interstitialDismissCallback;
    private bool _isAnyAdRunning;

    /// <summary>The start-up configuration, built once when the manager starts.</summary>
    public AdConfiguration? config;

    /// <summary>The ad network, the consent service and the reachability probe; set when the scene is built.</summary>
    public IAdMediation? mediation;
    public IConsent? consent;
    public INetworkReachability? network;

    public AdIdentifiers identifiers = new();

    /// <summary>False when the identifiers are unusable: nothing is started and no ad is ever requested.</summary>
    public bool adsEnabled = true;

    /// <summary>Real seconds before the second attempt after a failed load; each further failure doubles it up to <see cref="retryLongestDelay"/>.</summary>
    public float retryFirstDelay = 1f;
    public float retryLongestDelay = 30f;

    private readonly CallbackQueue _callbacks = new();
    private readonly AdNoticeQueue _notices = new();
    private readonly Action<AdNotice> _deliverNotice;
    private readonly Action _tryLoadInterstitial;
    private readonly Action _tryLoadRewarded;
    private string? _lastLoadError;
    private string _lastInterstitialFailure = "";
    private string _lastRewardedFailure = "";
    private readonly Action<AdInfo> _impression;
    private readonly Action<AdKind> _loaded;
    private readonly Action<AdKind> _dismissed;
    private readonly Action<AdKind> _completed;
    private readonly Action<AdKind, string> _loadFailed;
    private readonly Action<AdKind, string> _showFailed;
    private readonly Action<bool, string?> _sdkInitialised;
    private readonly Action<string?> _consentInfoUpdated;
    private readonly Action<string?> _consentFormDismissed;
    private readonly RetryClock _interstitialRetry = new();
    private readonly RetryClock _rewardedRetry = new();
    private IAdMediation? _subscribed;
    private bool _started;
    private bool _muted;

    public AdManagerNew()
    {
        // The network's answers wait as plain values until this component's next update.
        _impression = info => _notices.Post(new AdNotice(AdNoticeKind.Impression, info.Kind, Info: info));
        _loaded = kind => _notices.Post(new AdNotice(AdNoticeKind.Loaded, kind));
        _dismissed = kind => _notices.Post(new AdNotice(AdNoticeKind.Dismissed, kind));
        _completed = kind => _notices.Post(new AdNotice(AdNoticeKind.Completed, kind));
        _loadFailed = (kind, error) => _notices.Post(new AdNotice(AdNoticeKind.LoadFailed, kind, error));
        _showFailed = (kind, error) => _notices.Post(new AdNotice(AdNoticeKind.ShowFailed, kind, error));
        _deliverNotice = Deliver;
        _tryLoadInterstitial = TryLoadInterstitial;
        _tryLoadRewarded = TryLoadRewarded;
        _sdkInitialised = (success, error) => _callbacks.Enqueue(() => OnSDKDidInitialize(success, error ?? ""));
        _consentInfoUpdated = error => _callbacks.Enqueue(() => OnConsentInfoUpdated(error));
        _consentFormDismissed = error => _callbacks.Enqueue(() => OnConsentFormDismissed(error));
    }

    public bool IsAnyAdRunning() => _isAnyAdRunning;

    /// <summary>Whether ads may be requested now: started, identifiers usable and the consent question answered.</summary>
    public bool CanRequestAds => _started && adsEnabled && mediation is not null && consent is { CanRequestAds: true };

    /// <summary>Shows the loaded interstitial and runs <paramref name="actionOnClosed"/> when it closes; at once when none is ready.</summary>
    public void ShowInterstitial(Action actionOnClosed)
    {
        _interstitialDismissCallback = actionOnClosed;
        if (CanRequestAds && mediation!.IsInterstitialReady())
        {
            _isAnyAdRunning = true;
            mediation.ShowInterstitial();
            return;
        }

        Log.Info(InterstitialNotReadyMessage);
        RunInterstitialClosed();
    }

    /// <summary>Shows the loaded rewarded video and runs <paramref name="action"/> once it has been watched; nothing when none is ready.</summary>
    public void ShowRewarded(Action action)
    {
        _rewardedCompletedCallback = action;
        if (CanRequestAds && mediation!.IsRewardedVideoReady())
        {
            _isAnyAdRunning = true;
            mediation.ShowRewardedVideo();
        }
    }

    public void TryLoadInterstitial()
    {
        if (CanRequestAds && !mediation!.IsInterstitialReady())
        {
            mediation.LoadInterstitial();
        }
    }

    public void TryLoadRewarded()
    {
        if (CanRequestAds && !mediation!.IsRewardedVideoReady())
        {
            mediation.LoadRewardedVideo();
        }
    }

    /// <summary>A banner at the bottom of the screen, shown as soon as it has loaded. Nothing in the game asks for one.</summary>
    public void LoadBanner()
    {
        if (CanRequestAds)
        {
            mediation!.ShowBanner(BannerPosition.Bottom);
        }
    }

    public void OnSDKDidInitialize(bool success, string error)
    {
        if (!success)
        {
            Log.Warning($"AdManagerNew: the ad network did not start ({error}).");
        }

        TryLoadInterstitial();
        TryLoadRewarded();
    }

    public void OnInterstitialImpression(AdInfo ad) => SetMuted(true);

    public void OnInterstitialDismiss()
    {
        TryLoadInterstitial();
        _isAnyAdRunning = false;
        RunInterstitialClosed();
        SetMuted(false);
    }

    public void OnFailedToLoadInterstitial(string errorMessage)
    {
        Log.Info(FailureLine(errorMessage, rewarded: false));
        if (network is { IsReachable: false })
        {
            EventManager.OnShowWarningMessage(CharacterType.Player, NoInternetMessage, NoInternetDuration, NoInternetColor);
        }

        ScheduleRetry(_interstitialRetry, _tryLoadInterstitial);
    }

    public void OnRewardedVideoImpression(AdInfo ad) => SetMuted(true);

    public void OnVideoComplete()
    {
        var reward = _rewardedCompletedCallback;
        _rewardedCompletedCallback = null;
        reward?.Invoke();
        _isAnyAdRunning = false;
        if (InterstitialAdManager.TryGetInstance(World, out var interstitials))
        {
            interstitials.ResetTimer(true);
        }

        if (GameManager.TryGetInstance(World, out var registry))
        {
            registry.InterstitialAdWarningUI?.Hide();
        }

        SetMuted(false);
    }

    /// <summary>A video closed early grants nothing; a later completion of the same video cannot either.</summary>
    public void OnVideoDismiss()
    {
        TryLoadRewarded();
        _isAnyAdRunning = false;
        _rewardedCompletedCallback = null;
        SetMuted(false);
    }

    public void OnFailedToLoadRewarded(string errorMessage)
    {
        Log.Info(FailureLine(errorMessage, rewarded: true));
        ScheduleRetry(_rewardedRetry, _tryLoadRewarded);
    }

    public void OnBannerImpression(AdInfo ad)
    {
    }

    public void OnConsentInfoUpdated(string? error)
    {
        if (error is not null)
        {
            Log.Error($"AdManagerNew: the consent information could not be updated: {error}");
            return;
        }

        consent?.LoadAndShowConsentFormIfRequired(_consentFormDismissed);
    }

    protected override void OnAwake()
    {
    }

    protected override void Start()
    {
        if (_started)
        {
            return;
        }

        if (!adsEnabled)
        {
            Log.Warning("AdManagerNew: ads are off in this run (the ad identifiers are unusable); no ad is requested.");
            return;
        }

        if (mediation is null || consent is null)
        {
            Log.Warning("AdManagerNew: no ad network or consent service is set; no ad is requested.");
            return;
        }

        Subscribe(mediation);
        consent.InitialiseCompanionAdLibrary(s_nothing);
        consent.RequestConsentInfoUpdate(_consentInfoUpdated);

        bool canRequest = consent.CanRequestAds;
        config = new AdConfiguration
        {
            CanRequestAds = canRequest ? "1" : "0",
            // The player's own answer: a refusal must never reach the network as consent.
            UserConsent = consent.PersonalisedAdsAllowed ? "1" : "0",
            SubjectToGdpr = "0",
            SubjectToCcpa = "0",
            UserIsChild = "0",
        };
        mediation.Start(config, null);
        mediation.SetCanRequestAds(canRequest);
        config.AppId = identifiers.appId;
        config.BannerZoneId = identifiers.bannerZoneId;
        config.InterstitialZoneId = identifiers.interstitialZoneId;
        config.RewardedVideoZoneId = identifiers.rewardedVideoZoneId;
        _started = true;
        mediation.Start(config, _sdkInitialised);
    }

    protected override void Update()
    {
        _callbacks.Deliver(nameof(AdManagerNew));
        _notices.Deliver(_deliverNotice, nameof(AdManagerNew));
        float dt = Time.UnscaledDeltaTime;
        if (_interstitialRetry.Advance(dt))
        {
            TryLoadInterstitial();
        }

        if (_rewardedRetry.Advance(dt))
        {
            TryLoadRewarded();
        }
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        if (_muted)
        {
            // A scene torn down under an ad must not leave the next one silent.
            SetMuted(false);
        }

        base.OnDestroy();
    }

    private void OnConsentFormDismissed(string? error)
    {
        if (error is not null)
        {
            Log.Error($"AdManagerNew: the consent form reported: {error}");
        }

        if (!_started || config is null || mediation is null || consent is not { CanRequestAds: true } || mediation.CanRequestAds)
        {
            return;
        }

        // The first answer of this launch: the network learns it and the loads begin.
        config.CanRequestAds = "1";
        config.UserConsent = consent.PersonalisedAdsAllowed ? "1" : "0";
        mediation.SetCanRequestAds(true);
        mediation.Start(config, _sdkInitialised);
    }

    private void Impression(AdInfo info)
    {
        switch (info.Kind)
        {
            case AdKind.Interstitial:
                OnInterstitialImpression(info);
                break;
            case AdKind.RewardedVideo:
                OnRewardedVideoImpression(info);
                break;
            default:
                OnBannerImpression(info);
                break;
        }
    }

    private void Loaded(AdKind kind)
    {
        if (kind == AdKind.Interstitial)
        {
            _interstitialRetry.Succeeded();
        }
        else if (kind == AdKind.RewardedVideo)
        {
            _rewardedRetry.Succeeded();
        }
    }

    private void Dismissed(AdKind kind)
    {
        if (kind == AdKind.Interstitial)
        {
            OnInterstitialDismiss();
        }
        else if (kind == AdKind.RewardedVideo)
        {
            OnVideoDismiss();
        }
    }

    private void Completed(AdKind kind)
    {
        if (kind == AdKind.RewardedVideo)
        {
            OnVideoComplete();
        }
    }

    private void LoadFailed(AdKind kind, string error)
    {
        if (kind == AdKind.Interstitial)
        {
            OnFailedToLoadInterstitial(error);
        }
        else if (kind == AdKind.RewardedVideo)
        {
            OnFailedToLoadRewarded(error);
        }
        else
        {
            Log.Info($"AdManagerNew: a banner failed to load ({error}).");
        }
    }

    // An ad that was ready but could not be shown: nothing is on screen, so the game goes on as
    // if it had closed at once (the countdown restarts, no reward), and a new one is loaded.
    private void ShowFailed(AdKind kind, string error)
    {
        Log.Warning($"AdManagerNew: a {kind} could not be shown ({error}).");
        _isAnyAdRunning = false;
        SetMuted(false);
        if (kind == AdKind.Interstitial)
        {
            RunInterstitialClosed();
            TryLoadInterstitial();
        }
        else if (kind == AdKind.RewardedVideo)
        {
            _rewardedCompletedCallback = null;
            TryLoadRewarded();
        }
    }

    private void RunInterstitialClosed()
    {
        var closed = _interstitialDismissCallback;
        _interstitialDismissCallback = null;
        closed?.Invoke();
    }

    // Raised only on a change: a second mute would make the audio remember its silence.
    private void SetMuted(bool muted)
    {
        if (_muted == muted)
        {
            return;
        }

        _muted = muted;
        EventManager.OnAudioMute(muted);
    }

    private void Deliver(AdNotice notice)
    {
        switch (notice.Kind)
        {
            case AdNoticeKind.Impression: Impression(notice.Info!); break;
            case AdNoticeKind.Loaded: Loaded(notice.Ad); break;
            case AdNoticeKind.Dismissed: Dismissed(notice.Ad); break;
            case AdNoticeKind.Completed: Completed(notice.Ad); break;
            case AdNoticeKind.LoadFailed: LoadFailed(notice.Ad, notice.Error ?? ""); break;
            case AdNoticeKind.ShowFailed: ShowFailed(notice.Ad, notice.Error ?? ""); break;
        }
    }

    /// <summary>The log line of a failed load; the network gives the same few reasons again and again ("No fill."), so the line is made once per reason.</summary>
    private string FailureLine(string error, bool rewarded)
    {
        if (!ReferenceEquals(error, _lastLoadError))
        {
            _lastLoadError = error;
            _lastInterstitialFailure = $"AdManagerNew: an interstitial failed to load ({error}).";
            _lastRewardedFailure = $"AdManagerNew: a rewarded video failed to load ({error}).";
        }

        return rewarded ? _lastRewardedFailure : _lastInterstitialFailure;
    }

    private void ScheduleRetry(RetryClock clock, Action retry)
    {
        float delay = clock.Failed(retryFirstDelay, retryLongestDelay);
        if (delay <= 0f)
        {
            retry();
        }
    }

    private void Subscribe(IAdMediation ads)
    {
        Unsubscribe();
        ads.Impression += _impression;
        ads.Dismissed += _dismissed;
        ads.Completed += _completed;
        ads.Loaded += _loaded;
        ads.LoadFailed += _loadFailed;
        ads.ShowFailed += _showFailed;
        _subscribed = ads;
    }

    private void Unsubscribe()
    {
        var ads = _subscribed;
        if (ads is null)
        {
            return;
        }

        ads.Impression -= _impression;
        ads.Dismissed -= _dismissed;
        ads.Completed -= _completed;
        ads.Loaded -= _loaded;
        ads.LoadFailed -= _loadFailed;
        ads.ShowFailed -= _showFailed;
        _subscribed = null;
    }
}
