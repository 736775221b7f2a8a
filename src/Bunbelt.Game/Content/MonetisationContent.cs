using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Platform.Ads;
using Bunbelt.Engine.Platform.Analytics;
using Bunbelt.Engine.Platform.Consent;
using Bunbelt.Engine.Platform.Network;
using Bunbelt.Engine.Resources;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Monetisation;
using Bunbelt.Game.Ui;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Game.Content;

/// <summary>
/// Puts the game's advertising, analytics and remote settings into the scene: the ad network,
/// the consent dialog and the analytics file as platform services, the ad manager and the
/// interstitial countdown with its one-second timer, the warning panel on the screens canvas,
/// and the reader of <c>remote_settings.json</c> with the interstitial tuning registered.
/// </summary>
public static class MonetisationContent
{
    public const string IdentifiersResource = "settings/ad_identifiers";
    public const string SettingsResource = "settings/ad_settings";

    /// <summary>
    /// Builds everything, the analytics door in the registry's tree and the warning panel under <paramref name="warningParent"/> (the screens canvas). Call it inside the scene's
    /// deferred wake, before the save manager is created: the remote values are applied when
    /// their reader wakes, and the countdown starts when the save is loaded.
    /// </summary>
    public static MonetisationBuild Build(World world, GamePlatform? platform, ResourceLoader resources, GameManager registry, Transform warningParent, UiScreensData screens, AdSettings? adSettings = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(warningParent);
        ArgumentNullException.ThrowIfNull(screens);

        var settings = adSettings ?? LoadSettings(resources);
        var identifiers = LoadIdentifiers(resources, out bool identifiersUsable);
        var network = platform?.Network ?? new SwitchableReachability(reachable: true);
        var local = settings.localAdNetwork;
        var adNetwork = world.GetOrAddSystem(_ => new LocalAdNetwork(
            new LocalAdNetworkSettings
            {
                LoadLatencySeconds = local.loadLatencySeconds,
                FillRate = local.fillRate,
                Seed = local.seed,
                InterstitialSeconds = local.interstitialSeconds,
                RewardedVideoSeconds = local.rewardedVideoSeconds,
            },
            network));
        IConsentStore store = platform is null ? new MemoryConsentStore() : new PrefsConsentStore(platform.Prefs);
        var consent = world.GetOrAddSystem(_ => new LocalConsentDialog(store));
        var sink = platform is null ? null : OpenAnalytics(platform);

        var analytics = world.CreateObject(nameof(AnalyticsEventManager), registry.Transform).AddComponent(new AnalyticsEventManager { Analytics = sink });

        var adManager = world.CreateObject(nameof(AdManagerNew)).AddComponent(new AdManagerNew
        {
            mediation = adNetwork,
            consent = consent,
            network = network,
            identifiers = identifiers,
            adsEnabled = identifiersUsable,
            retryFirstDelay = settings.retryFirstDelay,
            retryLongestDelay = settings.retryLongestDelay,
        });

        var interstitialObject = world.CreateObject(nameof(InterstitialAdManager));
        var timer = interstitialObject.AddComponent(new Timer { timerData = new TimerData(1f, isRepeating: true, restartManually: false) });
        var interstitials = interstitialObject.AddComponent(new InterstitialAdManager
        {
            // Without usable identifiers no ad can ever come, so no warning may promise one.
            adsActive = settings.adsActive && identifiersUsable,
            interstitialAdData = settings.interstitialAdData,
            timer = timer,
        });

        // Another builder may have asked for the reader already, to register its own keys.
        var remote = RemoteSettingsManager.GetInstance(world);
        remote.filePath = platform is null ? null : Path.Combine(platform.DataDirectory.FullPath, RemoteSettingsManager.FileName);
        remote.Register(Defs.REMOTE_INTERSTITIAL_AD_SETTINGS, interstitials.SetRemoteData);

        var warning = BuildWarningPanel(world, warningParent, screens);
        return new MonetisationBuild
        {
            AdManager = adManager,
            InterstitialAdManager = interstitials,
            WarningUI = warning,
            Analytics = analytics,
            RemoteSettings = remote,
            AdNetwork = adNetwork,
            Consent = consent,
            Network = network,
            AnalyticsSink = sink,
        };
    }

