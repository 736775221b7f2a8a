/*
 * Checks how a FloatingJoystick turns pointer drags, handed taps, held keys and a gamepad stick
 * into one Direction of at most unit length. Build places a stick with a radius of 100 over the
 * lower half of the screen, and each test then feeds input and reads the stick. Most input takes
 * effect when the world steps, but TapDown, TapHold and TapUp act at once. Direction has Y up
 * while the pointer has Y down, so an upward drag is a negative screen offset.
 */
using System.Numerics;
using Bunbelt.Engine.Input;
using Bunbelt.Engine.UI;

namespace Bunbelt.Engine.Tests.UI;

public class FloatingJoystickTests
{
    /// <summary>
    /// The step at the end lays out the zone, so a test's first press already meets its final
    /// rectangle. At 1080x1920 one canvas unit is one pixel, so drag offsets divide by the radius
    /// directly.
    /// </summary>
    private static (UiFixture Ui, FloatingJoystick Stick) Build()
    {
        var ui = new UiFixture();
        var stick = FloatingJoystick.Create(ui.World, ui.Canvas.Transform, radius: 100f);
        // The zone is the lower half of the screen.
        stick.GameObject.RectTransform!.Stretch(top: 960);
        ui.World.Step(UiFixture.Dt);
        return (ui, stick);
    }

    [Fact]
    public void ADragInTheZoneShowsTheStickAtThePressAndGivesItsDirection()
    {
        var (ui, stick) = Build();
        var press = ui.Screen(500, 400);

        ui.Pointer(press, held: true);
        Assert.True(stick.IsDragging, "a press inside the zone should start a drag");
        Assert.True(stick.Background!.GameObject.ActiveSelf, "the stick should appear on press");
        Assert.Equal(new Vector2(500, 400), stick.Background.AnchoredPosition);

        // 30 right and 40 up on screen (screen Y grows downward): half the radius.
        ui.Pointer(press + new Vector2(30, -40), held: true);
        // 30 / 100 and 40 / 100: inside the radius the length of the drag is kept, not only its
        // direction.
        Assert.Equal(0.3f, stick.Horizontal, 4);
        Assert.Equal(0.4f, stick.Vertical, 4);

        // Far beyond the radius: clamped to unit length, handle on the rim.
        ui.Pointer(press + new Vector2(0, 900), held: true);
        Assert.Equal(new Vector2(0, -1), stick.Direction);
        Assert.Equal(new Vector2(0, -100), stick.Handle!.AnchoredPosition);
    }

