using System.Numerics;
using Bunbelt.Testing;

namespace Bunbelt.Game.Tests.Scenario;

/// <summary>The composed game, frame by frame, once warm: walking the room and a level running on its belts allocate nothing.</summary>
[Collection(AllocationCollection.Name)]
public class SteadyStateAllocationTests
{
    [Fact]
    public void WalkingTheRoomAllocatesNothingOnceWarm()
    {
        using var game = new GameSceneFixture();
        game.OpenFirstHall();
        // Warm: customers come in until the queue is full (each first arrival sizes a pool or a list once),
        // then the joystick appears and hides, the cook walks there and back, the camera follows.
        var customers = game.Build.Restaurant.CustomerManager;
        game.StepUntil(() => customers.CheckLineFull(), 60f, "the queue filling up");
        game.StepSeconds(8f);
        game.Drag(new Vector2(0f, 200f), seconds: 1f);
        game.Drag(new Vector2(0f, -200f), seconds: 1f);

        AllocationMeter.AssertSteadyStateAllocatesNothing("a walk there and back across the room", () =>
        {
            game.Drag(new Vector2(0f, 200f), seconds: 1f);
            game.Drag(new Vector2(0f, -200f), seconds: 1f);
        });
    }

    [Fact]
    public void AMoneyBagWaitingAtTheCookWithItsPopupOpenAllocatesNothingOnceWarm()
    {
        using var game = new GameSceneFixture();
        var rewarded = game.Build.Rewarded.Manager;
        game.StepUntil(() => rewarded.currentMoneyBag is not null, 190f, "the money bag");
        game.PlaceOnFloor(rewarded.currentMoneyBag!.Transform.Position);
        game.StepSeconds(2f);
        Assert.True(game.Build.Rewarded.Popups[Game.Core.Defs.UI_KEY_REWARD_POPUP_FREE_MONEY].GameObject.ActiveSelf);

        AllocationMeter.AssertSteadyStateAllocatesNothing("three seconds of the bag's stay counting down", () => game.StepSeconds(3f));
    }

    [Fact]
    public void AMoneyBagComingAgainAfterTheFirstAllocatesNothing()
    {
        using var game = new GameSceneFixture();
        var rewarded = game.Build.Rewarded.Manager;
        // No interstitial can come without the consent answer; its countdown would only log that, every attempt.
        game.Build.Monetisation.InterstitialAdManager.Pause();
        // Stepped by hand: the fixture's waits build their failure messages as they go.
        void NextBag()
        {
            int frames = (int)(250f / GameSceneFixture.Dt);
            while (rewarded.currentMoneyBag is not null && frames-- > 0)
            {
                game.Step();
            }

            while (rewarded.currentMoneyBag is null && frames-- > 0)
            {
                game.Step();
            }

            Assert.True(frames > 0, "a bag goes away within 30 s and the next comes 180 s later");
        }

        game.StepUntil(() => rewarded.currentMoneyBag is not null, 190f, "the first bag");
        NextBag();

        AllocationMeter.AssertSteadyStateAllocatesNothing("a bag going away unwatched and the next one coming", NextBag);
    }

    [Fact]
    public void ALevelRunningOnItsBeltsAllocatesNothingOnceWarm()
    {
        using var game = new GameSceneFixture();
        game.EnterPuzzleFromTheLoader();
        // Warm for half a minute: the piece pools and the tween pool reach their working size.
        game.StepSeconds(30f);

        AllocationMeter.AssertSteadyStateAllocatesNothing("five seconds of belts", () => game.StepSeconds(5f));
    }
}
