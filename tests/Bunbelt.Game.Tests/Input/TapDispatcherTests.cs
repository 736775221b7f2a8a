using Bunbelt.Engine.Input;
using Bunbelt.Game.Input;
using Bunbelt.Game.Tests.Ui;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Input;

public class TapDispatcherTests
{
    public static TheoryData<bool, string> Phases => new()
    {
        // The mouse has no "held still": a still button is a hold like a moving one.
        { false, "down hold hold up" },
        { true, "down still hold up" },
    };

    [Theory]
    [MemberData(nameof(Phases))]
    public void APressHeldStillThenMovedThenReleasedRaisesItsPhasesInOrder(bool touch, string expected)
    {
        using var t = new InputTestWorld(touch);
        var dispatcher = t.Add(new InputHandler());

        t.Frame(500f, 500f, true);
        t.Frame(500f, 500f, true);
        t.Frame(560f, 500f, true);
        t.Frame(560f, 500f, false);
        t.Frame(560f, 500f, false);

        Assert.Equal(touch, dispatcher.IsTouchScreen);
        Assert.Equal(expected, string.Join(' ', t.Raised));
    }

    [Fact]
    public void ATapThatStartsOnAButtonRaisesNoDownButItsHoldAndUpStillArrive()
    {
        using var t = new InputTestWorld();
        t.Ui.AddButton<BaseUiButton>("Button", x: 100f, y: 100f);
        t.Add(new InputHandler());

        // The button covers 100..200 from the bottom-left; the host feeds pixels from the top.
        t.Drag(new(150f, t.Height - 150f), new(300f, 0f), 2);

        Assert.Equal("hold hold up", string.Join(' ', t.Raised));
    }

    [Fact]
    public void OnATouchScreenASecondFingerIsIgnored()
    {
        using var t = new InputTestWorld(touch: true);
        t.Add(new InputHandler());

        // A second finger lands and drags elsewhere while the first stays still, then stays
        // down after the first lifts: the dispatcher hears the first finger alone.
        var input = t.World.Input;
        var first = new TouchPoint(1, new(300f, 300f));
        TouchFrame(t, first);
        TouchFrame(t, first, new TouchPoint(2, new(700f, 900f)));
        TouchFrame(t, first, new TouchPoint(2, new(900f, 900f)));
        TouchFrame(t, new TouchPoint(2, new(950f, 900f)));
        TouchFrame(t, new TouchPoint(2, new(990f, 900f)));

        Assert.Equal("down still still up", string.Join(' ', t.Raised));
        Assert.Equal(new(300f, 300f), input.PointerPosition);
    }

    [Fact]
    public void AQuickClickPlayedOutThroughTheTransitionQueueReachesTheDispatcherAsADownThenAnUp()
    {
        using var t = new InputTestWorld();
        t.Add(new InputHandler());
        var queue = t.World.Input.PointerTransitions;

        // Both transitions came between two samples; the sampled button is already up.
        queue.Enqueue(new(400f, 400f), down: true);
        queue.Enqueue(new(400f, 400f), down: false);
        for (int i = 0; i < 3; i++)
        {
            var (position, held) = queue.Next(new(400f, 400f), sampledHeld: false);
            t.Frame(position.X, position.Y, held);
        }

        Assert.Equal("down up", string.Join(' ', t.Raised));
    }

    private static void TouchFrame(InputTestWorld t, params TouchPoint[] touches)
    {
        t.World.Input.SetTouches(touches);
        t.World.Step(UiTestWorld.Dt);
        t.World.Input.EndFrame();
    }
}