    [Fact]
    public void ReleaseHidesTheStickAndReturnsZero()
    {
        var (ui, stick) = Build();
        var press = ui.Screen(500, 400);
        ui.Pointer(press, held: true);
        ui.Pointer(press + new Vector2(80, 0), held: true);
        // Shows the stick was deflected (80 / 100 = 0.8), so the zero after release is a real
        // reset.
        Assert.True(stick.Horizontal > 0.7f);

        ui.Pointer(press + new Vector2(80, 0), held: false);

        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.IsDragging);
        Assert.False(stick.Background!.GameObject.ActiveSelf, "the stick should hide on release");
    }

    [Fact]
    public void AStickThatDoesNotFollowThePointerMovesOnlyWithTheTapsHandedToIt()
    {
        var (ui, stick) = Build();
        // From here the stick ignores the pointer, and the caller has to hand it each phase of a
        // tap.
        stick.FollowsPointer = false;
        var press = ui.Screen(500, 400);

        ui.Pointer(press, held: true);
        ui.Pointer(press + new Vector2(80, 0), held: true);
        Assert.False(stick.IsDragging, "the stick read the pointer itself");

        // Handed taps act at once, whichever per-frame hook runs first; outside the zone none starts.
        stick.TapDown(ui.Screen(500, 1500));
        // Canvas height 1500 lies above the zone, which ends at 960.
        Assert.False(stick.IsDragging);
        stick.TapDown(press);
        stick.TapHold(press + new Vector2(0, -50));
        // No step runs between the taps and this reading. 50 up over a radius of 100 gives 0.5.
        Assert.Equal(new Vector2(0, 0.5f), stick.Direction);
        stick.TapUp();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.Background!.GameObject.ActiveSelf);
    }

    [Fact]
    public void APressOutsideTheZoneOrOnABlockingButtonStartsNoDrag()
    {
        var (ui, stick) = Build();
        ui.AddButton("Upgrades", ui.Canvas.Transform, 0, 0, 200, 200);
        // Lays out the new button before the pointer is tested against it.
        ui.World.Step(UiFixture.Dt);

        ui.Pointer(ui.Screen(500, 1500), held: true); // upper half: outside the zone
        ui.Pointer(ui.Screen(600, 1500), held: true);
        Assert.False(stick.IsDragging, "a press outside the zone should not start a drag");
        // The release ends the first press, so that the next one counts as a new press on the
        // button.
        ui.Pointer(ui.Screen(600, 1500), held: false);

        ui.Pointer(ui.Screen(100, 100), held: true); // on the button, inside the zone
        ui.Pointer(ui.Screen(200, 100), held: true);
        Assert.False(stick.IsDragging, "a press on a button should not start a drag");
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void ADragWithinTheDeadZoneReadsZero()
    {
        var (ui, stick) = Build();
        stick.DeadZone = 0.2f;
        var press = ui.Screen(500, 400);
        ui.Pointer(press, held: true);

        ui.Pointer(press + new Vector2(15, 0), held: true);
        Assert.Equal(Vector2.Zero, stick.Direction);
        ui.Pointer(press + new Vector2(25, 0), held: true);
        // Past the dead zone the value is the plain 25 / 100 and is not rescaled to start from
        // zero at the edge. The 15 / 100 above lies under 0.2 and reads zero.
        Assert.Equal(0.25f, stick.Horizontal, 4);
    }

    /// <summary>
    /// Two keys at right angles are scaled to unit length, 1 / sqrt(2) = 0.7071 on each axis, so
    /// diagonals are no faster. Opposite keys sum to zero, which must stay zero rather than be
    /// divided by its own length.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyNames.W }, 0f, 1f)]
    [InlineData(new[] { KeyNames.Left }, -1f, 0f)]
    [InlineData(new[] { KeyNames.D, KeyNames.S }, 0.70710677f, -0.70710677f)]
    [InlineData(new[] { KeyNames.Up, KeyNames.Right }, 0.70710677f, 0.70710677f)]
    [InlineData(new[] { KeyNames.A, KeyNames.D }, 0f, 0f)] // opposite keys cancel
    public void HeldKeysGiveAUnitDirection(string[] keys, float x, float y)
    {
        var (ui, stick) = Build();
        foreach (var key in keys)
        {
            ui.World.Input.SetKey(key, true);
        }

        ui.World.Step(UiFixture.Dt);

        Assert.Equal(x, stick.Horizontal, 5);
        Assert.Equal(y, stick.Vertical, 5);
    }

    [Fact]
    public void TheGamepadStickIsReadWhenNoDragOrKeyIsActiveAndClampedToUnitLength()
    {
        var (ui, stick) = Build();
        ui.World.Input.GamepadStick = new Vector2(0.1f, 0.1f);
        ui.World.Step(UiFixture.Dt);
        // A deflection of about 0.14 counts as rest even though no dead zone was set here.
        Assert.Equal(Vector2.Zero, stick.Direction);

        ui.World.Input.GamepadStick = new Vector2(3f, 4f);
        ui.World.Step(UiFixture.Dt);
        // The length of (3, 4) is 5, so clamping gives 3 / 5 and 4 / 5.
        Assert.Equal(0.6f, stick.Horizontal, 5);
        Assert.Equal(0.8f, stick.Vertical, 5);

        ui.World.Input.SetKey(KeyNames.A, true);
        ui.World.Step(UiFixture.Dt);
        // The gamepad still reads (3, 4), so this shows that a held key wins over it.
        Assert.Equal(new Vector2(-1, 0), stick.Direction);
    }
}
