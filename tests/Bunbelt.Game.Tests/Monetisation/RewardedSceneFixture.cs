using System.Numerics;
using Bunbelt.Engine.Platform.Ads;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Monetisation;
using Bunbelt.Game.Tests.Scenario;

namespace Bunbelt.Game.Tests.Monetisation;

/// <summary>
/// The whole game scene with the consent question answered yes, the analytics recorded, and
/// the steps a player takes with the rewarded offers: standing at a bag, watching a video to its
/// end and closing it.
/// </summary>
internal sealed class RewardedSceneFixture : IDisposable
{
    public RewardedSceneFixture(GamePlatform? platform = null)
    {
        Game = new GameSceneFixture(platform);
        // A later launch remembers the answer and asks nothing.
        Game.StepUntil(() => Monetisation.Consent.IsDialogOpen || Monetisation.Consent.CanRequestAds, 2f, "the consent dialog");
        if (Monetisation.Consent.IsDialogOpen)
        {
            Monetisation.Consent.Answer(granted: true);
        }

        Game.StepSeconds(1f);
        Monetisation.Analytics.Analytics = Events;
    }

    public GameSceneFixture Game { get; }

    public RecordingAnalytics Events { get; } = new();

    public MonetisationBuild Monetisation => Game.Build.Monetisation;

    public RewardedBuild Rewarded => Game.Build.Rewarded;

    public RewardedAdManager Manager => Rewarded.Manager;

    public float Now => Game.World.Time.Time;

    /// <summary>The bag in the room, if any.</summary>
    public MoneyBagRewardedAdItem? Bag => Manager.currentMoneyBag is { } bag && bag.IsAlive() ? bag : null;

    public bool PopupOpen(string key) => Rewarded.Popups[key].GameObject.ActiveSelf;

    /// <summary>Steps until the next bag is in the room and answers the game time it came at.</summary>
    public float WaitForBag(float seconds)
    {
        Game.StepUntil(() => Bag is not null, seconds, "a money bag");
        return Now;
    }

    /// <summary>Puts the cook on the bag and waits for its popup to pop in.</summary>
    public void StandAtBag()
    {
        var bag = Bag ?? throw new InvalidOperationException("no bag is in the room");
        Game.PlaceOnFloor(bag.Transform.Position);
        Game.StepSeconds(0.5f);
    }

    /// <summary>Presses the popup's watch button, lets the video run to its end and closes it.</summary>
    public void WatchFromPopup(string key)
    {
        Game.Click(Rewarded.WatchButtons[key].GameObject);
        var ad = Monetisation.AdNetwork.CurrentAd ?? throw new InvalidOperationException("no video is on screen");
        Assert.Equal(AdKind.RewardedVideo, ad.Kind);
        Game.StepSeconds(ad.Duration + 0.1f);
        Assert.True(Monetisation.AdNetwork.Close(), "the video must let itself be closed once it has run");
        Game.Step(2);
    }

    public void PlaceAt(float x, float z) => Game.PlaceOnFloor(new Vector3(x, 0f, z));

    public void Dispose() => Game.Dispose();
}
