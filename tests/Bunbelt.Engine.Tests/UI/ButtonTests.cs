/*
 * Checks when a pointer press and release count as a click on a Button, and what its listeners
 * then do. Each test builds a UiFixture, whose canvas maps one unit to one pixel, adds a button
 * and feeds pointer states through Pointer or Tap, which step the world one frame per state. A
 * click needs the press and the release both on the button, so the tests vary where each happens,
 * whether the button is usable and which graphic is hit. Results are read from counters or a
 * journal that the listeners write to.
 */
using Bunbelt.Engine.UI;

namespace Bunbelt.Engine.Tests.UI;

public class ButtonTests
{
    [Fact]
    public void AClickRunsTheListenersInOrderAndARemovedListenerDoesNotRun()
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        // Kept in a variable because removal needs an equal delegate; a second lambda with the
        // same text would not match.
        Action removed = () => journal.Add("removed");
        var button = ui.AddButton("Play", ui.Canvas.Transform, 100, 100, 200, 80, () => journal.Add("first"));
        button.AddListener(removed);
        button.AddListener(() => journal.Add("second"));
        button.RemoveListener(removed);

        ui.Pointer(ui.Screen(150, 130), held: true);
        Assert.True(button.IsPressed, "a press on the button should show it pressed");
        // The press alone must run nothing; listeners wait for the release.
        Assert.Empty(journal);
        ui.Pointer(ui.Screen(150, 130), held: false);

        Assert.Equal(["first", "second"], journal);
        Assert.False(button.IsPressed);
    }

    /// <summary>
    /// Each change is applied after the button is built. The last case puts the CanvasGroup on the
    /// parent panel, so the block has to reach the button from above.
    /// </summary>
    public static TheoryData<string, Action<Button>> NoClickCases => new()
    {
        { "button not interactable", b => b.Interactable = false },
        { "button component disabled", b => b.Enabled = false },
        { "parent group not interactable", b => b.Transform.Parent!.GameObject.AddComponent(new CanvasGroup { Interactable = false }) },
    };

    [Theory]
    [MemberData(nameof(NoClickCases))]
    public void AButtonThatCannotBeUsedDoesNotClick(string situation, Action<Button> change)
    {
        var ui = new UiFixture();
        int clicks = 0;
        var panel = ui.World.CreateUiObject("panel", ui.Canvas.Transform);
        panel.RectTransform!.Stretch();
        var button = ui.AddButton("Buy", panel.Transform, 0, 0, 100, 100, () => clicks++);
        change(button);

        ui.Tap(ui.Screen(50, 50));

        Assert.True(clicks == 0, $"{situation}: the button clicked");
        Assert.True(ui.World.Input.PointerOverBlockingUi, $"{situation}: the button's image should still block the ray");
    }

    [Fact]
    public void ReleasingOffTheButtonOrCancellingDoesNotClick()
    {
        var ui = new UiFixture();
        int clicks = 0;
        var button = ui.AddButton("Close", ui.Canvas.Transform, 0, 0, 100, 100, () => clicks++);

        ui.Pointer(ui.Screen(50, 50), held: true);
        ui.Pointer(ui.Screen(500, 500), held: true);
        Assert.False(button.IsPressed, "dragging off should release the pressed look");
        ui.Pointer(ui.Screen(500, 500), held: false);

        ui.Pointer(ui.Screen(50, 50), held: true);
        // Input is fed directly because the Pointer helper cannot pass a cancel. The position is
        // still on the button, so only the cancel flag tells this release from a click.
        ui.World.Input.SetPointer(ui.Screen(50, 50), held: false, canceled: true);
        ui.World.Step(UiFixture.Dt);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void APressThatStartsOffTheButtonDoesNotClickWhenReleasedOnIt()
    {
        var ui = new UiFixture();
        int clicks = 0;
        ui.AddButton("Ok", ui.Canvas.Transform, 0, 0, 100, 100, () => clicks++);

        ui.Pointer(ui.Screen(500, 500), held: true);
        ui.Pointer(ui.Screen(50, 50), held: true);
        ui.Pointer(ui.Screen(50, 50), held: false);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void AHitOnAChildGraphicPressesTheButtonAbove()
    {
        var ui = new UiFixture();
        int clicks = 0;
        var button = ui.AddButton("Upgrade", ui.Canvas.Transform, 0, 0, 300, 100, () => clicks++);
        var label = ui.World.CreateUiObject("label", button.Transform);
        // The label covers the whole button and is itself a ray target, so the hit can land on the
        // label and the click has to find its way up to the parent.
        label.RectTransform!.Stretch();
        label.AddComponent(new Text { Content = "Upgrade", RaycastTarget = true });

        ui.Tap(ui.Screen(150, 50));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheOthersStillRun()
    {
        var ui = new UiFixture();
        using var log = new Logging.LogCapture();
        bool laterRan = false;
        // The failing listener is added first, so the later one runs only if the exception is
        // caught per listener rather than around the whole loop.
        var button = ui.AddButton("Bad", ui.Canvas.Transform, 0, 0, 100, 100, () => throw new InvalidOperationException("boom"));
        button.AddListener(() => laterRan = true);

        ui.Tap(ui.Screen(50, 50));

        Assert.True(laterRan, "a listener after a failing one should still run");
        Assert.True(log.Contains(Logging.LogLevel.Error, "'Bad'"), "the failure should be logged naming the button");
    }
}
