/*
 * Follows the player from the restaurant's loader into the puzzle and back, covering the offer, a
 * won level, a lost level and an approach with full hands. The tests drive one whole scene through
 * the fixture by walking, clicking and tapping, and step its simulated time between actions. They
 * subscribe to EventManager before the action that raises an event, so that counts and order can
 * be checked afterwards. A level is present while LevelManager.puzzleLevel is not null, and the
 * tests wait on that field because it changes during the fade and not at the click.
 */
using Bunbelt.Engine;
using Bunbelt.Engine.Input;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using static Bunbelt.Game.Puzzle.PuzzlePieceType;

namespace Bunbelt.Game.Tests.Scenario;

/// <summary>One visit to the puzzle and back, played on the whole game scene as a player would.</summary>
public class PuzzleVisitTests
{
    /// <summary>
    /// Stepping on the loader is not enough: the stay event and the offer must come after a stand
    /// time, and then the player must be held in place.
    /// </summary>
    [Fact]
    public void StandingEmptyHandedOnTheLoaderStopsThePlayerAndOffersThePuzzle()
    {
        using var game = new GameSceneFixture();
        var stays = new List<ItemType>();
        EventManager.PuzzleLoadStay.Add(stays.Add);
        Assert.True(game.Ui.GamePanel.GameObject.ActiveSelf, "the restaurant HUD must show at start");
        Assert.False(game.Ui.FoodTransition.GameObject.ActiveSelf, "the offer must wait for the loader");

        game.WalkOntoLoader();
        // Checked on arrival, before any waiting, to prove that the offer does not open at the
        // first touch.
        Assert.Empty(stays);

        game.StepSeconds(2f);
        Assert.Equal([ItemType.Food], stays);
        Assert.True(game.Ui.FoodTransition.GameObject.ActiveSelf, "the offer must open once the stand time has run");
        Assert.False(game.Player.mover!.canMove, "the player must stand still while the offer is open");
        // The position is stored while the offer is open, then a movement key is held for a
        // second; an equal position proves that the input had no effect.
        var stoppedAt = game.Player.Transform.Position;
        game.World.Input.SetKey(KeyNames.D, true); // keys, since the open offer takes pointer drags
        game.StepSeconds(1f);
        game.World.Input.SetKey(KeyNames.D, false);
        Assert.Equal(stoppedAt, game.Player.Transform.Position);
    }

