using Bunbelt.Game.Tests.Core;
using Bunbelt.Game.Tests.Ui;
using Bunbelt.Testing;

namespace Bunbelt.Game.Tests.Scenario;

/// <summary>The hint bar and the hint on screen, frame by frame once warm, allocate nothing.</summary>
[Collection(AllocationCollection.Name)]
public class HintAllocationTests
{
    [Fact]
    public void AHintOnScreenAllocatesNothingOnceWarm()
    {
        using var folder = new TempDataFolder();
        using var game = new GameSceneFixture(TutorialRunTests.Consented(folder), hints: true);
        var canvas = game.Build.Tutorials.Canvas;

        // The first hint of a fresh save, held on screen long enough to be measured.
        game.Build.Tutorials.Handler.tutorialUnits[0].stayTime = 120f;
        game.StepUntil(() => canvas.IsShowing, 10f, "the first hint");
        game.StepSeconds(2f);
        Assert.True(canvas.IsShowing);

        AllocationMeter.AssertSteadyStateAllocatesNothing("a second of a hint on screen", () => game.StepSeconds(1f));
        Assert.True(canvas.IsShowing, "the hint must still be up when measured");
        Assert.Equal(canvas.CurrentText, game.Ui.HintText.Content);
    }

    [Fact]
    public void TheHintBarIdleAllocatesNothingOnceWarm()
    {
        // A fresh room: the bar reads the cook's hands, the pads and the money against the first spots every frame.
        using var game = new GameSceneFixture();
        game.StepSeconds(5f);
        Assert.NotNull(game.Build.Room.Hints!.CurrentTarget);

        AllocationMeter.AssertSteadyStateAllocatesNothing("a second of the hint bar with the cook standing", () => game.StepSeconds(1f));
    }
}
