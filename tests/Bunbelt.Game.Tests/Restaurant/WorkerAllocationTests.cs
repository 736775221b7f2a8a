using Bunbelt.Game.Tests.Core;
using Bunbelt.Testing;

namespace Bunbelt.Game.Tests.Restaurant;

/// <summary>The staff frame by frame, once warm: wandering, turning and looking for work allocate nothing.</summary>
[Collection(AllocationCollection.Name)]
public class WorkerAllocationTests
{
    [Fact]
    public void WanderingStaffLookingForWorkAllocateNothingOnceWarm()
    {
        using var folder = new TempDataFolder();
        using var game = WorkerRoadTests.WithHiredWorkers(folder, 2);
        Assert.Equal(2, WorkerRoadTests.ShownWorkers(game).Count);

        // Two hired workers wander the hall and look for work twice a second, the cooks wander the kitchen.
        game.StepSeconds(60f);

        AllocationMeter.AssertSteadyStateAllocatesNothing("ten seconds of wandering staff", () => game.StepSeconds(10f));
    }
}