    /// <summary>
    /// The warning panel: a pill with a title and a circle that drains each second around the
    /// seconds left. It rests where the screens file puts it, stays active and shows by alpha.
    /// </summary>
    public static InterstitialAdWarningUI BuildWarningPanel(World world, Transform parent, UiScreensData screens)
    {
        var palette = new UiPalette(screens.colors);
        var b = new UiContentBuilder(world, screens, palette);
        var data = screens.adWarning ?? new UiAdWarningData();
        var placement = (data.panel ?? new UiRectData()).ToPlacement("adWarning.panel");
        var panel = b.Rect("InterstitialAdWarning", parent, placement);
        var group = panel.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false, Interactable = false });
        b.Image(panel, palette.HudBar, placement.Size.Y * 0.5f, raycast: false);

        float circle = float.IsFinite(data.circleSize) && data.circleSize > 0f ? MathF.Min(data.circleSize, placement.Size.Y) : placement.Size.Y * 0.8f;
        float inset = (placement.Size.Y - circle) * 0.5f;
        b.Label("Title", panel.Transform, new UiPlacement(new(0f, 0.5f), new(0f, 0.5f), new(placement.Size.Y * 0.4f, 0f), new(placement.Size.X - circle - (placement.Size.Y * 0.6f), placement.Size.Y)),
            data.title, screens.fontSizes.body, palette.HudText, bold: true);

        var circleObject = b.Rect("Circle", panel.Transform, new UiPlacement(new(1f, 0.5f), new(1f, 0.5f), new(-inset, 0f), new(circle, circle)));
        b.Image(circleObject, palette.CloseButton, circle * 0.5f, raycast: false);
        var fill = b.Rect("Fill", circleObject.Transform, UiContentBuilder.Fill);
        var fillImage = b.Image(fill, palette.Button, circle * 0.5f, raycast: false);
        fillImage.FillMethod = ImageFillMethod.Radial360;
        fillImage.FillOrigin = 2;
        fillImage.FillClockwise = true;
        var seconds = b.Label("Seconds", circleObject.Transform, UiContentBuilder.Fill, "", screens.fontSizes.count, palette.ButtonText, bold: true);

        return panel.AddComponent(new InterstitialAdWarningUI
        {
            canvasGroup = group,
            txtTimer = seconds,
            circle = fillImage,
            rtPanel = panel.RectTransform,
            panelAnimationStartX = float.IsFinite(data.slideFromX) ? data.slideFromX : -2000f,
            animDuration = float.IsFinite(data.slideTime) && data.slideTime >= 0f ? data.slideTime : 0.6f,
            animEase = UiContent.ParseEase(data.slideEase, "adWarning.slideEase"),
        });
    }

    /// <summary>The ad tuning; a missing, broken or out-of-range file is logged and the defaults are used.</summary>
    public static AdSettings LoadSettings(ResourceLoader resources)
    {
        if (!resources.TryLoadWithDefaults(SettingsResource, MonetisationJsonContext.Default.AdSettings, out var settings, out _))
        {
            return new AdSettings();
        }

        var check = new DataCheck(SettingsResource);
        if (settings.interstitialAdData is null)
        {
            check.Report("$.interstitialAdData", "is missing", "the default countdown");
            settings.interstitialAdData = new InterstitialAdData();
        }

        if (settings.localAdNetwork is null)
        {
            check.Report("$.localAdNetwork", "is missing", "the default local ad network");
            settings.localAdNetwork = new LocalAdNetworkData();
        }

        if (!settings.interstitialAdData.IsValid(out string? problem))
        {
            check.Report("$.interstitialAdData", problem ?? "is out of range", "the default countdown");
            settings.interstitialAdData = new InterstitialAdData();
        }

        if (settings.rewarded is null)
        {
            check.Report("$.rewarded", "is missing", "the default rewarded offers");
            settings.rewarded = new RewardedSettings();
        }
        else if (settings.rewarded.Problem() is { } rewardedProblem)
        {
            check.Report("$.rewarded", rewardedProblem, "the default rewarded offers");
            settings.rewarded = new RewardedSettings();
        }

        return settings;
    }

    /// <summary>The account's identifiers; <paramref name="usable"/> is false (and the reason logged) when any is missing or malformed.</summary>
    public static AdIdentifiers LoadIdentifiers(ResourceLoader resources, out bool usable)
    {
        usable = false;
        if (!resources.TryLoad(IdentifiersResource, MonetisationJsonContext.Default.AdIdentifiers, out var identifiers, out _))
        {
            Log.Error($"{IdentifiersResource}: no usable ad identifiers; ads stay off in this run.");
            return new AdIdentifiers();
        }

        if (!identifiers.IsValid(out string? problem))
        {
            Log.Error($"{IdentifiersResource}: {problem}; ads stay off in this run.");
            return identifiers;
        }

        usable = true;
        return identifiers;
    }

    private static JsonLinesAnalytics? OpenAnalytics(GamePlatform platform)
    {
        try
        {
            return new JsonLinesAnalytics(Path.Combine(platform.DataDirectory.FullPath, JsonLinesAnalytics.DefaultFileName));
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics: no file can be kept in '{platform.DataDirectory.FullPath}' ({e.Message}); events are not reported in this run.");
            return null;
        }
    }
}
