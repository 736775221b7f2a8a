using Bunbelt.Engine;
using Bunbelt.Engine.Platform.Ads;
using Bunbelt.Engine.Platform.Consent;

namespace Bunbelt.Desktop.Scenes;

/// <summary>
/// Puts the platform stand-ins on screen from the keyboard: Space shows a local test ad (a fresh
/// one is loaded after each), C asks for consent with the one-time dialog.
/// </summary>
public sealed class DemoPlatformKeys : Behaviour
{
    private LocalAdNetwork? _ads;
    private LocalConsentDialog? _consent;
    private Action<AdKind>? _reload;

    protected override void Start()
    {
        _ads = World.GetSystem<LocalAdNetwork>() ?? World.AddSystem(new LocalAdNetwork(new LocalAdNetworkSettings { InterstitialSeconds = 3f }));
        _consent = World.GetSystem<LocalConsentDialog>() ?? World.AddSystem(new LocalConsentDialog(new MemoryConsentStore()));
        _ads.Start(new AdConfiguration { AppId = "demo", InterstitialZoneId = "demo-interstitial", CanRequestAds = "1" }, null);
        _reload = OnDismissed;
        _ads.Dismissed += _reload;
        _ads.LoadInterstitial();
    }

    protected override void OnDestroy()
    {
        if (_ads is not null && _reload is not null)
        {
            _ads.Dismissed -= _reload;
        }
    }

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetKeyDown("Space") && _ads is { } ads && ads.CurrentAd is null && ads.IsInterstitialReady())
        {
            ads.ShowInterstitial();
        }

        if (input.GetKeyDown("C") && _consent is { IsDialogOpen: false } consent)
        {
            consent.LoadAndShowConsentFormIfRequired(static _ => { });
        }
    }

    private void OnDismissed(AdKind kind) => _ads?.LoadInterstitial();
}
