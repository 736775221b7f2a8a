using Bunbelt.Engine.UI;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Ui;

public class FillBarTests
{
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
}
