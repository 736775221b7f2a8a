using Bunbelt.Game.Progression;
using Bunbelt.Game.Tests.Scenario;
using Bunbelt.Testing;
using static Bunbelt.Game.Tests.Progression.UpgradeFixture;

namespace Bunbelt.Game.Tests.Progression;

/// <summary>The upgrade panels on screen, laid out and ray cast every frame under the pointer, allocate nothing once warm.</summary>
[Collection(AllocationCollection.Name)]
public class UpgradePanelAllocationTests
{
    [Fact]
    public void StandingBeforeAnOpenPanelAllocatesNothingOnceWarm()
    {
        using var game = new GameSceneFixture();
        OpenRooms(game);
        StandIn(game, StaffRoom);
        var hire = Button(game, UpgradeButtonType.EmployeeHire);
        var centre = hire.Button!.ScreenRect.Center;
        game.World.Input.SetPointer(centre, held: false);
        game.StepSeconds(2f);

        AllocationMeter.AssertSteadyStateAllocatesNothing("five seconds before the staff panel, the pointer over a button", () => game.StepSeconds(5f));
    }
}
