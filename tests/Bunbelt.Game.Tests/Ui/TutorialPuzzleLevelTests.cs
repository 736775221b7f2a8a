/*
 * Plays the scripted first puzzle level from start to end in the whole game scene. The script
 * marks one cheese at a time through LevelManager.pieceTutorial and waits for a tap on it, three
 * times over. It then stops time for the grid hint, goes on to the orders hint, and hands the
 * level back for free play. The test waits on those state changes instead of fixed frame counts,
 * and compares text and pointer position at the steps.
 */
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Tests.Scenario;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Ui;

public sealed class TutorialPuzzleLevelTests
{
    [Fact]
    public void TheFirstLevelMarksThreeCheesesOneByOneOnlyTheMarkedPieceAnswersThenTheGridAndTheOrders()
    {
        using var game = new GameSceneFixture();
        // These hints are set back to not shown before the puzzle is entered, so that the level
        // starts with its script on.
        foreach (var name in new[] { "TapCheese1", "TapCheese2", "TapCheese3", "GridMatch", "TaskIcons" })
        {
            game.Build.Tutorials.Unit(name)!.isShown = false;
        }

        game.EnterPuzzleFromTheLoader();
        var levels = game.Build.LevelManager;
        var script = game.Edit.GetComponent<TutorialPuzzleLevel>();
        Assert.NotNull(script);
        Assert.True(levels.isTutorialOn);
        var canvas = game.Build.Tutorials.Canvas;
        var canvasRect = canvas.GetComponentInParent<Bunbelt.Engine.UI.Canvas>()!.GameObject.RectTransform!;
        // Projects the target through the level's camera into the rectangle of the canvas that
        // holds the pointer, so both points are in the same units. They must be less than 1 unit
        // apart.
        void AssertPointerOver(Bunbelt.Engine.Transform target, string what)
        {
            var expected = GeneralMethods.WorldToScreenPosition(target.Position, game.Edit.camLevel!, canvasRect);
            Assert.True(System.Numerics.Vector2.Distance(expected, canvas.rt!.AnchoredPosition) < 1f, $"the pointer is at {canvas.rt!.AnchoredPosition}, not over {what} at {expected}");
        }

        for (int step = 0; step < 3; step++)
        {
            // A non-null pieceTutorial is the sign that the script is ready for a tap; touching
            // the belts earlier would test nothing.
            game.StepUntil(() => levels.pieceTutorial is not null, 3f, $"tap step {step}");
            var marked = levels.pieceTutorial!;
            Assert.Equal(PuzzlePieceType.Cheese, marked.pieceType);
            Assert.True(canvas.IsShowing);
            Assert.Equal(script!.tutorials[step].text, canvas.CurrentText);
            AssertPointerOver(marked.Transform, "the marked cheese");
            // The marked cheese must hold its place for four frames, or it would slide out from
            // under the pointer.
            var before = marked.Transform.Position;
            game.Step(4);
            Assert.Equal(before, marked.Transform.Position);

            // Any other piece on the belts is dead to taps while the script runs.
            var other = game.Edit.lines.SelectMany(l => l.piecesOnBelt).First(p => p != marked && p.pieceType != PuzzlePieceType.Cheese);
            // A piece that is taken loses its parent, so an unchanged parent shows that the tap
            // was ignored.
            var otherParent = other.Transform.Parent;
            game.Tap(other);
            Assert.Same(otherParent, other.Transform.Parent);

            game.Tap(marked);
            Assert.Null(marked.Transform.Parent);
            // The marker is cleared by the tap itself, which is why the next round can wait for it
            // to be set again without seeing the old piece.
            Assert.Null(levels.pieceTutorial);
        }

        // Time stops only after the third cheese has landed, so the grid hint, text 3, is read
        // with the match in view.
        game.StepUntil(() => game.World.Time.TimeScale == 0f, 3f, "the pause when the third cheese lands");
        Assert.Equal(script!.tutorials[3].text, canvas.CurrentText);
        AssertPointerOver(game.Grid.Transform, "the collect grid");

        // The orders hint points under the task icons at the top, not at the middle of the screen.
        game.StepUntil(() => canvas.CurrentText == script.tutorials[4].text, 6f, "the orders hint");
        // AnchoredPosition is near 0 in the middle of the screen, so a distance of more than 400
        // up or down rules out a pointer left at the centre.
        Assert.True(MathF.Abs(canvas.rt!.AnchoredPosition.Y) > 400f, $"the orders pointer sits at {canvas.rt.AnchoredPosition}, near the middle of the screen");
        game.StepUntil(() => !levels.isTutorialOn, 10f, "the end of the script");
        // The script stopped time itself, so it has to set it running again, with its index past
        // the last step and each hint marked as shown.
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Equal(script.tutorials.Length, script.index);
        Assert.All(script.tutorials, u => Assert.True(u.isShown));

        // Free play from here: a plain tap takes any piece.
        var meat = game.TapPieceOfType(PuzzlePieceType.Meat);
        Assert.Null(meat.Transform.Parent);
    }
}
