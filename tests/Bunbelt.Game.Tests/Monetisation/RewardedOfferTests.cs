/*
 * Covers the rewarded-video offers: the free upgrade, the money bag and the free table.
 * RewardedAdManager runs the offer clocks from a one-second repeating timer and announces the
 * upgrade offer through EventManager.RewardedUpgradeUI, where layout 1 means on offer and 0 means
 * taken back. Most tests play the whole scene through RewardedSceneFixture, while those that need
 * a part switched off or absent build a small GameTestWorld by hand. Tests about saved state open
 * two fixtures in turn on one data folder, and the first must save and be disposed before the
 * second starts.
 */
using Bunbelt.Engine;
using Bunbelt.Game.Core;
using Bunbelt.Game.Monetisation;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Tests.Core;
using Bunbelt.Game.Tests.Progression;

namespace Bunbelt.Game.Tests.Monetisation;

public class RewardedOfferTests
{
    [Fact]
    public void TheUpgradeOfferComesAfter120sCarriesItsClockAcrossLaunchesAndStartsAgainAt120sOnceTaken()
    {
        using var folder = new TempDataFolder();
        using (var first = new RewardedSceneFixture(folder.OpenPlatform()))
        {
            // The clock loses whole seconds only, so the elapsed time is floored before it is
            // added back. At a game time of 1.3, for example, 119 remain and 119 + 1 gives 120.
            Assert.Equal(120f, first.Manager.durationUpgradeRemaining + MathF.Floor(first.Now)); // a fresh save starts the clock at 120
            // Steps to game time 50 whatever the fixture's own start-up took, which leaves about
            // 70 seconds on the clock to be saved.
            first.Game.StepSeconds(50f - first.Now);
            first.Game.Build.SaveManager.SaveGame();
        }

        using var r = new RewardedSceneFixture(folder.OpenPlatform());
        var offers = new List<(int Layout, float At)>();
        EventManager.RewardedUpgradeUI.Add(layout => offers.Add((layout, r.Now)));
        float resumedAt = r.Now;
        float carried = r.Manager.durationUpgradeRemaining;
        Assert.InRange(carried, 68f, 71f); // 120 less the whole seconds ticked before the save
        Assert.False(r.Manager.IsUpgradeActive());

        r.Game.StepUntil(() => r.Manager.IsUpgradeActive(), carried + 2f, "the upgrade offer");
        Assert.Equal([1], offers.Select(o => o.Layout));
        // One second of slack either way, because the carried value was read somewhere between two
        // whole-second ticks.
        Assert.InRange(offers[0].At - resumedAt, carried - 1f, carried + 1f);
        r.Game.StepSeconds(10f);
        Assert.Single(offers); // on offer, the clock stands

        var upgrade = new FakeUpgrade(r.Manager);
        var reward = r.Game.World.CreateObject("FreeUpgrade").AddComponent(new AR_Button_Upgrade { upgradeButton = upgrade });
        reward.GetAdReward(0.5f);
        // The 0 is raised by FakeUpgrade, so a single 0 here also shows that the reward reached
        // the upgrade once.
        Assert.Equal([1, 0], offers.Select(o => o.Layout));
        Assert.False(r.Manager.IsUpgradeActive());
        Assert.Equal(120f, r.Manager.durationUpgradeRemaining);
        Assert.Equal([0.5f], upgrade.Granted);
    }

    [Fact]
    public void WithNothingBoughtInTheRoomsTheOfferIsWithdrawnAtOnceAndComesAgainAMinuteLater()
    {
        using var r = new RewardedSceneFixture();
        UpgradeFixture.OpenRooms(r.Game);
        var offers = new List<float>();
        // Counts layout 1 only, since the withdrawal is announced on the same event and would
        // otherwise look like a second offer.
        EventManager.RewardedUpgradeUI.Add(layout =>
        {
            if (layout == 1)
            {
                offers.Add(r.Now);
            }
        });

        r.Game.StepUntil(() => offers.Count == 1, 122f, "the first offer");
        // StepUntil stops at the step in which the offer was announced, and by then it has already
        // been withdrawn.
        Assert.False(r.Manager.IsUpgradeActive());
        Assert.Equal(RewardedAdManager.UPGRADE_WITHDRAW_DURATION, r.Manager.durationUpgradeRemaining);
        Assert.All(UpgradeFixture.FreeButtons(r.Game), free => Assert.False(free.ActiveSelf));

        r.Game.StepUntil(() => offers.Count == 2, 62f, "the offer again");
        // The wait is UPGRADE_WITHDRAW_DURATION, not the full 120 seconds, and the tolerance of
        // 0.1 pins it to a minute.
        Assert.InRange(offers[1] - offers[0], 59.9f, 60.1f);
    }

