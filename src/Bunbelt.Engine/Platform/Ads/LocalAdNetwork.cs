using Bunbelt.Engine.Platform.Network;

namespace Bunbelt.Engine.Platform.Ads;

/// <summary>
/// An ad network that runs inside the game: loads answer after a latency with a seeded fill
/// rate (or a forced failure), and a shown ad becomes <see cref="CurrentAd"/>, a full-screen
/// overlay with a countdown on real time, that the desktop draws and closes through
/// <see cref="Close"/>. Add it to the world as a system: it advances and delivers its callbacks
/// there, early in each frame. Its notices wait as plain values, and each kind keeps one ad and
/// one impression report, so the ads of a long session allocate nothing.
/// </summary>
public sealed class LocalAdNetwork : IAdMediation, IWorldSystem
{
    public const string NetworkName = "local";

    private const int KindCount = 3;

    private readonly CallbackQueue _callbacks = new();
    private readonly object _gate = new();
    private List<Notice> _pending = new(8);
    private List<Notice> _delivering = new(8);
    private readonly LocalAd?[] _ads = new LocalAd?[KindCount];
    private readonly AdInfo?[] _infos = new AdInfo?[KindCount];
    private readonly INetworkReachability? _reachability;
    private readonly Random _random;
    private readonly float[] _loadRemaining = [-1f, -1f, -1f];
    private readonly bool[] _ready = new bool[KindCount];
    private readonly int[] _forcedLoadFailures = new int[KindCount];
    private readonly int[] _forcedShowFailures = new int[KindCount];
    private AdConfiguration _configuration = new();

    public LocalAdNetwork(LocalAdNetworkSettings? settings = null, INetworkReachability? reachability = null)
    {
        Settings = settings ?? new LocalAdNetworkSettings();
        _reachability = reachability;
        _random = new Random(Settings.Seed);

        // The full-screen kinds each keep one ad, made now, so the first one shown in play allocates nothing.
        _ads[(int)AdKind.Interstitial] = new LocalAd(AdKind.Interstitial, "", 0f);
        _ads[(int)AdKind.RewardedVideo] = new LocalAd(AdKind.RewardedVideo, "", 0f);
    }

    public event Action<AdInfo>? Impression;

    public event Action<AdKind>? Loaded;

    public event Action<AdKind>? Dismissed;

    public event Action<AdKind>? Completed;

    public event Action<AdKind, string>? LoadFailed;

    public event Action<AdKind, string>? ShowFailed;

    public SystemPhase Phase => SystemPhase.Input;

    public LocalAdNetworkSettings Settings { get; }

    public AdConfiguration Configuration => _configuration;

    public bool IsInitialised { get; private set; }

    public bool CanRequestAds { get; private set; }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public LocalAd? CurrentAd { get; private set; }

    public bool IsBannerVisible { get; private set; }

    public BannerPosition BannerPosition { get; private set; }

    public void Start(AdConfiguration configuration, Action<bool, string?>? onInitialised)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        _configuration = configuration.Clone();
        Array.Clear(_infos);
        for (int k = 0; k < KindCount; k++)
        {
            // Made at start with the zones started with, so the first impression of play allocates nothing.
            InfoFor((AdKind)k, _configuration.ZoneFor((AdKind)k));
        }

