using Bunbelt.Engine;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using static Bunbelt.Game.Puzzle.PuzzlePieceType;

namespace Bunbelt.Game.Tests.Scenario;

/// <summary>One visit to the puzzle and back, played on the whole game scene as a player would.</summary>
public class PuzzleVisitTests
{
    [Fact]
    public void StandingEmptyHandedOnTheLoaderStopsThePlayerAndOffersThePuzzle()
    {
        using var game = new GameSceneFixture();
        var stays = new List<ItemType>();
        EventManager.PuzzleLoadStay.Add(stays.Add);
        Assert.True(game.Ui.GamePanel.GameObject.ActiveSelf, "the restaurant HUD must show at start");
        Assert.False(game.Ui.FoodTransition.GameObject.ActiveSelf, "the offer must wait for the loader");

        game.WalkOntoLoader();
        Assert.Empty(stays);

        game.StepSeconds(2f);
        Assert.Equal([ItemType.Food], stays);
        Assert.True(game.Ui.FoodTransition.GameObject.ActiveSelf, "the offer must open once the stand time has run");
        Assert.False(game.Player.mover!.canMove, "the player must stand still while the offer is open");
        var stoppedAt = game.Player.Transform.Position;
        game.Drag(new(100f, 0f), 1f);
        Assert.Equal(stoppedAt, game.Player.Transform.Position);
    }
}
