/*
 * Plays scripted pointer frames into the drag, swipe, hold and joystick controls and compares the
 * movement, rotation or raised actions with worked-out numbers. A test creates an InputTestWorld,
 * adds the control, feeds it through Frame or Drag, then reads the result. Constructing the world
 * resets the static actions of InputActionManager, ControlWithDeltaMouse and ControlWithSwipeWay,
 * so a test may subscribe to those only after that, and Dispose clears them again. The expected
 * values rest on a 1080 by 1920 screen and frames of 0.125 s.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Input;
using Bunbelt.Game.Ui;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Game.Tests.Input;

public class ControlSchemeTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void ASlideWithABoundOfTwoNeverLeavesItHoweverFarTheDragGoes(float way)
    {
        using var t = new InputTestWorld();
        var slide = t.Add(new ControlSlide { clampMaxVal = 2f });
        var start = new Vector2(540f, 900f);
        t.Frame(start.X, start.Y, true);

        // Each frame a whole screen's width: far more than the bound allows.
        float furthest = 0f;
        // The factor alternates between 1 and 2, so the pointer swings a full width back and
        // forth. The last pass (i = 11) goes from 1 to 2, a step in the direction of way, which is
        // why the slide must end on that side. Unbounded, one such step would move it 600 * 1 *
        // 0.125 = 75 units.
        for (int i = 0; i < 12; i++)
        {
            t.Frame(start.X + (way * 1080f * ((i % 2) + 1)), start.Y, true);
            // The peak is taken every frame, because an overshoot that is pulled back later would
            // not show in the final position.
            furthest = MathF.Max(furthest, MathF.Abs(slide.Transform.Position.X));
        }

        Assert.True(furthest <= 2f, $"the slide reached x = {furthest}");
        Assert.Equal(2f * way, slide.Transform.Position.X);
    }

    [Fact]
    public void ASlideMovesByTheDampedShareOfTheScreenTheDragCovered()
    {
        using var t = new InputTestWorld();
        var slide = t.Add(new ControlSlide { clampMaxVal = 100f });

        // 108 px of a 1080 px screen, damped by 600, an eighth of a second at multiplier 1.
        t.Drag(new(500f, 900f), new(108f, 0f), 1);

        // 108 / 1080 is 0.1 of the width, so the slide moves 7.5 units, far enough below the bound
        // of 100 that clamping plays no part.
        Assert.Equal(600f * 0.1f * 0.125f, slide.Transform.Position.X, 4);
    }

    [Fact]
    public void ASwipeAlsoMovesForwardWithAnUpwardDragWithinTheSameBound()
    {
        using var t = new InputTestWorld();
        var swipe = t.Add(new ControlSwipe { clampMaxVal = 3f });

        // Up on the screen is a smaller pixel row.
        t.Drag(new(500f, 1500f), new(0f, -19.2f), 1);
        // 19.2 / 1920 is 0.01 of the height, giving 0.75 units: inside the bound of 3, so this
        // checks the scale and the sign.
        Assert.Equal(600f * 0.01f * 0.125f, swipe.Transform.Position.Z, 4);

        // Three frames of a full height each would add 75 units apiece, so this drag checks the
        // bound. X stays at zero because neither drag has a sideways part.
        t.Drag(new(500f, 1500f), new(0f, -1920f), 3);
        Assert.Equal(3f, swipe.Transform.Position.Z);
        Assert.Equal(0f, swipe.Transform.Position.X);
    }

    [Fact]
    public void ARotationStopsAtItsRangeAndADragThatStartsOnTheUiTurnsNothing()
    {
        using var t = new InputTestWorld();
        var target = t.World.CreateObject("Turned").Transform;
        // A maxVal limits the turn in both directions: the drag below ends at -30 on y and at +10
        // on x.
        var rotate = t.Add(new ControlRotateWithSwipe { objToRotate = target, yRot = new RotateRange { maxVal = 30f }, xRot = new RotateRange { maxVal = 10f } });

        // Left and down: y turns negative past its range, x (minus the upward drag) positive.
        t.Drag(new(900f, 500f), new(-1080f, 1920f), 4);
        Assert.Equal(-30f, Signed(target.LocalEulerAngles.Y), 3);
        Assert.Equal(10f, Signed(target.LocalEulerAngles.X), 3);

        // Back to zero first, so that any turn caused by the next drag would show.
        target.LocalEulerAngles = Vector3.Zero;
        t.Ui.AddButton<BaseUiButton>("Button", x: 0f, y: 0f);
        // The press lands 50 px in from the bottom-left corner, on the button. The drag then
        // leaves the button, but where it started decides, so the target must not turn.
        t.Drag(new(50f, t.Height - 50f), new(500f, 0f), 3);
        Assert.True(rotate.IsOnUi);
        Assert.Equal(0f, Signed(target.LocalEulerAngles.Y), 3);

        // A single range passed to UpdateClamps replaces the y range, here 30 by 5.
        rotate.UpdateClamps(new RotateRange { maxVal = 5f });
        Assert.Equal(5f, rotate.yRot.maxVal);
    }

    [Fact]
    public void AHoldStandingStillRaisesItsActionWhenTheTimerEndsButAMoveOrAReleaseStopsIt()
    {
        using var t = new InputTestWorld();
        var go = t.World.CreateObject("Hold");
        var timer = go.AddComponent(new Timer { timerData = new TimerData(0.5f, false, true) });
        var hold = go.AddComponent(new ControlGetHoldAndNotMove { timer = timer, sensitivity = 10f });
        int raised = 0;
        hold.tapAndNotMove.Add(() => raised++);
        // The object was built by hand rather than through Add, which steps the world itself, so
        // it gets its first step here before the press.
        t.Ui.Step();

        t.Frame(500f, 500f, true);
        // Five frames are 0.625 s, past the 0.5 s timer. The pointer has moved 2 px, well under
        // the 108 px that a sensitivity of 10 allows on this width.
        for (int i = 0; i < 5; i++)
        {
            t.Frame(502f, 500f, true);
        }

        Assert.Equal(1, raised);
        t.Frame(502f, 500f, false);

        // A step of more than a tenth of the width stops it.
        t.Frame(500f, 500f, true);
        // 120 px is over the 108 px limit, so the hold is cancelled and the five frames that
        // follow must raise nothing.
        t.Frame(620f, 500f, true);
        for (int i = 0; i < 5; i++)
        {
            t.Frame(620f, 500f, true);
        }

        t.Frame(620f, 500f, false);

        // Let go early: the timer is stopped, not left to run out.
        t.Frame(500f, 500f, true);
        t.Frame(500f, 500f, false);
        // Steps on past the timer's length with the button up, so a timer left running would raise
        // a second time.
        t.Ui.Step(6);

        Assert.Equal(1, raised);
    }

    /// <summary>
    /// The larger component picks the axis and its sign picks the way, with y flipped: (30, 150)
    /// has 150 over 30, so it is vertical and gives (0, -1). A null means the action is not raised
    /// at all, as for a drag of zero length.
    /// </summary>
    public static TheoryData<Vector2, Vector2?> SwipeWays => new()
    {
        { new Vector2(200f, -40f), new Vector2(1f, 0f) },
        { new Vector2(-200f, 40f), new Vector2(-1f, 0f) },
        // Screen rows grow downwards: +y on the screen is a drag down.
        { new Vector2(30f, 150f), new Vector2(0f, -1f) },
        { new Vector2(30f, -150f), new Vector2(0f, 1f) },
        { Vector2.Zero, null },
    };

    [Theory]
    [MemberData(nameof(SwipeWays))]
    public void ASwipeWayIsTheAxisTheDragMovedMostAlong(Vector2 screenDrag, Vector2? expected)
    {
        using var t = new InputTestWorld();
        t.Add(new ControlWithSwipeWay());
        Vector2? last = null;
        // Subscribed after the world is built, since its constructor clears this static action.
        ControlWithSwipeWay.draggedWay.Add(way => last = way);

        t.Frame(500f, 900f, true);
        t.Frame(500f + screenDrag.X, 900f + screenDrag.Y, true);

        Assert.Equal(expected, last);
    }

    [Fact]
    public void ADeltaMouseControlReportsEachStepOfAVerticalDragAndWhenTheDragStops()
    {
        using var t = new InputTestWorld();
        t.Add(new ControlWithDeltaMouse { percentageOfScreen = 10f });
        var steps = new List<Vector2>();
        int stopped = 0;
        ControlWithDeltaMouse.onDraggedEnough.Add(steps.Add);
        ControlWithDeltaMouse.inputStopped.Add(() => stopped++);

        // A tenth of 1920 px is 192: up 100 (not yet), up 100 more (one step), then down 200.
        t.Frame(500f, 1000f, true);
        t.Frame(500f, 900f, true);
        t.Frame(500f, 800f, true);
        // This one frame covers 200 px, over the 192 px threshold, so it reports a downward step
        // by itself.
        t.Frame(500f, 1000f, true);
        t.Frame(500f, 1000f, false);

        Assert.Equal([new Vector2(0f, 1f), new Vector2(0f, -1f)], steps);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void AJoystickTurnIsLimitedToTheTurnSpeed()
    {
        using var t = new InputTestWorld();
        var joystick = FloatingJoystick.Create(t.World, t.Ui.Canvas.Transform);
        var turner = t.Add(new RotateWithJoyStick { joystick = joystick, turnSpeed = 2f });

        // Drag the stick hard right: it points along +x, a quarter turn from +z.
        t.Frame(500f, 500f, true);
        t.Frame(900f, 500f, true);
        t.Frame(900f, 500f, true);
        // The angle is taken before and after a single frame, so whatever the earlier frames
        // turned drops out of the result.
        float before = Angle(turner.Transform.Forward, Vector3.UnitZ);
        t.Frame(900f, 500f, true);
        float turned = Angle(turner.Transform.Forward, Vector3.UnitZ) - before;
        // Turn speed is in radians per second: 2 * 0.125 allows 0.25 rad in a frame.
        Assert.Equal(2f * 0.125f, turned, 3);

        // A quarter turn is about 1.571 rad, or seven frames at 0.25 rad. Twelve more are plenty,
        // and the turner must stop at +x instead of passing it.
        for (int i = 0; i < 12; i++)
        {
            t.Frame(900f, 500f, true);
        }

        Assert.Equal(0f, Angle(turner.Transform.Forward, Vector3.UnitX), 3);
    }

    /// <summary>
    /// Maps an angle to its signed equivalent, so that 330 degrees compares as -30.
    /// </summary>
    private static float Signed(float degrees) => MathUtil.DeltaAngle(0f, degrees);

    /// <summary>
    /// Unsigned angle in radians. Rounding can push the dot product of unit vectors slightly past
    /// 1, where Acos returns NaN, hence the clamp.
    /// </summary>
    private static float Angle(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f));
}
