using Bunbelt.Engine.Platform.Ads;
using Bunbelt.Engine.Platform.Analytics;
using Bunbelt.Engine.Platform.Consent;
using Bunbelt.Engine.Platform.Network;
using Bunbelt.Game.Monetisation;

namespace Bunbelt.Game.Content;

/// <summary>What <see cref="MonetisationContent.Build"/> made: the ad managers, the warning panel, analytics and remote settings, with the platform services they use.</summary>
public sealed class MonetisationBuild
{
    public required AdManagerNew AdManager { get; init; }
    public required InterstitialAdManager InterstitialAdManager { get; init; }
    public required InterstitialAdWarningUI WarningUI { get; init; }
    public required AnalyticsEventManager Analytics { get; init; }
    public required RemoteSettingsManager RemoteSettings { get; init; }
    public required LocalAdNetwork AdNetwork { get; init; }
    public required LocalConsentDialog Consent { get; init; }
    public required INetworkReachability Network { get; init; }

    /// <summary>The sink the events go to; null in a world that persists nothing.</summary>
    public IAnalytics? AnalyticsSink { get; init; }
}
