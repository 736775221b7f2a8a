/*
 * Checks a fill bar that keeps an amount apart from the share its image shows. Fill and Reduce
 * take an amount, a capacity and a time, change the amount and move the image to amount divided by
 * capacity. FillAll and Empty move the image alone. The tests step frames of an eighth of a
 * second, so two steps finish a 0.25 s change.
 */
using System.Numerics;
using Bunbelt.Engine.Rendering;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Ui;

public class FillBarTests
{
    /// <summary>
    /// The fill image starts at zero, matching a bar that holds nothing, and one frame runs before
    /// the test touches it.
    /// </summary>
    private static FillBar Bar(UiTestWorld t)
    {
        var go = t.AddUi("Bar");
        var back = t.AddUi("Back", go.Transform).AddComponent(new Image());
        var fill = t.AddUi("Fill", go.Transform).AddComponent(new Image { FillAmount = 0f });
        var warning = t.AddUi("Warning", go.Transform);
        var bar = go.AddComponent(new FillBar { backImage = back, fillImage = fill, warning = warning });
        t.Step();
        return bar;
    }

    /// <summary>
    /// 3 of 4 gives 0.75. Taking the same 3 away brings the amount to exactly zero, which is what
    /// turns the warning back on.
    /// </summary>
    [Fact]
    public void FillingShowsTheShareOfTheCapacityAndHidesTheWarningUntilTheBarIsEmptyAgain()
    {
        using var t = new UiTestWorld();
        var bar = Bar(t);
        Assert.True(bar.warning!.ActiveSelf, "an empty bar did not show its warning at start");

        bar.Fill(3f, 4f, 0.25f);
        t.Step(2);
        Assert.Equal(0.75f, bar.fillImage!.FillAmount, 4);
        Assert.False(bar.warning.ActiveSelf);

        bar.Reduce(3f, 4f, 0.25f);
        t.Step(2);
        Assert.Equal(0f, bar.fillImage.FillAmount, 4);
        Assert.True(bar.warning.ActiveSelf, "the bar emptied exactly but showed no warning");
    }

    /// <summary>
    /// 1 - 2 leaves the amount at -1: the image stops at zero, but the warning needs an amount of
    /// exactly zero and stays hidden.
    /// </summary>
    [Fact]
    public void ABarDrivenBelowZeroShowsEmptyButNoWarningBecauseItsAmountIsNotExactlyNothing()
    {
        using var t = new UiTestWorld();
        var bar = Bar(t);
        bar.Fill(1f, 4f, 0f);

        bar.Reduce(2f, 4f, 0.25f);
        t.Step(2);

        Assert.Equal(0f, bar.fillImage!.FillAmount);
        Assert.Equal(-1f, bar.currentFillAmount);
        Assert.False(bar.warning!.ActiveSelf);
    }

    [Fact]
    public void FillAllAndEmptyMoveOnlyTheShownBarAndHideLeavesTheWarningAlone()
    {
        using var t = new UiTestWorld();
        var bar = Bar(t);
        bar.Fill(1f, 4f, 0f);

        bar.FillAll();
        Assert.Equal(1f, bar.fillImage!.FillAmount);
        // Empties evenly over 0.5 s, so half is left after two frames and nothing after four,
        // while currentFillAmount keeps the 1 from Fill.
        bar.Empty(0.5f);
        t.Step(2);
        Assert.Equal(0.5f, bar.fillImage.FillAmount, 3);
        t.Step(2);
        Assert.Equal(0f, bar.fillImage.FillAmount);
        Assert.Equal(1f, bar.currentFillAmount);

        bar.Hide();
        Assert.False(bar.backImage!.Enabled || bar.fillImage.Enabled);
        bar.Show(lookAtCamera: true);
        Assert.True(bar.backImage.Enabled && bar.fillImage.Enabled);
    }

    /// <summary>
    /// Forward must run from the camera through the bar. Here that direction is (6, -10, 14), whose
    /// dot product with the camera's own forward is about 0.93 once normalised, so copying the
    /// view's rotation would miss the 0.9999 limit.
    /// </summary>
    [Fact]
    public void LookingAtTheCameraTurnsTheBarsFaceTowardTheCameraNotJustParallelToTheView()
    {
        using var t = new UiTestWorld();
        var cameraObject = t.World.CreateObject("Camera");
        cameraObject.AddComponent(new Camera());
        cameraObject.Transform.Position = new Vector3(0f, 10f, -10f);
        cameraObject.Transform.LookAt(Vector3.Zero);
        var bar = Bar(t);

        // Off to the side of the view: the view's own rotation would leave it turned away.
        bar.Transform.Position = new Vector3(6f, 0f, 4f);
        bar.LookAtCamera();

        var toBar = Vector3.Normalize(bar.Transform.Position - cameraObject.Transform.Position);
        Assert.True(Vector3.Dot(bar.Transform.Forward, toBar) > 0.9999f, $"the bar's face points along {bar.Transform.Forward}, not from the camera at {toBar}");
        Assert.True(Vector3.Dot(bar.Transform.Up, cameraObject.Transform.Up) > 0.9f, "the bar was turned on its side");
    }
}
