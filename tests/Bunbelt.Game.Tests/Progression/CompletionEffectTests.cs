/*
 * Checks the effects that run when a purchase spot is completed. Each effect is a component whose
 * PurchaseSpotComplete changes the scene, the shared settings or the UI, either at once or after a
 * delay. The first test goes through a spot's Complete, which calls the effects listed in
 * completeBehaviours; the others call an effect directly and then step the world as far as its
 * delay needs. SpotFixture supplies the world, the settings and the log that they read back.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Progression;

public class CompletionEffectTests
{
    [Fact]
    public void AnAreaAndItsSpotsOpenInTheFrameOfThePurchaseWithACameraVisit()
    {
        using var f = new SpotFixture(100f);
        var wall = f.World.CreateObject("Wall");
        var area = f.World.CreateObject("Area");
        area.SetActive(false);
        var next = f.Spot(PurchaseSpotType.Table, 1, "Next");
        next.EnableGroundArea(false, true);
        next.GameObject.SetActive(false);
        var spot = f.Spot(PurchaseSpotType.NewArea, 0, "AreaSpot");
        spot.GameObject.AddComponent(new PSOpenNewArea { cameraIndex = 2, wallIntersections = [wall], newArea = area });
        spot.GameObject.AddComponent(new PSOpenNewPurchaseSpots { newPurchaseSpots = [next] });
        // Collected after both effects have been added, since the array is a snapshot and would
        // miss a component added later.
        spot.completeBehaviours = [.. spot.GameObject.GetComponents<IPurchaseComplete>()];
        var visits = new List<int>();
        EventManager.CameraVisit.Add(visits.Add);

        // No step follows, so everything asserted below has to happen inside this call.
        spot.Complete(0f);

        Assert.Equal((false, true), (wall.ActiveSelf, area.ActiveSelf));
        Assert.Equal([2], visits);
        Assert.True(next.GameObject.ActiveSelf && next.isEnabled && next.visual!.ActiveSelf, "the next spot opens in the same frame");
        Assert.False(spot.isEnabled);
    }

    [Fact]
    public void AnElasticArrayRevealsItsPartsOneTenthApartFromItsInitialDelay()
    {
        using var f = new SpotFixture(0f);
        // A power of two, so adding it up in t is exact and the measured times carry no rounding
        // error of their own.
        const float dt = 1f / 128f;
        var parts = new GameObject[5];
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i] = f.World.CreateObject("Part" + i);
        }

        var main = f.World.CreateObject("Main");
        main.SetActive(false);
        var effect = f.World.CreateObject("Effect").AddComponent(new PSElasticOpenArray { mainObject = main, otherParts = parts, initDelay = 0.2f });
        f.Step();

        effect.PurchaseSpotComplete();
        Assert.True(main.ActiveSelf);
        Assert.All(parts, p => Assert.False(p.ActiveSelf));
        // Zero stands for not yet shown; the first frame in which a part is active overwrites it.
        var shown = new float[parts.Length];
        float t = 0f;
        // 160 frames make 1.25 seconds, well past the last reveal at 0.6, so the scaling has time
        // to settle at one.
        for (int frame = 0; frame < 160; frame++)
        {
            f.World.Step(dt);
            t += dt;
            for (int i = 0; i < parts.Length; i++)
            {
                if (parts[i].ActiveSelf && shown[i] == 0f)
                {
                    shown[i] = t;
                }
            }
        }

        float[] expected = [0.2f, 0.3f, 0.4f, 0.5f, 0.6f];
        for (int i = 0; i < parts.Length; i++)
        {
            // A part may appear up to one frame late: 0.2 seconds is 25.6 frames, so it shows at
            // frame 26, or 0.2031. Lateness must not add up. Waiting 0.1 seconds afresh from each
            // late frame would take 13 frames a part and reach the last one at frame 78, or
            // 0.6094, beyond the limit of 0.6088.
            Assert.InRange(shown[i], expected[i] - 0.001f, expected[i] + dt + 0.001f);
            Assert.Equal(Vector3.One, parts[i].Transform.LocalScale);
        }
    }

    [Fact]
    public void TheNewTableIsTheNearestSwitchedOffOneEvenWhenAnotherIsOnlySlightlyFarther()
    {
        using var f = new SpotFixture(0f);
        var near = Table(f, "Near", new Vector3(1f, 0f, 0f));
        // On the opposite side and only 0.02 farther from the origin, so distances rounded to
        // whole numbers would see a tie.
        var far = Table(f, "Far", new Vector3(-1.02f, 0f, 0f));
        GeneralMethods.Init(f.World);
        var effect = f.World.CreateObject("Effect").AddComponent<PSOpenNewTable>();

        effect.PurchaseSpotComplete();

        Assert.True(near.GameObject.ActiveSelf);
        Assert.False(far.GameObject.ActiveSelf);
        // The table is switched on at once, but its visual grows in, so the scale is read only
        // after some steps.
        f.Step(8);
        Assert.Equal(Vector3.One, near.tableTypeDatas[0].visual!.Transform.LocalScale);
    }

    [Fact]
    public void ScreenItemsComeAfterTheirDelayInRealTimeEvenWhileTheGameIsPaused()
    {
        using var f = new SpotFixture(0f);
        var shown = new List<string>();
        UiActionManager.showUiItem.Add((key, _) => shown.Add(key));
        var effect = f.World.CreateObject("Effect").AddComponent(new PS_Show_UI_Items { delay = 0.5f, keys = ["Button_Upgrades_HR", "Button_Upgrades_Player"] });
        f.Step();
        // Stops scaled time altogether, so the delay can only run out if it is counted in real
        // time.
        f.World.Time.TimeScale = 0f;

        effect.PurchaseSpotComplete();
        f.Step(3);
        // Three steps fall short of the half second and five reach it.
        Assert.Empty(shown);
        f.Step(2);

        Assert.Equal(["Button_Upgrades_HR", "Button_Upgrades_Player"], shown);
    }

    [Fact]
    public void EffectsWhoseTargetsAreNotBuiltYetSayItAndGoOn()
    {
        using var f = new SpotFixture(0f);
        var go = f.World.CreateObject("Effects");
        var delivery = go.AddComponent(new PSNewDeliveryWorker { initDelay = 0.25f });
        var bag = go.AddComponent(new PSSetRewardMoneyBagIncome { value = 80f });
        var form = go.AddComponent(new PSShowTutorialType { initialDelay = 0f });
        f.Step();

        delivery.PurchaseSpotComplete();
        bag.PurchaseSpotComplete();
        form.PurchaseSpotComplete();
        // The log is read only after these steps because the effects have start delays, 0.25
        // seconds for the delivery worker.
        f.Step(3);

        Assert.Contains(f.Log.Lines, l => l.Message.Contains("PSNewDeliveryWorker"));
        Assert.Contains(f.Log.Lines, l => l.Message.Contains("PSSetRewardMoneyBagIncome"));
        Assert.Contains(f.Log.Lines, l => l.Message.Contains("PSShowTutorialType"));
    }

    [Fact]
    public void SettingEffectsChangeTheSharedTuningAndShownHintsAreNotShownAgain()
    {
        using var f = new SpotFixture(0f);
        var go = f.World.CreateObject("Effects");
        var customers = go.AddComponent<PSEnableCustomers>();
        var kitchen = go.AddComponent(new PSSetKitchenCapacity { fillForEach = 7, fillCapacity = 60 });
        var shown = new Hint { IsShown = true };
        var fresh = new Hint();
        var hints = go.AddComponent(new PSShowTutorials { tutorials = [shown, fresh] });

        customers.PurchaseSpotComplete();
        kitchen.PurchaseSpotComplete();
        hints.PurchaseSpotComplete();

        // The effects were not handed these settings; they reach the same shared objects that the
        // fixture exposes.
        Assert.True(f.Settings.customerSettings.customersEnabled);
        Assert.Equal((7, 60), (f.Settings.upgradeSettings.fillForEach, f.Settings.upgradeSettings.fillBarCapacity));
        // The hint already marked as shown is skipped, and only the fresh one gets its single
        // call.
        Assert.Equal((0, 1), (shown.Shows, fresh.Shows));
    }

    /// <summary>
    /// Builds a table that is ready to be opened. The visual is a child object, so its scale can be
    /// animated apart from the table's own, and the object is switched off last, once the component
    /// is in place.
    /// </summary>
    private static Table Table(SpotFixture f, string name, Vector3 position)
    {
        var go = f.World.CreateObject(name);
        go.Transform.Position = position;
        var visual = f.World.CreateObject("Top", go.Transform);
        var table = go.AddComponent(new Table { tableTypeDatas = [new TableTypeData { mainObject = go, visual = visual }] });
        go.SetActive(false);
        return table;
    }

    private sealed class Hint : ITutorialUnit
    {
        public bool IsShown { get; set; }

        public int Shows { get; private set; }

        /// <summary>
        /// Sets IsShown as well as counting, so a caller that respects the flag will not show the
        /// same hint twice.
        /// </summary>
        public void Show()
        {
            Shows++;
            IsShown = true;
        }
    }
}
