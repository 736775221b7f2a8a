/*
 * Plays the free-money bag through its life in a built game scene: appearing near the cook,
 * waiting, being watched for, then pouring its bills or timing out. Tests build their own
 * RewardedSceneFixture, place the cook by hand and step game time, then read the manager's clocks
 * and the recorded events. The spawn clock brings a bag, its stay clock or a watched video ends
 * it, and the spawn clock starts over once the bag is gone.
 */
using System.Numerics;
using Bunbelt.Engine.Platform.Ads;
using Bunbelt.Game.Core;
using Bunbelt.Game.Monetisation;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Tests.Monetisation;

public class MoneyBagTests
{
    private const string FreeMoney = Defs.UI_KEY_REWARD_POPUP_FREE_MONEY;

    [Fact]
    public void TheFirstBagComesAt180sAtTheFurthestNearPointStays30sAndTheNextComes180sAfterIt()
    {
        using var r = new RewardedSceneFixture();

        float first = r.WaitForBag(200f);
        Assert.InRange(first, 179.9f, 181.1f);
        // The cook stands at its start: of the three spawn points within 5.5 (1.9, 2.6 and 3.2 away) the furthest is chosen.
        var at = r.Bag!.Transform.Position;
        Assert.Equal(new Vector2(-1.0f, -0.9f), new Vector2(at.X, at.Z));
        Assert.Equal("30", r.Bag.txtTimerUI!.Content);

        r.Game.StepUntil(() => r.Bag is null, 31f, "the unwatched bag going away");
        Assert.InRange(r.Now - first, 29.9f, 30.1f);
        Assert.False(r.PopupOpen(FreeMoney));

        float second = r.WaitForBag(200f);
        // The spawn delay does not overlap the stay: 30 s on the floor plus a fresh 180 s makes
        // 210 s from bag to bag.
        Assert.InRange(second - first, 209.9f, 210.1f);
    }

    [Fact]
    public void WithNoSpawnPointNearTheCookTheBagIsTriedAgainThreeSecondsLater()
    {
        using var r = new RewardedSceneFixture();
        r.PlaceAt(5.5f, 4.5f); // behind the tables: every spawn point of the main hall is further than 5.5
        // Steps only the time left to second 181, whatever the fixture has already used, so the
        // first try has come and failed.
        r.Game.StepSeconds(181f - r.Now);
        Assert.Null(r.Bag);

        // About 3.2 from the spawn point at (-1.0, -0.9), so the next try has a point within 5.5.
        r.PlaceAt(-3.37f, -3.09f);
        float placed = r.WaitForBag(4f);
        // The failed try falls between 180 and 181, so the retry falls between 183 and 184, with
        // 0.1 s of slack either side.
        Assert.InRange(placed, 182.9f, 184.1f);
    }

