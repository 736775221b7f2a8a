/*
 * Drives the whole game scene by gamepad input alone to prove that a puzzle visit and the menus
 * need no mouse or keyboard. Press turns a button into one down frame and one up frame, and
 * StepUntil waits for each stage with a time limit and a label. The long test goes in strict order
 * from pad to offer, level, tapped pieces, win panel and the way back, each stage relying on the
 * one before. The short one covers closing and reopening menus.
 */
using System.Numerics;
using Bunbelt.Engine.Input;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Tests.Scenario;

namespace Bunbelt.Game.Tests.Ui;

/// <summary>One puzzle visit played with nothing but a gamepad, fed through the engine's input as the host feeds a real pad.</summary>
public class GamepadVisitTests
{
    /// <summary>
    /// The frame after the release matters: without it, two presses of the same button in a row
    /// would look like one long hold.
    /// </summary>
    private static void Press(GameSceneFixture game, string button)
    {
        game.World.Input.SetGamepadButton(button, true);
        game.Step();
        game.World.Input.SetGamepadButton(button, false);
        game.Step();
    }

    [Fact]
    public void TheStickWalksThePadPlaysTheOfferTheRingTapsTheOrdersAndAReturnsCarryingThem()
    {
        using var game = new GameSceneFixture();
        var input = game.World.Input;
        var selector = game.Build.Menus.PieceSelector;

        // The stick walks the cook right, onto the loader pad.
        input.GamepadStick = new Vector2(1f, 0f);
        // Being on the pad is not enough; the cook must also come within 0.4 of its centre line,
        // so that letting go of the stick does not leave him at the edge.
        game.StepUntil(() => game.LoaderPad.PlayerOnPad == game.Player && MathF.Abs(game.Player.Transform.Position.X - game.LoaderPad.Transform.Position.X) < 0.4f, 8f, "the stick walking onto the pad");
        input.GamepadStick = Vector2.Zero;
        game.StepUntil(() => game.Ui.FoodTransition.GameObject.ActiveSelf, 3f, "the puzzle offer");

        Press(game, GamepadButtons.South); // Play has the focus
        game.StepUntil(() => game.Build.LevelManager.puzzleLevel is not null, game.Settings.fadeTransitionTime + 1f, "the level");
        // The level exists before the fade has finished, so the rest of the fade is waited out
        // before any button is pressed.
        game.StepSeconds(game.Settings.fadeTransitionTime + 0.25f);
        Assert.False(game.Build.Menus.PieceSelector.marker!.ActiveSelf, "the ring must wait for the pad's first press");

        Press(game, GamepadButtons.DpadRight);
        Assert.NotNull(selector.Selected);
        Assert.True(selector.marker!.ActiveSelf, "the first press must show the ring");

        // One entry per piece to tap: a task with a count of 3 adds its type three times.
        var wanted = new List<PuzzlePieceType>();
        foreach (var task in game.Build.TaskManager.remainingTasks)
        {
            wanted.AddRange(Enumerable.Repeat(task.type, task.count));
        }

        // Copied before any piece is tapped, so the comparison at the end does not depend on what
        // play does to the live list.
        var tasksAtStart = game.Build.TaskManager.remainingTasks.ToList();
        // One round of six moves goes three right, one down, one left and one up, so the ring
        // drifts two to the right and visits another row on the way. The move counter is not reset
        // between types, so the search carries on where it stopped.
        string[] hunt = [GamepadButtons.DpadRight, GamepadButtons.DpadRight, GamepadButtons.DpadRight, GamepadButtons.DpadDown, GamepadButtons.DpadLeft, GamepadButtons.DpadUp];
        int move = 0;
        foreach (var type in wanted)
        {
            bool tapped = false;
            for (int attempt = 0; attempt < 400 && !tapped; attempt++)
            {
                if (selector.Selected is { } piece && piece.pieceType == type)
                {
                    int before = game.Grid.currentPieceCount;
                    Press(game, GamepadButtons.South);
                    // A tap counts if the grid gained a piece or the piece can no longer be
                    // clicked, as the count alone need not have risen by the time it is read.
                    tapped = game.Grid.currentPieceCount > before || piece.pieceMover!.clickable == false;
                }
                else
                {
                    Press(game, hunt[move++ % hunt.Length]);
                }
            }

            Assert.True(tapped, $"no {type} could be ringed and tapped with the pad");
            game.StepSeconds(1.25f);
        }

        game.StepUntil(() => game.Ui.PuzzleWinPanel.GameObject.ActiveSelf, 6f, "the win panel");
        Assert.False(selector.marker!.ActiveSelf, "the ring must rest while the win panel asks for A");
        game.StepSeconds(0.5f);
        Press(game, GamepadButtons.South); // "Back to the restaurant" has the focus
        game.StepUntil(() => game.Build.LevelManager.puzzleLevel is null, game.Settings.fadeTransitionTime * 2f + 2f, "the way back");
        game.StepSeconds(game.Settings.fadeTransitionTime + 0.5f);

        var carried = game.Carried();
        Assert.NotEmpty(tasksAtStart);
        // Compared in order: the cook must carry the pieces task by task, each type repeated by
        // its count.
        var expected = tasksAtStart.SelectMany(t => Enumerable.Repeat(t.type.ToString(), t.count)).ToList();
        Assert.Equal(expected, carried);
    }

    /// <summary>
    /// East goes back one level, from the settings to the pause menu, while Start leaves the pause
    /// menu altogether. The time scale must be 1 again afterwards, or the game would stay halted
    /// behind a closed menu.
    /// </summary>
    [Fact]
    public void BClosesTheOfferAndStartOpensAndClosesThePauseMenu()
    {
        using var game = new GameSceneFixture();
        game.WalkOntoLoader();
        game.StepUntil(() => game.Ui.FoodTransition.GameObject.ActiveSelf, 3f, "the puzzle offer");
        Press(game, GamepadButtons.East);
        Assert.False(game.Ui.FoodTransition.GameObject.ActiveSelf, "B must close the offer");

        Press(game, GamepadButtons.Start);
        Assert.True(game.Build.Menus.PausePanel.ActiveSelf, "Start must open the pause menu");
        Press(game, GamepadButtons.DpadDown);
        Assert.Same(game.Build.Menus.Settings, game.Build.Menus.Navigator.Focused);
        Press(game, GamepadButtons.South);
        Assert.True(game.Build.Menus.SettingsPanel.ActiveSelf, "A on Settings must open the settings");
        Press(game, GamepadButtons.East);
        Assert.True(game.Build.Menus.PausePanel.ActiveSelf, "B must go back to the pause menu");
        Press(game, GamepadButtons.Start);
        Assert.False(game.Build.Menus.PausePanel.ActiveSelf, "Start must close the pause menu");
        Assert.Equal(1f, game.World.Time.TimeScale);
    }
}