    [Fact]
    public void APlayedLevelIsWonByItsTasksAndTheReturnCarriesExactlyTheTasksPiecesInTaskOrder()
    {
        using var game = new GameSceneFixture();
        game.Build.LevelManager.levelIndex = 1; // the second level asks for 3 cheese and 6 meat
        int started = 0, wins = 0;
        var matches = new List<(PuzzlePieceType Type, int Count)>();
        EventManager.PuzzleLoadStarted.Add(() => started++);
        EventManager.PuzzleWin.Add(() => wins++);
        EventManager.Match.Add((t, c) => matches.Add((t, c)));
        var beltsAtEntry = new List<int>();
        // The belts are counted inside the load event, which captures them as the level starts.
        // Counting later would depend on how many steps the test had taken.
        EventManager.PuzzleLoad.Add(() => beltsAtEntry.AddRange(game.Edit.lines.Select(l => l.piecesOnBelt.Count)));

        // The same looping source is kept for the whole visit and its clip is compared three
        // times: in the restaurant, in the level and after the return.
        var music = game.Build.AudioManager.audioControllerPuzzle!.loopingSource!;
        Assert.Equal("ShopMusic", music.Clip?.Name);

        game.WalkOntoLoader();
        game.StepUntil(() => game.Ui.FoodTransition.GameObject.ActiveSelf, 3f, "the puzzle offer");
        game.StepSeconds(0.5f);
        game.Click(game.Ui.PlayButton);
        Assert.Equal(1, started);
        Assert.False(game.Ui.FoodTransition.GameObject.ActiveSelf, "play must close the offer");
        Assert.Null(game.Build.LevelManager.puzzleLevel); // the level is built under the black fade

        // The limit is the fade time plus one second, so a level that is never built fails here
        // with a clear name.
        game.StepUntil(() => game.Build.LevelManager.puzzleLevel is not null, game.Settings.fadeTransitionTime + 1f, "the level");
        Assert.Equal([8, 8, 8], beltsAtEntry);
        Assert.Equal([new TaskData(3, Cheese), new TaskData(6, Meat)], game.Build.TaskManager.remainingTasks);
        Assert.Same(game.Edit.camLevel, game.World.MainCamera);
        Assert.Equal("PuzzleMusic", music.Clip?.Name);
        Assert.True(game.Ui.PuzzlePanel.GameObject.ActiveSelf, "the puzzle screen must show in the level");
        Assert.False(game.Ui.GamePanel.GameObject.ActiveSelf, "the restaurant HUD must hide in the level");
        // Lets the rest of the fade pass before the first tap, so the taps are made on a visible
        // level.
        game.StepSeconds(game.Settings.fadeTransitionTime + 0.25f);

        // Taps reserve the slots in tap order; the second cheese gathers in front of the meat.
        game.TapPieceOfType(Cheese);
        // No time is stepped between the tap and this check: the slot must be counted at once,
        // before the piece has travelled to it. Otherwise two quick taps could claim the same
        // slot.
        Assert.Equal(1, game.Grid.currentPieceCount);
        game.TapPieceOfType(Meat);
        Assert.Equal(2, game.Grid.currentPieceCount);
        game.StepSeconds(1.25f);
        Assert.Equal([Cheese, Meat], game.Row());
        game.TapAndSettle(Cheese);
        Assert.Equal([Cheese, Cheese, Meat], game.Row());

        game.TapAndSettle(Cheese);
        game.StepSeconds(game.Settings.matchAnimationTime + 0.5f);
        Assert.Equal([(Cheese, 3)], matches);
        // The three cheese leave the row and the single meat stays, to be used by the next match.
        Assert.Equal([Meat], game.Row());
        Assert.Equal(0, wins);

        // Five taps are enough because one meat already waits in the row: 1 + 5 = 6, which gives
        // two matches of three and fills the order.
        game.TapAndSettle(Meat, Meat, Meat, Meat, Meat);
        game.StepSeconds(game.Settings.matchAnimationTime + 0.5f);
        Assert.Equal([(Cheese, 3), (Meat, 3), (Meat, 3)], matches);
        Assert.Equal(1, wins);
        Assert.Equal(TaskState.CompletedAll, game.Build.TaskManager.taskState);
        Assert.True(game.Ui.PuzzleWinPanel.GameObject.ActiveSelf, "a won level must show the win panel");
        // The level moves on at the win itself, before the player presses return.
        Assert.Equal(2, game.Build.LevelManager.levelIndex);

        game.StepSeconds(0.5f);
        game.Click(game.Ui.WinReturnButton);
        Assert.False(game.Ui.PuzzleWinPanel.GameObject.ActiveSelf, "return must close the win panel");
        game.StepUntil(() => game.Build.LevelManager.puzzleLevel is null, game.Settings.fadeTransitionTime + 1f, "the return to the restaurant");
        Assert.Equal(["Cheese", "Cheese", "Cheese", "Meat", "Meat", "Meat", "Meat", "Meat", "Meat"], game.Carried());
        Assert.True(game.Ui.GamePanel.GameObject.ActiveSelf, "the restaurant HUD must come back");
        Assert.False(game.Ui.PuzzlePanel.GameObject.ActiveSelf, "the puzzle screen must go");
        Assert.True(game.Player.mover!.canMove, "the player must walk again after the return");
        Assert.Same(game.Build.Room.Camera, game.World.MainCamera);
        Assert.Equal("ShopMusic", music.Clip?.Name);
    }

    /// <summary>
    /// Being full once is a warning stage without any visible sign; the loss comes at the next
    /// check. A lost level gives no pieces, even for an order that was completed, and does not
    /// advance the level.
    /// </summary>
    [Fact]
    public void AJammedGridFailsAtItsSecondCheckPausesTimeAndTheReturnLeavesTheStackAsItWas()
    {
        using var game = new GameSceneFixture();
        game.Build.LevelManager.levelIndex = 1;
        int fails = 0;
        EventManager.PuzzleFail.Add(() => fails++);
        game.EnterPuzzleFromTheLoader();

        // The cheese task is done before the jam; a lost level must still reward nothing.
        game.TapAndSettle(Cheese, Cheese, Cheese);
        game.StepSeconds(game.Settings.matchAnimationTime + 0.5f);
        // Confirms that one order really is complete, otherwise the empty stack at the end would
        // prove nothing.
        Assert.Single(game.Build.TaskManager.completedTasks);
        // Seven pieces with no type reaching three: two meat, two top buns, two bottom buns and
        // one cheese.
        game.TapAndSettle(Meat, Meat, TopBread, TopBread, BottomBread, BottomBread, Cheese);
        Assert.Equal(game.Grid.SlotCount, game.Grid.currentPieceCount);

        // Waiting for the counter to read 1 stops the test between the two checks, where the level
        // must still be running.
        game.StepUntil(() => game.Grid.checkLevelFailCount == 1, 2.5f, "the first check of the full grid");
        Assert.Equal(0, fails);
        Assert.False(game.Ui.PuzzleLosePanel.GameObject.ActiveSelf, "one full check must not lose the level");
        game.StepUntil(() => fails == 1, 2.5f, "the loss at the second check");
        Assert.True(game.Ui.PuzzleLosePanel.GameObject.ActiveSelf, "a lost level must show the lose panel");
        // A time scale of 0 pauses the game, so belts must stand still and the fail check must not
        // fire again during the next second.
        Assert.Equal(0f, game.World.Time.TimeScale);

        var belt = game.Edit.lines[0].piecesOnBelt[0].Transform;
        var before = belt.Position;
        game.StepSeconds(1f);
        Assert.Equal(before, belt.Position);
        Assert.Equal(1, fails);

        game.Click(game.Ui.LoseReturnButton);
        // Time must run again straight after the click, since the fade that leads back to the
        // restaurant has to advance.
        Assert.Equal(1f, game.World.Time.TimeScale);
        game.StepUntil(() => game.Build.LevelManager.puzzleLevel is null, game.Settings.fadeTransitionTime + 1f, "the return to the restaurant");
        Assert.Empty(game.Carried());
        // Still 1, so the next visit offers the level that was lost.
        Assert.Equal(1, game.Build.LevelManager.levelIndex);
        Assert.True(game.Player.mover!.canMove, "the player must walk again after the return");
    }

