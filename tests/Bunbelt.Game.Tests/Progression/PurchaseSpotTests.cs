/*
 * Checks how a purchase spot takes money, closes and grants its effects, one simulated frame at a
 * time. Each test builds a SpotFixture with a starting balance, puts the payer on a spot and steps
 * frames, then compares the balance with the two prices the spot keeps. remainingPrice falls when
 * a bill is taken, while remainingPriceVisual falls when that bill lands a few frames later, so
 * tests step past the flight time before they expect the two to agree. CompleteCounter stands in
 * for a purchase effect and records completions.
 */
using Bunbelt.Engine;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Tests.Core;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Game.Tests.Progression;

public class PurchaseSpotTests
{
    /// <summary>
    /// Type, price list index, balance, price left, and the bills expected in order. The bills add
    /// up to what can be paid: 500 + 100 + 45 + 5 = 650 in the second case, but 3 of 120 in the
    /// third, where the balance runs out first.
    /// </summary>
    public static TheoryData<PurchaseSpotType, int, float, float, float[]> PaymentCases => new()
    {
        // A ten-money table: one step of 5, then five of 1.
        { PurchaseSpotType.Table, 0, 100f, 10f, [5, 1, 1, 1, 1, 1] },

        // The second area at 650: 100 down to 150, 50 down to 50, 5 down to 5, then 1.
        { PurchaseSpotType.NewArea, 1, 1000f, 650f, [100, 100, 100, 100, 100, 50, 50, 5, 5, 5, 5, 5, 5, 5, 5, 5, 1, 1, 1, 1, 1] },

        // A balance of 3 at 120 still to pay: steps of 1 until the money is gone.
        { PurchaseSpotType.Table, 2, 3f, 120f, [1, 1, 1] },
    };

    [Theory]
    [MemberData(nameof(PaymentCases))]
    public void StandingOnASpotPaysItInTheStepsOfWhatIsLeft(PurchaseSpotType type, int index, float money, float remaining, float[] expected)
    {
        using var f = new SpotFixture(money);
        var spot = f.Spot(type, index);
        // Both prices are overwritten after the fixture has loaded the list price. Setting one
        // alone would break the last assertion, which subtracts the bills from the same starting
        // figure.
        spot.data.remainingPrice = spot.data.remainingPriceVisual = remaining;
        f.StepOn(spot);

        var steps = f.Steps(() => spot.data.remainingPrice <= 0f || f.Money < 1f);
        // Eight frames outlast the four-frame flight, so the last bills have landed before the
        // shown price is read.
        f.Step(8);

        Assert.Equal(expected, steps);
        // Zero for the two paid spots, and 120 - 3 = 117 for the one the balance could not cover.
        Assert.Equal(remaining - expected.Sum(), spot.data.remainingPriceVisual);
    }

    [Fact]
    public void TheLastBillLandingRunsTheEffectsClosesTheSpotAndGrantsExperience()
    {
        using var f = new SpotFixture(100f);
        var spot = f.Spot(PurchaseSpotType.Table, 0);
        var counter = spot.GameObject.AddComponent<CompleteCounter>();
        // The spot has already started by now, so the counter is put in its list by hand.
        spot.completeBehaviours = [counter];
        f.StepOn(spot);

        // Stops on the frame that takes the last bill, while bills are still flying. The next
        // assertions depend on that moment, so no extra frame may come between.
        f.Steps(() => spot.data.remainingPrice <= 0f);
        Assert.True(spot.isEnabled, "the spot closed before its last bill landed");
        Assert.True(spot.data.remainingPriceVisual > 0f, "the price shown counts the bills still in the air");
        Assert.Equal(spot.data.remainingPriceVisual.ToString(System.Globalization.CultureInfo.CurrentCulture), spot.txt!.Content);
        f.Step(8);

        // A count of exactly one also rules out a completion for each late bill.
        Assert.Equal((1, false, false), (counter.Count, spot.isEnabled, spot.col!.Enabled));
        Assert.Equal(90f, f.Money);
        Assert.True(f.Xp.totalXPGained > 0, "opening a spot grants experience");
        Assert.Equal(1f, spot.fillImage!.LocalScale.Y, 3);
    }

    [Fact]
    public void LeavingMidPaymentStopsItAndComingBackContinuesFromWhatIsLeft()
    {
        using var f = new SpotFixture(1000f);
        var spot = f.Spot(PurchaseSpotType.NewArea, 0);
        f.StepOn(spot);
        // Two frames take part of the price of 125 but not all of it, which the range check below
        // confirms.
        f.Step(2);
        f.StepOff(spot);
        float left = spot.data.remainingPrice;
        // Waits far longer than a flight. Bills already thrown still land and bring the shown
        // price down to what is left, but no new ones are taken.
        f.Step(20);

        Assert.InRange(left, 1f, 124f);
        Assert.Equal(left, spot.data.remainingPrice);
        Assert.Equal(left, spot.data.remainingPriceVisual);

        f.StepOn(spot);
        f.Steps(() => spot.data.remainingPrice <= 0f);
        f.Step(8);
        Assert.Equal(1000f - 125f, f.Money);
        Assert.False(spot.isEnabled);
    }

