/*
 * Checks small HUD parts that share little but the UiTestWorld: the play clock, the notification
 * dot, the cut-out image, the number label, the camera-facing board and the animation event. Each
 * test builds just the part it needs and either steps frames or calls it directly. The dot test
 * also hooks a static balance query, which has to be removed again.
 */
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Ui;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Game.Tests.Ui;

public class HudWidgetTests
{
    /// <summary>
    /// The timer ticks once a second, so 600 frames of 0.125 s make 75 ticks, shown as 1 minute and
    /// 15 seconds.
    /// </summary>
    [Fact]
    public void ThePlayClockCountsTicksAsMinutesAndSecondsWithoutLeadingZeros()
    {
        using var t = new UiTestWorld();
        var go = t.AddUi("Clock");
        var timer = go.AddComponent(new Timer { timerData = new TimerData(1f, true, false) });
        var clock = go.AddComponent(new GameTimeUI { timer = timer, txt = go.AddComponent(new Text()) });
        t.Step();

        // 75 seconds of eighth-second frames.
        t.Step(75 * 8);

        Assert.Equal(75, clock.totalSeconds);
        Assert.Equal("1 : 15", clock.txt!.Content);
    }

    /// <summary>
    /// A priced button reduced to what the dot reads: a price and the currency it is paid in.
    /// </summary>
    private sealed class Priced(float price, BaseSourceDataSo? currency) : IPricedButton
    {
        public float Price => price;

        public BaseSourceDataSo? Currency => currency;
    }

    [Fact]
    public void TheNotificationDotShowsWhileSomethingIsAffordableAndHidesWhenItsButtonIsClicked()
    {
        using var t = new UiTestWorld();
        var money = new BaseSourceDataSo();
        float balance = 40f;
        // Any currency other than money reports -1, so nothing priced in it can be afforded.
        Func<BaseSourceDataSo, float> query = c => c == money ? balance : -1f;
        SourceActionManager.getCurrentSource += query;
        try
        {
            var menu = t.AddButton<BaseUiButton>("UpgradeMenu");
            var dotObject = t.AddUi("Dot", menu.Transform);
            // The three entries are a price of 100 in money, an empty slot that must be tolerated,
            // and a price of 50 in another currency. At 40 nothing is affordable, and at 120 only
            // the first is, so the cheaper 50 must not be measured against the money balance.
            var dot = dotObject.AddComponent(new IconNotify
            {
                image = dotObject.AddComponent(new Image()),
                upgradeButtons = [new Priced(100f, money), null, new Priced(50f, new BaseSourceDataSo())],
            });
            t.Step();
            Assert.False(dot.image!.Enabled, "the dot showed with nothing affordable");

            balance = 120f;
            // The dot looks at the balance again when this event is raised, with no frame needed.
            EventManager.OnAnySourceAdded();
            Assert.True(dot.image.Enabled);

            menu.OnClick();
            Assert.False(dot.image.Enabled, "clicking the menu button left the dot on");
        }
        finally
        {
            // The query hangs on a static event and would go on answering in later tests if a
            // failed assertion skipped its removal.
            SourceActionManager.getCurrentSource -= query;
        }
    }

    public static TheoryData<UiRect, UiRect, int> Holes => new()
    {
        // A hole in the middle leaves four bands; one at a corner two; one that misses, the whole image.
        { new UiRect(0f, 0f, 100f, 100f), new UiRect(40f, 40f, 20f, 20f), 4 },
        { new UiRect(0f, 0f, 100f, 100f), new UiRect(-10f, -10f, 30f, 30f), 2 },
        { new UiRect(0f, 0f, 100f, 100f), new UiRect(200f, 0f, 20f, 20f), 1 },
        { new UiRect(0f, 0f, 100f, 100f), new UiRect(-5f, -5f, 110f, 110f), 0 },
    };

    /// <summary>
    /// Compares the total area of the bands with the image less its overlap with the hole. For the
    /// corner case the hole covers 20 by 20 inside the image, so two bands must add up to 10000 -
    /// 400 = 9600.
    /// </summary>
    [Theory]
    [MemberData(nameof(Holes))]
    public void ACutOutImageIsDrawnEverywhereOutsideItsHoleAndNowhereInside(UiRect image, UiRect hole, int bandCount)
    {
        Span<UiRect> bands = stackalloc UiRect[4];
        int n = CutOutMaskImage.BandsOutside(image, hole, bands);

        Assert.Equal(bandCount, n);
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            area += bands[i].Width * bands[i].Height;
        }

        // Clamped at zero because a hole that misses gives a negative span: for the one at X 200
        // it is 100 - 200 = -100, which must count as no overlap.
        float overlapW = MathF.Max(0f, MathF.Min(image.Max.X, hole.Max.X) - MathF.Max(image.X, hole.X));
        float overlapH = MathF.Max(0f, MathF.Min(image.Max.Y, hole.Max.Y) - MathF.Max(image.Y, hole.Y));
        Assert.Equal((image.Width * image.Height) - (overlapW * overlapH), area, 3);
    }

    [Fact]
    public void TextBaseAnimationEventsAndTheCameraViewDoTheirOneThing()
    {
        using var t = new UiTestWorld();
        var go = t.AddUi("Label");
        var text = go.AddComponent(new TextBase { txt = go.AddComponent(new Text()) });
        text.SetText(-42);
        Assert.Equal("-42", text.txt!.Content);

        var cameraObject = t.World.CreateObject("Camera");
        cameraObject.AddComponent(new Bunbelt.Engine.Rendering.Camera());
        cameraObject.Transform.LocalEulerAngles = new System.Numerics.Vector3(30f, 60f, 0f);
        var board = t.World.CreateObject("Board");
        board.AddComponent(new CanvasCameraView { onlyAtStart = false });
        t.Step();
        // A dot product near 1 means the two rotations agree, so the board has taken over the
        // camera's pitch and turn.
        Assert.True(System.Numerics.Quaternion.Dot(board.Transform.Rotation, cameraObject.Transform.Rotation) > 0.9999f);

        var shown = t.AddUi("Shown");
        shown.AddComponent<AnimationEvents>().DeactivateObject();
        Assert.False(shown.ActiveSelf);
    }
}