    [Fact]
    public void AWatchedBagPoursItsIncomeSharedOverItsBillsWithItsStayClockStillUntilItIsGone()
    {
        using var r = new RewardedSceneFixture();
        // The fraction tells truncation from rounding in the event name (50, not 51) and makes
        // each of the five bills worth 10.18.
        r.Manager.SetMoneyBagIncome(50.9f);
        r.WaitForBag(200f);
        var bag = r.Bag!;

        // Walking in opens the popup; out closes it (fading); in again opens it once.
        r.StandAtBag();
        Assert.True(r.PopupOpen(FreeMoney));
        Assert.Equal("+ 50.9 $", r.Rewarded.Popups[FreeMoney].GetComponentInChildren<Text_MoneyBagUI>()!.txt!.Content);
        r.PlaceAt(bag.Transform.Position.X - 3f, bag.Transform.Position.Z);
        r.Game.StepSeconds(0.5f);
        Assert.False(r.PopupOpen(FreeMoney));
        r.StandAtBag();
        Assert.True(r.PopupOpen(FreeMoney));
        Assert.True(bag.uiActive);

        int collected = 0;
        EventManager.MoneyCollected.Add((c, v) => collected++);
        // Read with the popup already open: the exact comparison after the video fails if the stay
        // clock ticks in between.
        float stayBefore = r.Manager.durationStayRemaining;
        float money = r.Game.Build.Restaurant.EconomyManager.CurrentMoney();
        r.WatchFromPopup(FreeMoney);
        Assert.False(r.PopupOpen(FreeMoney));
        // The bag waited for the video, and stands still while it pours.
        Assert.Equal(stayBefore, r.Manager.durationStayRemaining);
        // Both conditions are awaited because the clock values read next are a fair baseline only
        // once the timer has stopped.
        r.Game.StepUntil(() => bag.IsDropping && !r.Manager.timer!.IsRunning, 1f, "the pour stopping the clocks");
        float stayAtPour = r.Manager.durationStayRemaining;
        float upgradeClock = r.Manager.durationUpgradeRemaining;
        r.Game.StepSeconds(0.45f); // the pour takes five bills a twentieth of a second apart and half a second to settle
        Assert.NotNull(r.Bag);
        Assert.Equal(stayAtPour, r.Manager.durationStayRemaining);
        Assert.Equal(upgradeClock, r.Manager.durationUpgradeRemaining);

        Assert.True(collected == 0, "a bill must not be picked up in the air");
        r.Game.StepUntil(() => r.Bag is null && r.Manager.timer!.IsRunning, 3f, "the bag gone and the clocks running again");
        Assert.Equal(180f, r.Manager.durationSpawnRemaining);
        // The copy keeps hold of these five bills while they are picked up; the bag's own list is
        // empty by its next appearance.
        var bills = bag.moneyInBag.ToArray();
        Assert.Equal(5, bills.Length);
        Assert.All(bills, b =>
        {
            Assert.True(b.IsAlive() && b.GameObject.ActiveInHierarchy, "a poured bill stays on the floor");
            Assert.Null(b.Transform.Parent);
            Assert.True(b.isInteractable, "a poured bill can be picked up");
            Assert.Equal(50.9f / 5f, b.Value(), 4);
        });
        // Named by the income's whole part, valued in whole seconds of play.
        var poured = Assert.Single(r.Events.Design, e => e.Id.StartsWith("Ad:", StringComparison.Ordinal));
        Assert.Equal(AnalyticsEventNames.REWARDED_MONEY_BAG + "50", poured.Id);
        // Now is read here, so extra steps between the event and this check could cross into the
        // next second and break the equality.
        Assert.Equal(MathF.Truncate(r.Now), poured.Value);

        foreach (var bill in bills)
        {
            r.Game.PlaceOnFloor(bill.Transform.Position);
        }

        r.Game.Step(2);
        // The balance was read before the video, so a rise of one income shows the bills alone pay
        // it, with nothing added for watching.
        Assert.Equal(money + 50.9f, r.Game.Build.Restaurant.EconomyManager.CurrentMoney(), 3);
        Assert.All(bills, b => Assert.False(b.GameObject.ActiveSelf, "a picked-up bill goes back to the bag's own"));

        // The next bag is the same one put up again, and pours the same bills.
        r.WaitForBag(200f);
        Assert.Same(bag, r.Bag);
        Assert.True(bag.isInteractable);
        Assert.Empty(bag.moneyInBag);
    }

    [Fact]
    public void WhenNoVideoCanLoadTheWatchButtonClosesThePopupGrantsNothingAndTheGameGoesOn()
    {
        using var r = new RewardedSceneFixture();
        var network = r.Monetisation.AdNetwork;
        // Must come before the loaded video is spent, or its replacement could load and the watch
        // button would have something to show.
        network.FailNextLoads(AdKind.RewardedVideo, 10_000);
        // Spend the video loaded at start; every later load fails.
        Assert.True(network.IsRewardedVideoReady());
        network.ShowRewardedVideo();
        r.Game.Step(2);
        Assert.True(network.Close());
        r.Game.StepSeconds(2f);
        Assert.False(network.IsRewardedVideoReady());

        r.WaitForBag(200f);
        r.StandAtBag();
        r.Game.Click(r.Rewarded.WatchButtons[FreeMoney].GameObject);
        Assert.Null(network.CurrentAd);
        Assert.False(r.PopupOpen(FreeMoney));
        // Leaves time for a late reward to show itself before checking that nothing was poured or
        // logged.
        r.Game.StepSeconds(5f);
        Assert.False(r.Bag!.IsDropping);
        Assert.DoesNotContain(r.Events.Design, e => e.Id.StartsWith(AnalyticsEventNames.REWARDED_MONEY_BAG, StringComparison.Ordinal));

        // The limit just covers a full 30 s stay, so this also shows the failed watch did not
        // leave the stay clock stopped.
        r.Game.StepUntil(() => r.Bag is null, 31f, "the bag timing out");
        r.PlaceAt(-3.37f, -3.09f);
        r.Game.EnterPuzzleFromTheLoader();
        Assert.NotNull(r.Game.Build.LevelManager.puzzleLevel);
    }
}