    /// <summary>
    /// Both 0.5 and 0.7 are too little for a step of 1, so nothing is paid in any case. The warning
    /// differs: it still comes at 0.5 and no longer at 0.7.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, true)]
    [InlineData(0.7f, false)]
    public void SteppingOnWithoutMoneyWarnsAndPaysNothing(float money, bool warned)
    {
        using var f = new SpotFixture(money);
        var spot = f.Spot(PurchaseSpotType.Table, 0);
        var warnings = new List<(CharacterType, string, float, Color)>();
        EventManager.ShowWarningMessage.Add((c, m, d, colour) => warnings.Add((c, m, d, colour)));

        f.StepOn(spot);
        f.Step(10);

        // One warning after ten frames on the spot: it is not repeated on each tick.
        Assert.Equal(warned ? [(CharacterType.Player, "No Money", 2f, new Color(1f, 0f, 0f, 1f))] : [], warnings);
        Assert.Equal((money, 10f), (f.Money, spot.data.remainingPrice));
    }

    [Fact]
    public void StandingOnTheRewardedCompanionStopsThePaymentUntilThePlayerLeavesIt()
    {
        using var f = new SpotFixture(100f);
        var spot = f.Spot(PurchaseSpotType.Table, 2);
        var companionObject = f.World.CreateObject("Rewarded", spot.Transform);
        companionObject.AddComponent(new Timer { timerData = new TimerData(1f, isRepeating: false, restartManually: true) });
        var fill = f.World.CreateObject("Fill", companionObject.Transform).Transform;
        fill.LocalScale = new System.Numerics.Vector3(0f, 1f, 1f);
        var companion = companionObject.AddComponent(new PurchaseSpotRewarded { fill = fill });
        // Lets the companion start. The spot points to it afterwards, although the spot itself
        // started earlier.
        f.Step();
        Assert.Same(companion, spot.purchaseSpotRewarded);

        // Both interactions begin before a frame runs, so the spot has no chance to take a bill
        // and the balance must stay at exactly 100.
        f.StepOn(spot);
        companion.OnInteractStart(f.Payer.Transform);
        f.Step(10);
        Assert.Equal(100f, f.Money);
        Assert.True(fill.LocalScale.X > 0f, "the companion's wait fill grows");

        // The payer never stepped off the spot itself, so payment has to resume without a second
        // OnInteractStart.
        companion.OnInteractEnd(f.Payer.Transform);
        f.Step(3);
        Assert.True(f.Money < 100f, "the spot takes money again once the companion is left");
        Assert.Equal(0f, fill.LocalScale.X);
    }

    [Fact]
    public void ARewardedCompletionOfAHalfPaidSpotKeepsTheMoneyPaidAndSwitchesTheCompanionOff()
    {
        using var f = new SpotFixture(100f);
        var spot = f.Spot(PurchaseSpotType.NewArea, 0);
        var companion = f.World.CreateObject("Rewarded", spot.Transform).AddComponent(new PurchaseSpotRewarded());
        f.Step();
        f.StepOn(spot);
        f.Step(2);
        f.StepOff(spot);
        // Measured after leaving and before completion, so the later balance check shows that
        // completing neither refunds nor charges anything.
        float paid = 100f - f.Money;

        spot.Complete(0.5f);
        f.Step(5);

        Assert.True(paid > 0f);
        Assert.Equal(100f - paid, f.Money);
        Assert.False(spot.isEnabled);
        Assert.False(companion.GameObject.ActiveSelf);
    }

    [Fact]
    public void ASpotSavedWithEveryBillTakenCompletesWhenItStartsInsteadOfWaitingForeverForBillsInTheAir()
    {
        // Regression: bills in flight at save time never land after a restart, so the shown price never reached zero.
        using var f = new SpotFixture(0f);
        // Built by hand because SpotFixture.Spot loads a list price and steps a frame, and here
        // the price must already be zero when the spot starts.
        var go = f.World.CreateObject("Saved");
        var visual = f.World.CreateObject("Visual", go.Transform);
        var col = go.AddComponent(new Bunbelt.Engine.Physics.BoxCollider { IsTrigger = true });
        var spot = go.AddComponent(new PurchaseSpotNew { economySettings = f.Settings.economySettings, visual = visual, col = col });
        // Added before the first step, so the spot finds it without completeBehaviours being set.
        var counter = go.AddComponent<CompleteCounter>();
        spot.data.remainingPrice = 0f;
        f.Step();

        Assert.Equal(1, counter.Count);
        Assert.False(spot.isEnabled);
    }
}

/// <summary>Counts how often its spot completed.</summary>
internal sealed class CompleteCounter : Bunbelt.Game.Core.BaseMono, IPurchaseComplete
{
    public int Count { get; private set; }

    /// <summary>
    /// Counts instead of setting a flag, so a second completion would show up in the assertions.
    /// </summary>
    public void PurchaseSpotComplete() => Count++;
}