    /// <summary>
    /// Covers the two places a carrying player can step on. The loader must warn instead of
    /// offering the puzzle, and the kitchen pad must respect its cooldown when the player leaves
    /// and comes back.
    /// </summary>
    [Fact]
    public void CarryingPiecesTheLoaderWarnsInRedForTwoSecondsAndTheKitchenPadHandsOverAtMostOncePerThreeSeconds()
    {
        using var game = new GameSceneFixture();
        // Two cheese pieces are put straight onto the stack, which gives the player full hands
        // without playing a level first.
        for (int i = 0; i < 2; i++)
        {
            var piece = PiecePools.GetPool(game.World, Cheese)!.PullObjFromPool<Piece>()!;
            piece.InitForShoppingCenter();
            Assert.True(game.Stack.AddObjectToStack(piece.GameObject), "the fixture's pieces must fit the base capacity");
        }

        var warnings = new List<(string Message, float Duration, Color Colour)>();
        EventManager.ShowWarningMessage.Add((_, m, d, c) => warnings.Add((m, d, c)));
        int stays = 0, transfers = 0;
        EventManager.PuzzleLoadStay.Add(_ => stays++);
        EventManager.Transfer.Add((_, _, _) => transfers++);

        game.WalkOntoLoader();
        // The warning is due on arrival, unlike the offer, which needs the player to stand for a
        // while.
        Assert.Equal([("Transfer Objects", 2f, new Color(1f, 0f, 0f, 1f))], warnings);
        var tip = game.Player.CharacterCanvas!.fields.warningText!.textToolTip!;
        Assert.Equal(("Transfer Objects", new Color(1f, 0f, 0f, 1f)), (tip.Content, tip.Color));
        // Three seconds outlast both the two-second warning and the stand time, so an offer that
        // was going to open would have opened by now.
        game.StepSeconds(3f);
        Assert.Equal(0, stays);
        Assert.False(game.Ui.FoodTransition.GameObject.ActiveSelf, "a carrying player must not be offered the puzzle");
        Assert.Equal("", game.Player.CharacterCanvas.currentMessage);
        Assert.True(game.Player.mover!.canMove, "the warning must not stop the player");

        var pad = game.Build.Room.TransferPad!;
        game.Walk(new(-100f, 0f), () => game.Player.Transform.Position.X < pad.Transform.Position.X, 8f, "walking to the kitchen's side");
        game.Walk(new(0f, -100f), () => transfers > 0, 4f, "stepping on the kitchen pad");
        Assert.Equal(1, transfers);

        // Moves off the pad and back on within the cooldown. Stepping on it again must not raise a
        // second transfer.
        game.Drag(new(0f, 100f), 0.6f);
        game.Walk(new(0f, -100f), () => game.Player.Transform.Position.Z > pad.Transform.Position.Z - 0.2f, 2f, "stepping on the pad again");
        game.Step(3);
        Assert.Equal(1, transfers);

        game.Drag(new(0f, 100f), 0.6f);
        // Waits the full cooldown away from the pad, so the next step onto it must be accepted.
        game.StepSeconds(Transfer.TRANSFER_COOLDOWN);
        game.Walk(new(0f, -100f), () => transfers > 1, 2f, "a second hand-over once the pad is ready again");
        Assert.Equal(2, transfers);
        Assert.Empty(game.Carried()); // the kitchen took both pieces at the first hand-over
    }
}