    [Fact]
    public void OnceSomethingIsBoughtTheFreeButtonPlaysAVideoForOneLevelAndBothEventsAreSent()
    {
        using var r = new RewardedSceneFixture();
        UpgradeFixture.OpenRooms(r.Game);
        var speed = UpgradeFixture.Button(r.Game, UpgradeButtonType.PlayerSpeed);
        // Set directly, without a purchase. One level above zero is enough to keep the offer from
        // being withdrawn as in the test before.
        speed.upgradeLevel = 1; // bought earlier
        r.Game.StepUntil(() => r.Manager.IsUpgradeActive(), 122f, "the free upgrade offer");
        r.Game.StepSeconds(1.5f); // the price makes room for the free button
        var free = r.Rewarded.FreeUpgradeButtons.Single(b => b.Name == UpgradeButton.UI_KEY_FREE_PREFIX + UpgradeButtonType.PlayerSpeed);
        Assert.True(free.GameObject.ActiveInHierarchy);

        free.OnClick();
        var ad = r.Monetisation.AdNetwork.CurrentAd ?? throw new InvalidOperationException("no video is on screen");
        // The video has to run its full length before Close answers true, hence the extra tenth of
        // a second.
        r.Game.StepSeconds(ad.Duration + 0.1f);
        Assert.True(r.Monetisation.AdNetwork.Close());
        r.Game.StepSeconds(1f);

        Assert.Equal(2, speed.upgradeLevel);
        Assert.False(r.Manager.IsUpgradeActive());
        // The clock went back to 120 when the level was granted and may have ticked since, during
        // the second stepped after closing.
        Assert.InRange(r.Manager.durationUpgradeRemaining, 118f, 120f);
        Assert.False(free.GameObject.ActiveSelf);
        var upgrades = r.Events.Design.Where(e => e.Id.Contains("Upgrade:", StringComparison.Ordinal)).ToList();
        // The ordinary upgrade event comes first and the rewarded one second, both with the level
        // reached, 2, and not the level before it.
        Assert.Equal([AnalyticsEventNames.Upgrade(UpgradeButtonType.PlayerSpeed, 2), AnalyticsEventNames.RewardedUpgrade(UpgradeButtonType.PlayerSpeed, 2)], upgrades.Select(e => e.Id));
        Assert.Equal(upgrades[0].Value, upgrades[1].Value);
    }

    [Fact]
    public void WithTheOffersOffNoBagIsPlacedAndNoUpgradeIsOffered()
    {
        using var test = new GameTestWorld();
        var world = test.World;
        RewardedAdManager manager;
        // Holds back Awake until the block ends, so the components find each other whatever order
        // they were created in.
        using (world.DeferAwake())
        {
            world.CreateObject(nameof(GameManager)).AddComponent<GameManager>();
            world.CreateObject(nameof(TimerManager)).AddComponent<TimerManager>();
            // A spawn point and a bag template are both supplied, so adsActive = false is what
            // keeps the bag away, not a missing part.
            world.CreateObject("Point").AddComponent<MoneyBagSpawnPoint>();
            var go = world.CreateObject(nameof(RewardedAdManager));
            manager = go.AddComponent(new RewardedAdManager
            {
                adsActive = false,
                timer = go.AddComponent(new Bunbelt.Game.Core.Timer { timerData = new TimerData(1f, isRepeating: true, restartManually: false) }),
                moneyBagTemplate = new Prefab("Bag", bag => bag.AddComponent<MoneyBagRewardedAdItem>()),
            });
            world.CreateObject(nameof(SaveManager)).AddComponent(new SaveManager { isSavingOn = false });
        }

        GeneralMethods.Init(world);
        int offers = 0;
        EventManager.RewardedUpgradeUI.Add(_ => offers++);
        // 400 seconds outlast three 120-second upgrade clocks and two 180-second bag clocks, so an
        // offer that was merely late would still show.
        test.Step((int)(400f / GameTestWorld.Dt));

        Assert.Equal(0, offers);
        Assert.Null(manager.currentMoneyBag);
        // Inactive objects are searched too, so a bag that was created but left hidden would also
        // fail the test.
        Assert.Empty(world.FindObjectsOfType<MoneyBagRewardedAdItem>(includeInactive: true));
    }

