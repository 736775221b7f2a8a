/*
 * Follows the row of task icons on the puzzle screen, from the tasks it is given to the counts and
 * check marks it shows. Each test gets its screen from PuzzleScreen, in most cases raises match or
 * icon events through the static EventManager, and reads the icons back, mainly through Shown. The
 * cases are an ordinary countdown, a match that overshoots, manual mode, a second visit with other
 * tasks and a task type with no icon entry.
 */
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Tests.Core;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Ui;

public class TaskIconTests
{
    /// <summary>
    /// Sets the tasks before raising the show event, so that the row comes up for them, and then
    /// steps four frames so that callers get a settled row.
    /// </summary>
    internal static (UiBuild Ui, TaskManager Tasks) PuzzleScreen(UiTestWorld t, params TaskData[] tasks)
    {
        var ui = UiContent.Build(t.World, new ResourceLoader(RepositoryData.Folder));
        var registry = GameManager.GetInstance(t.World);
        var taskManager = t.World.CreateObject("TaskManager", registry.Transform).AddComponent<TaskManager>();
        taskManager.SetCurrentTasks([.. tasks]);
        t.Step();
        UiActionManager.showUiItem.Raise(UiContent.PuzzlePanelKey, null);
        t.Step(4);
        return (ui, taskManager);
    }

    /// <summary>
    /// The check mark wins over the text, so a finished icon reads as done whatever its label still
    /// holds.
    /// </summary>
    private static string Shown(IconUI icon) =>
        icon.check!.ActiveSelf ? "done" : icon.txt!.Content;

    [Fact]
    public void TheIconsShowWhatIsLeftOfEachTaskInOrderAndCheckOffOnMatches()
    {
        using var t = new UiTestWorld();
        var (ui, _) = PuzzleScreen(t, new TaskData(3, PuzzlePieceType.Cheese), new TaskData(6, PuzzlePieceType.Meat));
        var icons = ui.IconUIManager.listIconUI;

        Assert.Equal([PuzzlePieceType.Cheese, PuzzlePieceType.Meat], icons.Select(i => i.type));
        Assert.Equal(["icon_Cheese", "icon_Meat"], icons.Select(i => i.icon!.Sprite));
        Assert.Equal(["3", "6"], icons.Select(Shown));

        EventManager.OnMatch(PuzzlePieceType.Meat, 3);
        Assert.Equal(["3", "3"], icons.Select(Shown));
        EventManager.OnMatch(PuzzlePieceType.Cheese, 3);
        // No task asks for Tomato, so this match must leave both icons alone.
        EventManager.OnMatch(PuzzlePieceType.Tomato, 3);
        Assert.Equal(["done", "3"], icons.Select(Shown));
        Assert.False(icons[0].txt!.GameObject.ActiveSelf, "a finished task still shows its count under the check mark");
    }

    [Fact]
    public void AMatchBiggerThanWhatIsLeftStopsAtZeroAndBothIconsOfATypeGoDown()
    {
        using var t = new UiTestWorld();
        var (ui, _) = PuzzleScreen(t, new TaskData(2, PuzzlePieceType.Cheese), new TaskData(6, PuzzlePieceType.Cheese));
        var icons = ui.IconUIManager.listIconUI;

        EventManager.OnMatch(PuzzlePieceType.Cheese, 3);

        // The single match of 3 reaches both icons: 2 - 3 is held at 0, and 6 - 3 leaves 3.
        Assert.Equal([0, 3], icons.Select(i => i.countLeft));
        Assert.Equal(["done", "3"], icons.Select(Shown));
    }

    [Fact]
    public void InManualModeMatchesAreIgnoredAndTheIconsFollowTheirOwnUpdatesAndDelayedTicks()
    {
        using var t = new UiTestWorld();
        var (ui, _) = PuzzleScreen(t, new TaskData(3, PuzzlePieceType.Cheese), new TaskData(6, PuzzlePieceType.Meat));
        var manager = ui.IconUIManager;
        var icons = manager.listIconUI;

        manager.SetManualMode();
        EventManager.OnMatch(PuzzlePieceType.Cheese, 3);
        EventManager.OnIconManualUpdate(PuzzlePieceType.Meat, 2);
        // The ignored match leaves Cheese at 3, while the manual update takes 2 off Meat's 6.
        Assert.Equal(["3", "4"], icons.Select(Shown));

        // The delayed tick takes its 3 off on the eighth frame: Cheese still reads 3 after seven
        // steps and is done one step later.
        manager.SetMatchThick(1f, PuzzlePieceType.Cheese, 3);
        t.Step(7);
        Assert.Equal("3", Shown(icons[0]));
        t.Step();
        Assert.Equal("done", Shown(icons[0]));

        manager.SetAutoMode();
        EventManager.OnIconManualUpdate(PuzzlePieceType.Meat, 2);
        EventManager.OnMatch(PuzzlePieceType.Meat, 3);
        // Meat stood at 4 and only the match's 3 comes off; had the manual update of 2 counted
        // too, the icon would read done.
        Assert.Equal("1", Shown(icons[1]));
    }

    [Fact]
    public void ShowingThePuzzleScreenAgainShowsIconsForTheNewTasksOnly()
    {
        using var t = new UiTestWorld();
        var (ui, tasks) = PuzzleScreen(t, new TaskData(3, PuzzlePieceType.Cheese), new TaskData(6, PuzzlePieceType.Meat));
        var oldIcons = ui.IconUIManager.listIconUI.ToList();
        int listenersWithTwoIcons = EventManager.Match.HandlerCount;

        UiActionManager.hideUiItem.Raise(UiContent.PuzzlePanelKey, null);
        tasks.SetCurrentTasks([new TaskData(3, PuzzlePieceType.TopBread)]);
        UiActionManager.showUiItem.Raise(UiContent.PuzzlePanelKey, null);
        t.Step(4);
        // If an icon kept from the first level still counted Cheese, this match would turn its 3
        // into done.
        EventManager.OnMatch(PuzzlePieceType.Cheese, 3);

        Assert.Equal([PuzzlePieceType.TopBread], ui.IconUIManager.listIconUI.Select(i => i.type));
        Assert.Equal(1, ui.IconUIManager.Transform.Children.Count(c => c.GameObject.ActiveSelf));
        // Icons taken over into the new row are left out of the check, since they are rightly
        // still on show.
        Assert.All(oldIcons.Except(ui.IconUIManager.listIconUI), icon => Assert.False(icon.GameObject.ActiveInHierarchy, "an icon of the last level was left on show"));
        Assert.Equal("3", Shown(ui.IconUIManager.listIconUI[0])); // a kept icon shows its new task, not the old count
        Assert.True(EventManager.Match.HandlerCount == listenersWithTwoIcons - 1, "icons of the last level still listen to matches");
    }

    [Fact]
    public void ATaskWithoutAnIconEntryGetsNoSpriteButStillCounts()
    {
        using var t = new UiTestWorld();
        var (ui, _) = PuzzleScreen(t, new TaskData(3, PuzzlePieceType.None));

        var icon = Assert.Single(ui.IconUIManager.listIconUI);

        Assert.Equal("", icon.icon!.Sprite);
        Assert.Equal("3", Shown(icon));
    }
}
