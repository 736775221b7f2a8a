/*
 * Checks that entering level after level, each with its own task list, makes no garbage once the
 * row of icons has grown to its longest. Visit replays one level change: hide the panel, swap the
 * tasks, show it again and match. TwoLevels joins two visits and runs twice as a warm-up before
 * the meter repeats it.
 */
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Ui;
using Bunbelt.Testing;

namespace Bunbelt.Game.Tests.Ui;

[Collection(AllocationCollection.Name)]
public class TaskIconAllocationTests
{
    /// <summary>
    /// Every visit to the puzzle screen destroyed the row of task icons and built a new one:
    /// each level entered allocated its icons again.
    /// </summary>
    [Fact]
    public void ShowingThePuzzleScreenForLevelAfterLevelAllocatesNothingOnceTheRowIsLongEnough()
    {
        using var t = new UiTestWorld();
        var (ui, tasks) = TaskIconTests.PuzzleScreen(t, new TaskData(6, PuzzlePieceType.Cheese));
        List<TaskData> twoTasks = [new(6, PuzzlePieceType.Cheese), new(3, PuzzlePieceType.Meat)];
        List<TaskData> threeTasks = [new(9, PuzzlePieceType.Tomato), new(6, PuzzlePieceType.Cheese), new(3, PuzzlePieceType.TopBread)];

        void Visit(List<TaskData> next)
        {
            UiActionManager.hideUiItem.Raise(UiContent.PuzzlePanelKey, null);
            tasks.SetCurrentTasks(next);
            UiActionManager.showUiItem.Raise(UiContent.PuzzlePanelKey, null);
            t.Step(4);
            EventManager.OnMatch(PuzzlePieceType.Cheese, 3); // a count changes on every visit
            t.Step();
        }

        void TwoLevels()
        {
            // Two tasks and then three, so that each pass both shrinks and regrows the row and
            // ends on the three icons checked below.
            Visit(twoTasks);
            Visit(threeTasks);
        }

        TwoLevels();
        TwoLevels();

        AllocationMeter.AssertSteadyStateAllocatesNothing("two visits to the puzzle screen", TwoLevels);
        Assert.Equal([PuzzlePieceType.Tomato, PuzzlePieceType.Cheese, PuzzlePieceType.TopBread], ui.IconUIManager.listIconUI.Select(i => i.type));
        // The Cheese task starts at 6 and the visit's match takes 3 off, leaving 3.
        Assert.Equal("3", ui.IconUIManager.listIconUI[1].txt!.Content);
    }
}