    [Fact]
    public void WithoutTheDropPointPoolTheBagGoesUnpaidAndTheClocksRunOn()
    {
        using var test = new GameTestWorld();
        var world = test.World;
        RewardedAdManager manager;
        MoneyBagRewardedAdItem bag;
        using (world.DeferAwake())
        {
            world.CreateObject(nameof(GameManager)).AddComponent<GameManager>();
            world.CreateObject(nameof(TimerManager)).AddComponent<TimerManager>();
            var go = world.CreateObject(nameof(RewardedAdManager));
            manager = go.AddComponent(new RewardedAdManager { timer = go.AddComponent(new Bunbelt.Game.Core.Timer { timerData = new TimerData(1f, isRepeating: true, restartManually: false) }) });
            bag = world.CreateObject("Bag").AddComponent<MoneyBagRewardedAdItem>();
        }

        test.Step();
        // Placed by hand because the reward button pays out whichever bag the manager currently
        // holds.
        manager.currentMoneyBag = bag;
        world.CreateObject("Reward").AddComponent<AR_Button_MoneyBag>().GetAdReward(0f);
        test.Step(2);

        // The missing pool is logged and the payout skipped, but the bag must still be cleared and
        // the timer restarted, or no further offer would ever come.
        Assert.Contains(test.Log.Lines, l => l.Message == MoneyBagRewardedAdItem.POOL_NOT_FOUND);
        Assert.Null(manager.currentMoneyBag);
        Assert.False(bag.GameObject.ActiveSelf);
        Assert.True(manager.timer!.IsRunning, "the clocks must not stand still for good");
        Assert.Equal(180f, manager.durationSpawnRemaining);
    }

    [Fact]
    public void AWatchedVideoOnATablesCompanionPadOpensTheTableForFreeAndReportsBothEvents()
    {
        using var r = new RewardedSceneFixture();
        var spot = r.Game.Build.Progression.Spots.Find(s => s.Name == "SpotTable1")!;
        var pad = r.Rewarded.Pads.Find(p => p.purchaseSpot == spot)!;
        // Spot and pad refer to each other, and both directions must agree for the pad to open and
        // leave with its own table.
        Assert.Same(pad, spot.purchaseSpotRewarded);
        float money = r.Game.Build.Restaurant.EconomyManager.CurrentMoney();
        const string key = Defs.UI_KEY_REWARD_POPUP_FREE_SEAT;

        r.Game.PlaceOnFloor(pad.Transform.Position);
        r.Game.StepSeconds(0.5f);
        Assert.False(r.PopupOpen(key), "the pad waits before it offers the table");
        // The popup is still closed after 0.5 seconds and open by 1.7, so walking across the pad
        // does not trigger it.
        r.Game.StepSeconds(1.2f);
        Assert.True(r.PopupOpen(key));
        Assert.Same(pad, r.Manager.currentPurchaseSpotRewarded);

        r.WatchFromPopup(key);
        r.Game.StepUntil(() => !spot.isEnabled, 2f, "the free table");
        r.Game.Step(2);
        Assert.False(pad.GameObject.ActiveSelf, "the companion goes with its spot");
        // Compared with the amount read before the video: the table must not cost anything.
        Assert.Equal(money, r.Game.Build.Restaurant.EconomyManager.CurrentMoney());
        // Here the rewarded event comes before the general one, the reverse of the upgrade events.
        // The filter text occurs in both ids, so any extra opening event would fail the
        // comparison.
        Assert.Equal(
            [AnalyticsEventNames.RewardedPurchaseSpotOpen(PurchaseSpotType.Table), AnalyticsEventNames.PurchaseSpotOpen(PurchaseSpotType.Table, 0)],
            r.Events.Design.Select(e => e.Id).Where(id => id.Contains("PurchaseSpotOpen", StringComparison.Ordinal)));
    }

    [Fact]
    public void APurchaseEffectSetsWhatTheBagPaysAndTheSaveKeepsItWhileANonsenseValueIsRefused()
    {
        using var folder = new TempDataFolder();
        using (var r = new RewardedSceneFixture(folder.OpenPlatform()))
        {
            Assert.Equal(50f, r.Manager.currentMoneyBagIncome);
            var spot = r.Game.World.CreateObject("SpotWithBagIncome");
            spot.AddComponent(new PSSetRewardMoneyBagIncome { value = 120f }).PurchaseSpotComplete();
            // Refused with a warning and without touching the stored income, so the 120 set just
            // before remains and is what gets saved.
            spot.AddComponent(new PSSetRewardMoneyBagIncome { value = -5f }).PurchaseSpotComplete();
            Assert.Equal(120f, r.Manager.currentMoneyBagIncome);
            Assert.Contains(r.Game.Log.Warnings, w => w.Message.Contains("-5 is not a money bag income", StringComparison.Ordinal));
            r.Game.Build.SaveManager.SaveGame();
        }

        using var next = new RewardedSceneFixture(folder.OpenPlatform());
        Assert.Equal(120f, next.Manager.currentMoneyBagIncome);
    }

    /// <summary>An upgrade that takes the free level as an upgrade button does: the rooms go back to their layout and the offer clock starts again.</summary>
    private sealed class FakeUpgrade(RewardedAdManager manager) : IRewardedUpgrade
    {
        /// <summary>
        /// One entry for each granted level, holding the delay it was called with, so a double
        /// grant would show as a second entry.
        /// </summary>
        public List<float> Granted { get; } = [];

        public void RewardedClickLogic(float delay)
        {
            EventManager.OnRewardedUpgradeUI(0);
            manager.ResetUpgradeTimer();
            Granted.Add(delay);
        }
    }
}