        CanRequestAds = _configuration.CanRequestAds == "1";
        // Starting without an application identifier is allowed but leaves the network idle.
        bool ok = _configuration.AppId.Length > 0;
        IsInitialised |= ok;
        if (onInitialised is not null)
        {
            string? error = ok ? null : "The configuration has no application identifier.";
            _callbacks.Enqueue(() => onInitialised(ok, error));
        }
    }

    public void SetCanRequestAds(bool canRequestAds) => CanRequestAds = canRequestAds;

    /// <summary>The next <paramref name="count"/> loads of that kind fail, whatever the fill rate.</summary>
    public void FailNextLoads(AdKind kind, int count = 1) => _forcedLoadFailures[(int)kind] += Math.Max(0, count);

    /// <summary>The next <paramref name="count"/> shows of that kind fail (the loaded ad is used up).</summary>
    public void FailNextShows(AdKind kind, int count = 1) => _forcedShowFailures[(int)kind] += Math.Max(0, count);

    public void LoadInterstitial() => RequestLoad(AdKind.Interstitial);

    public bool IsInterstitialReady() => _ready[(int)AdKind.Interstitial];

    public void ShowInterstitial() => Show(AdKind.Interstitial, Settings.InterstitialSeconds);

    public void LoadRewardedVideo() => RequestLoad(AdKind.RewardedVideo);

    public bool IsRewardedVideoReady() => _ready[(int)AdKind.RewardedVideo];

    public void ShowRewardedVideo() => Show(AdKind.RewardedVideo, Settings.RewardedVideoSeconds);

    public void ShowBanner(BannerPosition position)
    {
        BannerPosition = position;
        if (!IsBannerVisible)
        {
            RequestLoad(AdKind.Banner);
        }
    }

    public void HideBanner()
    {
        IsBannerVisible = false;
        _loadRemaining[(int)AdKind.Banner] = -1f;
        _ready[(int)AdKind.Banner] = false;
    }

    /// <summary>
    /// The player clicked the overlay's close button. Refused (false) while an interstitial
    /// still counts down; a rewarded video closed before its end pays nothing.
    /// </summary>
    public bool Close()
    {
        var ad = CurrentAd;
        if (ad is null || !ad.CanClose)
        {
            return false;
        }

        CurrentAd = null;
        var kind = ad.Kind;
        Post(new Notice(NoticeKind.Dismissed, kind));
        return true;
    }

    public void Run(World world)
    {
        float dt = world.Time.UnscaledDeltaTime;
        for (int k = 0; k < KindCount; k++)
        {
            if (_loadRemaining[k] < 0f)
            {
                continue;
            }

            _loadRemaining[k] -= dt;
            if (_loadRemaining[k] <= 0f)
            {
                _loadRemaining[k] = -1f;
                ResolveLoad((AdKind)k);
            }
        }

        if (CurrentAd is { IsFinished: false } ad)
        {
            ad.Remaining = MathF.Max(0f, ad.Remaining - dt);
            if (ad.Remaining <= 0f)
            {
                ad.IsFinished = true;
                if (ad.Kind == AdKind.RewardedVideo)
                {
                    Post(new Notice(NoticeKind.Completed, AdKind.RewardedVideo));
                }
            }
        }

        _callbacks.Deliver(nameof(LocalAdNetwork));
        DeliverNotices();
    }

    private void RequestLoad(AdKind kind)
    {
        int k = (int)kind;
        if (_ready[k] || _loadRemaining[k] >= 0f)
        {
            return; // one ad of a kind at a time, as the real networks keep it
        }

        if (!IsInitialised)
        {
            Post(new Notice(NoticeKind.LoadFailed, kind, "The ad network is not started."));
            return;
        }

        // Zero latency still answers on the next frame, never inside the request.
        _loadRemaining[k] = MathF.Max(0f, Settings.LoadLatencySeconds);
    }

    private void ResolveLoad(AdKind kind)
    {
        int k = (int)kind;
        string? error = null;
        if (_forcedLoadFailures[k] > 0)
        {
            _forcedLoadFailures[k]--;
            error = "Forced load failure.";
        }
        else if (_reachability is { IsReachable: false })
        {
            error = "No network connection.";
        }
        else if (_configuration.ZoneFor(kind).Length == 0)
        {
            error = $"No zone identifier for {kind}.";
        }
        else if (_random.NextDouble() >= Settings.FillRate)
        {
            error = "No fill.";
        }

        if (error is not null)
        {
            Post(new Notice(NoticeKind.LoadFailed, kind, error));
            return;
        }

        if (kind == AdKind.Banner)
        {
            IsBannerVisible = true;
            Post(new Notice(NoticeKind.Loaded, kind));
            Post(new Notice(NoticeKind.Impression, kind, Info: InfoFor(kind, _configuration.BannerZoneId)));
            return;
        }

        _ready[k] = true;
        Post(new Notice(NoticeKind.Loaded, kind));
    }

    private void Show(AdKind kind, float seconds)
    {
        int k = (int)kind;
        string? error = null;
        if (CurrentAd is not null)
        {
            error = "Another ad is on screen.";
        }
        else if (!_ready[k])
        {
            error = NotLoaded(kind);
        }
        else if (_forcedShowFailures[k] > 0)
        {
            _forcedShowFailures[k]--;
            _ready[k] = false;
            error = "Forced show failure.";
        }

        if (error is not null)
        {
            Post(new Notice(NoticeKind.ShowFailed, kind, error));
            return;
        }

        _ready[k] = false;
        string zone = _configuration.ZoneFor(kind);
        float duration = MathF.Max(0f, seconds);
        CurrentAd = _ads[k]?.Reset(zone, duration) ?? (_ads[k] = new LocalAd(kind, zone, duration));
        Post(new Notice(NoticeKind.Impression, kind, Info: InfoFor(kind, zone)));
    }

    private static string NotLoaded(AdKind kind) => kind switch
    {
        AdKind.Interstitial => "No Interstitial is loaded.",
        AdKind.RewardedVideo => "No RewardedVideo is loaded.",
        AdKind.Banner => "No Banner is loaded.",
        _ => $"No {kind} is loaded.",
    };

    private AdInfo InfoFor(AdKind kind, string zone)
    {
        int k = (int)kind;
        if (_infos[k] is not { } info || !string.Equals(info.ZoneId, zone, StringComparison.Ordinal))
        {
            info = _infos[k] = new AdInfo(kind, zone, NetworkName);
        }

        return info;
    }

    private void Post(in Notice notice)
    {
        lock (_gate) _pending.Add(notice);
    }

    /// <summary>Raises every notice posted so far, in order; one whose handler throws is logged and the rest still go out.</summary>
    private void DeliverNotices()
    {
        lock (_gate)
        {
            (_pending, _delivering) = (_delivering, _pending);
        }

        for (int i = 0; i < _delivering.Count; i++)
        {
            var n = _delivering[i];
            try
            {
                switch (n.Kind)
                {
                    case NoticeKind.Loaded: Loaded?.Invoke(n.Ad); break;
                    case NoticeKind.Dismissed: Dismissed?.Invoke(n.Ad); break;
                    case NoticeKind.Completed: Completed?.Invoke(n.Ad); break;
                    case NoticeKind.LoadFailed: LoadFailed?.Invoke(n.Ad, n.Error ?? ""); break;
                    case NoticeKind.ShowFailed: ShowFailed?.Invoke(n.Ad, n.Error ?? ""); break;
                    case NoticeKind.Impression: Impression?.Invoke(n.Info!); break;
                }
            }
            catch (Exception e)
            {
                Logging.Log.Error($"A callback of {nameof(LocalAdNetwork)} failed: {e}");
            }
        }

        _delivering.Clear();
    }

    private enum NoticeKind
    {
        Loaded,
        Dismissed,
        Completed,
        LoadFailed,
        ShowFailed,
        Impression,
    }

    private readonly record struct Notice(NoticeKind Kind, AdKind Ad, string? Error = null, AdInfo? Info = null);
}
