/*
 * Checks money from its written form to its pickup. The text cases call MoneyConverter alone. The
 * others use MoneyFixture, which ties one currency to a source, an economy and a pool of bills, so
 * that a bill picked up can be followed into the balance. Currencies are reached through the
 * static SourceActionManager, so the fixture clears it before and after use to keep tests apart.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Tests.Core;

namespace Bunbelt.Game.Tests.Restaurant;

/// <summary>Currencies, the payment step, the short money texts and bills on a full pile.</summary>
public class MoneyTests
{
    /// <summary>
    /// The suffix is chosen before rounding: 999.6 is below 1000, so it rounds to 1000 and gets no
    /// k. Amounts are rounded to whole units of their suffix, so 1499 reads 1k and 1500 reads 2k.
    /// Tiny negatives lose their sign, and values that are not finite read as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(750f, "750")]
    [InlineData(999.6f, "1000")]
    [InlineData(1000f, "1k")]
    [InlineData(1499f, "1k")]
    [InlineData(1500f, "2k")]
    [InlineData(2000000f, "2M")]
    [InlineData(3.5e9f, "4G")]
    [InlineData(1e12f, "1000G")] // past the last suffix: it keeps the last one
    [InlineData(2.5e15f, "2500000G")]
    [InlineData(float.MaxValue, "3.402823466385289E+29G")] // the largest amount, in the round-trip form of so large a number
    [InlineData(-1500f, "-2k")] // a balance below zero reads with its sign
    [InlineData(-750f, "-750")]
    [InlineData(-0.0004f, "0")]
    [InlineData(float.NaN, "0")]
    [InlineData(float.PositiveInfinity, "0")]
    public void CurrencyConvertShortensAmounts(float cash, string text)
    {
        Assert.Equal(text, MoneyConverter.CurrencyConvert(cash));
        // The converter also leaves its last result in a static field, which must agree with the
        // returned text.
        Assert.Equal(text, MoneyConverter.s_text);

        // The written form reads the same, after what the buffer already held.
        var written = new TextBuffer().Append('+');
        Assert.Equal("+" + text + "$", MoneyConverter.CurrencyConvert(cash, written).Append('$').ToString());
    }

    /// <summary>
    /// With enough money the price left picks the step: 1 up to 5, 5 up to 50, 50 up to 200, and
    /// 100 for 300. If the balance is below that step it drops straight to 1, not to the next
    /// smaller step: 60 against a price of 300 pays 1, not 50.
    /// </summary>
    [Theory]
    [InlineData(3f, 120f, 1f)] // the step would be 50, but the balance is below it
    [InlineData(60f, 300f, 1f)]
    [InlineData(150f, 300f, 100f)]
    [InlineData(100f, 5f, 1f)]
    [InlineData(100f, 6f, 5f)]
    [InlineData(100f, 50f, 5f)]
    [InlineData(100f, 51f, 50f)]
    [InlineData(100f, 200f, 50f)]
    [InlineData(4f, 6f, 1f)]
    public void ThePaymentStepFollowsThePriceLeftAndTheBalance(float money, float price, float step)
    {
        using var f = new MoneyFixture(money);
        Assert.Equal(step, f.Economy.CalculatePaymentFraction(price));
    }

    [Fact]
    public void APriceOfFiveTakesFiveStepsOfOneAndSixTakesFiveThenOne()
    {
        using var f = new MoneyFixture(100f);
        Assert.Equal([1f, 1f, 1f, 1f, 1f], Pay(f.Economy, 5f));
        // At 6 the step is 5; the 1 left is within the lowest band, so the last step is 1 and the
        // price is never overpaid.
        Assert.Equal([5f, 1f], Pay(f.Economy, 6f));
    }

    [Fact]
    public void SpendingTooMuchChangesNothingAndAnUnheldCurrencyReadsMinusOne()
    {
        using var f = new MoneyFixture(10f);
        // A refused payment must leave the balance whole, with no part of it taken. Spending
        // exactly what is held is allowed and ends at 0.
        Assert.False(f.Economy.TrySpend(11f));
        Assert.Equal(10f, f.Economy.CurrentMoney());
        Assert.True(f.Economy.TrySpend(10f));
        Assert.Equal(0f, f.Economy.CurrentMoney());

        // No source holds this second currency, so reading gives -1, spending is refused and
        // adding is dropped without touching the held one.
        var other = new BaseSourceDataSo();
        Assert.Equal(-1f, SourceActionManager.GetCurrentSource(other));
        Assert.False(SourceActionManager.TrySpendSource(1f, other));
        SourceActionManager.AddSource(5f, other);
        Assert.Equal(0f, f.Economy.CurrentMoney());

        f.Source.AddSource(-3f); // a negative amount subtracts, without a floor
        Assert.Equal(-3f, f.Economy.CurrentMoney());
    }

    [Fact]
    public void PickingUpABillPaysItsValueToThePlayerAndPoolsIt()
    {
        using var f = new MoneyFixture(0f);
        var collected = new List<(CharacterType, float)>();
        EventManager.MoneyCollected.Add((who, amount) => collected.Add((who, amount)));
        var bill = f.Bill();
        bill.OnCharacterEnter(bill.Transform);
        Assert.Equal(1f, f.Economy.CurrentMoney());
        Assert.Equal([(CharacterType.Player, 1f)], collected);
        Assert.Contains(bill.GameObject, f.Pool.objPool);

        var merged = f.Bill();
        Assert.Equal(0f, merged.additionalIncome); // a bill fresh out of the pool carries nothing extra
        // The bill is worth its own 1 plus the extra 2, so the balance goes from 1 to 4.
        merged.additionalIncome = 2f;
        merged.OnCharacterEnter(merged.Transform);
        Assert.Equal(4f, f.Economy.CurrentMoney());
    }

    [Fact]
    public void FromTheThirtyThirdBillOnABillThatLandsGivesItsValueToOneOfTheBottomLayer()
    {
        using var f = new MoneyFixture(0f);
        var holder = f.World.CreateObject("DropPoint").Transform;
        var pile = new List<CollectableSource>();
        for (int i = 0; i < GeneralMethods.PILE_MERGE_FROM; i++)
        {
            // These bills are parented by hand, without a throw, so exactly 32 lie there and the
            // next one takes slot 32.
            var lying = f.Bill();
            lying.Transform.SetParent(holder, false);
            pile.Add(lying);
        }

        var thrown = f.Bill();
        int slot = GeneralMethods.DropItemOnGround_Collection(thrown.Transform, holder, new Vector3(0.3f, 0.05f, 0.5f), f.Pool, 0.5f, 8, 0.5f, 1, null);
        // Eight steps let the throw finish; the value is handed over on landing.
        f.Step(8);

        Assert.Equal(32, slot);
        Assert.Contains(thrown.GameObject, f.Pool.objPool);
        Assert.Equal(GeneralMethods.PILE_MERGE_FROM, holder.ChildCount);
        // 32 modulo 4 is 0, so the first bill of the pile takes the value.
        Assert.Equal(1f, pile[32 % 4].additionalIncome); // the bill at the thrown slot modulo four
        float before = f.Economy.CurrentMoney();
        foreach (var lying in pile)
        {
            lying.OnCharacterEnter(lying.Transform);
        }

        // Thirty-one plain bills and one worth 2 make 33, the same as 33 separate bills.
        Assert.Equal(before + 33f, f.Economy.CurrentMoney());
    }

    [Fact]
    public void ABillLandingOnAPilePickedUpMeanwhileStaysSoNoMoneyIsLost()
    {
        using var f = new MoneyFixture(0f);
        var holder = f.World.CreateObject("DropPoint").Transform;
        var thrown = f.Bill();
        // The pool is passed as for a full pile, but no bill lies on the point to take the value.
        // The thrown one must then stay, since pooling it would destroy its worth.
        GeneralMethods.DropItemOnGround_Collection(thrown.Transform, holder, Vector3.Zero, f.Pool, 0.5f, 8, 0.5f, 1, null);
        f.Step(8);

        Assert.DoesNotContain(thrown.GameObject, f.Pool.objPool);
        Assert.Same(holder, thrown.Transform.Parent);
    }

    /// <summary>
    /// Collects the steps that pay a price off. Nothing is spent, so the balance is the same at
    /// each step. The loop ends only because each step is above zero.
    /// </summary>
    private static List<float> Pay(EconomyManager economy, float price)
    {
        var steps = new List<float>();
        while (price > 0f)
        {
            float step = economy.CalculatePaymentFraction(price);
            steps.Add(step);
            price -= step;
        }

        return steps;
    }

    /// <summary>One currency held by one source, the registry serving the hub, a money pool and an economy.</summary>
    private sealed class MoneyFixture : IDisposable
    {
        private readonly GameTestWorld _t = new();

        public MoneyFixture(float money)
        {
            // The registry is static and outlives a test's world, so anything an earlier test left
            // there has to go before this source is added.
            SourceActionManager.ResetAll();
            Currency = new BaseSourceDataSo { baseSourceData = new BaseSourceData { sourceName = "Money", initialSourceCount = money } };
            Source = World.CreateObject("Money").AddComponent(new BaseSource { baseSourceDataSo = Currency });
            // Loading an empty save gives the source its initial count, which is how the requested
            // amount becomes the balance.
            Source.Load(new SaveData());
            World.CreateObject("Sources").AddComponent<SourceManager>();
            _ = SourceManager.GetInstance(World);
            Economy = World.CreateObject("Economy").AddComponent(new EconomyManager { inGameSource = Currency });
            // The asset is needed before the pool, because the prefab hands it to the bills it
            // makes. The pool is set on it afterwards, and through it a collected bill finds its
            // way back.
            PoolAsset = new PoolObject { poolName = Defs.POOL_COLLECTABLE_MONEY };
            var settings = new EconomySettings();
            Pool = new PoolingPattern(World, new Prefab("Bill", go => go.AddComponent(new CollectableSource { economySettings = settings, source = Currency, poolObject_CollectableMoney = PoolAsset })));
            PoolAsset.poolingPattern = Pool;
        }

        public World World => _t.World;

        public BaseSourceDataSo Currency { get; }

        public BaseSource Source { get; }

        public EconomyManager Economy { get; }

        public PoolObject PoolAsset { get; }

        public PoolingPattern Pool { get; }

        public CollectableSource Bill() => Pool.PullObjFromPool<CollectableSource>()!;

        public void Step(int frames) => _t.Step(frames);

        public void Dispose()
        {
            // Clears the static registry while the world still exists, so that no later test meets
            // a source from a disposed world.
            SourceActionManager.ResetAll();
            _t.Dispose();
        }
    }
}
