using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;
using Bunbelt.Game.Monetisation;

namespace Bunbelt.Game.Puzzle;

/// <summary>
/// Counts matched pieces against the level's tasks. When the last open task is done the level
/// is won; matches of a type without an open task are discarded with a log line and, while the
/// level is still being played, a short notice that the match did not count.
/// </summary>
public class TaskManager : BaseComponent
{
    public const string NoTaskMessage = "No task with the given type is here!";
    public const string LostLevelMessage = "TaskManager: the level is lost; a late match does not count";

    /// <summary>Tasks still open, in the level's order.</summary>
    public List<TaskData> remainingTasks = [];

    /// <summary>Tasks done, in completion order.</summary>
    public List<TaskData> completedTasks = [];

    /// <summary>One entry per matched piece of a type that had an open task.</summary>
    public List<PuzzlePieceType> collectedTypes = [];

    public TaskState taskState;

    private Action<PuzzlePieceType, int>? _checkTask;

    public void SetCurrentTasks(List<TaskData> tasks)
    {
        taskState = TaskState.Ongoing;
        remainingTasks.Clear();
        completedTasks.Clear();
        collectedTypes.Clear();
        remainingTasks.AddRange(tasks);

        // Room for the whole round up front, so counting matches never grows a list mid-level.
        int pieces = 0;
        for (int i = 0; i < tasks.Count; i++)
        {
            pieces += Math.Max(0, tasks[i].count) + 2; // the last match of a task may overshoot by two
        }

        Reserve(tasks.Count, pieces);
    }

    /// <summary>
    /// Makes room for rounds of up to <paramref name="taskCount"/> tasks and
    /// <paramref name="pieceCount"/> counted pieces, so a later round no larger grows no list.
    /// </summary>
    public void Reserve(int taskCount, int pieceCount)
    {
        remainingTasks.EnsureCapacity(taskCount);
        completedTasks.EnsureCapacity(taskCount);
        collectedTypes.EnsureCapacity(pieceCount);
    }

    public void CheckTask(PuzzlePieceType type, int count)
    {
        // A lost level stays lost: a match that was still settling when the grid jammed resolves
        // once the way back lets time run again, and must not win the level under the fade.
        if (taskState == TaskState.Failed)
        {
            Log.Info(LostLevelMessage);
            return;
        }

        if (!GeneralMethods.TryGetTaskData(remainingTasks, type, out var task))
        {
            Log.Info(NoTaskMessage);

            // Once every order is done no match counts any more, and the win panel says so already.
            if (taskState == TaskState.Ongoing)
            {
                PuzzleUi.Show(PuzzleUi.PUZZLE_NOTICE);
            }

            return;
        }

        for (int i = 0; i < count; i++)
        {
            collectedTypes.Add(type);
        }

        int collected = 0;
        for (int i = 0; i < collectedTypes.Count; i++)
        {
            if (collectedTypes[i] == type)
            {
                collected++;
            }
        }

        if (collected >= task.count)
        {
            TaskCompleted(task);
        }
    }

    public void TaskCompleted(TaskData task)
    {
        int index = remainingTasks.IndexOf(task);
        if (index < 0)
        {
            return;
        }

        remainingTasks.RemoveAt(index);
        completedTasks.Add(task);
        if (remainingTasks.Count > 0)
        {
            return;
        }

        taskState = TaskState.CompletedAll;
        EventManager.OnPuzzleWin();
        PuzzleUi.Show(PuzzleUi.PUZZLE_WIN_PANEL);
        PuzzleAudio.PlayOneShot(World, PuzzleAudio.PUZZLE_SUCCESS, canCallMultipleTimes: false);
        AnalyticsEventManager.Send(World, AnalyticsEventNames.PUZZLE_WIN);
    }

    /// <summary>
    /// The reward of a won level: for each completed task, in completion order, that many pieces
    /// of its type fresh from the pools and set up for the restaurant. Empties the completed list.
    /// </summary>
    public List<Piece> GetCollectedPieces()
    {
        var pieces = new List<Piece>();
        GetCollectedPieces(pieces);
        return pieces;
    }

    /// <summary>As <see cref="GetCollectedPieces()"/>, into a list the caller keeps (cleared first), so a win's rewards make no new list.</summary>
    public void GetCollectedPieces(List<Piece> pieces)
    {
        pieces.Clear();
        for (int t = 0; t < completedTasks.Count; t++)
        {
            var task = completedTasks[t];
            var pool = PiecePools.GetPool(World, task.type);
            if (pool is null)
            {
                Log.Warning($"TaskManager: no piece pool for {task.type}; {task.count} rewarded pieces are left out");
                continue;
            }

            for (int i = 0; i < task.count; i++)
            {
                if (pool.PullObjFromPool<Piece>() is { } piece)
                {
                    piece.InitForShoppingCenter();
                    pieces.Add(piece);
                }
            }
        }

        completedTasks.Clear();
    }

    public void SetTaskState(TaskState state) => taskState = state;

    public TaskState GetTaskState() => taskState;

    public override void SubscribeEvent()
    {
        base.SubscribeEvent();
        EventManager.Match.Add(_checkTask ??= CheckTask);
    }

    public override void UnsubscribeEvent()
    {
        base.UnsubscribeEvent();
        EventManager.Match.Remove(_checkTask);
    }
}
