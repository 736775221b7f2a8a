/*
 * Follows the reward from the puzzle back to the restaurant. Matches raised through EventManager
 * count towards the task manager's current tasks, and the cafe load event then makes the player's
 * stack take the pieces of the completed tasks. AddPuzzleSide must run before the tasks are set,
 * as it supplies the task manager and the pools the pieces come from.
 */
using Bunbelt.Engine;
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Tests.Core;
using static Bunbelt.Game.Puzzle.PuzzlePieceType;

namespace Bunbelt.Game.Tests.Restaurant;

public class PuzzleRewardTests
{
    [Fact]
    public void ReturningAfterAWinCarriesExactlyTheTasksPiecesCheeseFirst()
    {
        using var room = new RoomFixture();
        var tasks = AddPuzzleSide(room.World);
        tasks.SetCurrentTasks([new TaskData(3, Cheese), new TaskData(6, Meat)]);
        EventManager.OnMatch(Cheese, 3);
        // No task asks for tomato, so this match must add nothing to the reward.
        EventManager.OnMatch(Tomato, 3);
        EventManager.OnMatch(Meat, 3);
        EventManager.OnMatch(Meat, 3);
        Assert.Equal(TaskState.CompletedAll, tasks.GetTaskState());

        EventManager.OnCafeLoad();

        // Children of the stack parent are read by index, which gives the order in which the
        // pieces were stacked.
        var carried = Enumerable.Range(0, room.Stack.Count).Select(k => room.Stack.stackParent!.GetChild(k).GetComponent<Piece>()!.pieceType);
        Assert.Equal([Cheese, Cheese, Cheese, Meat, Meat, Meat, Meat, Meat, Meat], carried);
        Assert.True(room.Stack.Count > room.Stack.stackCapacity, "the whole reward is carried, above the capacity");
        Assert.True(room.Mover.canMove, "coming back gives the player its legs back");
    }

    [Fact]
    public void ReturningAfterALossLeavesTheStackAsItWas()
    {
        using var room = new RoomFixture();
        var tasks = AddPuzzleSide(room.World);
        var crate = room.World.CreateObject("Crate");
        room.Stack.AddObjectToStack(crate);
        tasks.SetCurrentTasks([new TaskData(3, Cheese)]);
        EventManager.OnMatch(Cheese, 3);
        // The match has already met the only task, so the failed state alone must withhold the
        // reward.
        tasks.SetTaskState(TaskState.Failed);

        EventManager.OnCafeLoad();

        Assert.Equal(1, room.Stack.Count);
        Assert.Same(crate.Transform, room.Stack.stackParent!.GetChild(0));
    }

    [Fact]
    public void OnlyThePlayersStackTakesTheReward()
    {
        using var room = new RoomFixture();
        var tasks = AddPuzzleSide(room.World);
        // Only the type of the same stack changes, so the refusal can come from nothing else.
        room.Stack.characterType = Game.Restaurant.Characters.CharacterType.GeneralWorker;
        tasks.SetCurrentTasks([new TaskData(3, Cheese)]);
        EventManager.OnMatch(Cheese, 3);

        EventManager.OnCafeLoad();

        Assert.Equal(0, room.Stack.Count);
        // The completed task is still listed, so a refusing stack does not use up the reward.
        Assert.Single(tasks.completedTasks);
    }

    /// <summary>The registry with the task manager, and the piece pools of the shipped puzzle content.</summary>
    private static TaskManager AddPuzzleSide(World world)
    {
        var registry = world.CreateObject("GameManager");
        registry.AddComponent<GameManager>();
        // The task manager's object is created as a child of the registry object, which already
        // carries its GameManager by then.
        var tasks = world.CreateObject("Tasks", registry.Transform).AddComponent(new TaskManager());
        var content = PuzzleContent.Load(new ResourceLoader(RepositoryData.Folder), new GameSettings());
        world.CreateObject("Pools").AddComponent(new PoolManager { puzzlePoolObjects = content.PiecePoolObjects });
        return tasks;
    }
}
