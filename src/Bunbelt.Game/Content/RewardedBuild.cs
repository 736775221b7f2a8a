using Bunbelt.Engine;
using Bunbelt.Game.Monetisation;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Content;

/// <summary>What <see cref="RewardedContent.Build"/> made: the offers' manager, the bag template, the spawn points, the companion pads and the popups.</summary>
public sealed class RewardedBuild
{
    public required RewardedAdManager Manager { get; init; }

    public required Prefab MoneyBagTemplate { get; init; }

    public List<MoneyBagSpawnPoint> SpawnPoints { get; } = [];

    public List<PurchaseSpotRewarded> Pads { get; } = [];

    /// <summary>The popups by key: the free money, the free seat and the free area.</summary>
    public Dictionary<string, BaseUIPanel> Popups { get; } = new(StringComparer.Ordinal);

    /// <summary>The watch button of each popup, by the popup's key.</summary>
    public Dictionary<string, Button_ShowRewardedAd> WatchButtons { get; } = new(StringComparer.Ordinal);

    /// <summary>The upgrades' free buttons, each playing a video for one level of its upgrade.</summary>
    public List<Button_ShowRewardedAd> FreeUpgradeButtons { get; } = [];

    /// <summary>The close button of each popup, by the popup's key.</summary>
    public Dictionary<string, GameObject> CloseButtons { get; } = new(StringComparer.Ordinal);
}
