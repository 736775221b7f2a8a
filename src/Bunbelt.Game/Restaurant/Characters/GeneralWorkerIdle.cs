namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>
/// A general worker with nothing to do: it wanders the hall and, every half second, looks for
/// work. A dirty table waiting and food at the kitchen's pass are equally likely to be chosen.
/// </summary>
public class GeneralWorkerIdle : WanderIdle
{
    public const float WAIT_MIN = 1f;
    public const float WAIT_MAX = 2f;

    public GeneralWorker? worker;
    public GetVenueItem? getVenueItemState;
    public CleaningTables? cleaningTablesState;

    /// <summary>Seconds since the last look for work.</summary>
    public float timer;
    public float checkPeriod = 0.5f;

    /// <summary>The tasks found by the last look, rebuilt each time.</summary>
    public List<WorkerTaskType> tasks = new(2);

    /// <summary>Leaves wandering and names the task's state as the next one.</summary>
    public void ApplyTask(WorkerTaskType task)
    {
        SwitchStateDefault();
        stateReturn = task == WorkerTaskType.CleaningTables ? cleaningTablesState : getVenueItemState;
    }

    /// <summary>Stops the wait and the walk where the worker stands, dropping its pending arrival.</summary>
    public void SwitchStateDefault()
    {
        waitingRoutine.Kill();
        aiMover?.Stop();
    }

    public override void Check()
    {
        timer += Time.DeltaTime;
        if (timer < checkPeriod)
        {
            return;
        }

        timer = 0f;
        tasks.Clear();
        var manager = WorkerTaskManager.Of(World);
        if (manager is not null && manager.TryGetDirtyTable(out _))
        {
            tasks.Add(WorkerTaskType.CleaningTables);
        }

        if (worker?.ItemOutputForWork() is { } output && output.IsThereItem())
        {
            tasks.Add(WorkerTaskType.CarryingVenueItem);
        }

        if (tasks.Count > 0)
        {
            ApplyTask(tasks[(random ?? Core.GameRandom.Random).Next(tasks.Count)]);
        }
    }

    protected override void OnEnable()
    {
        worker ??= GetComponent<GeneralWorker>();
        SetFields(worker?.AIMover, false, WAIT_MIN, WAIT_MAX);

        // Workers made idle together look for work in different frames.
        timer = (random ?? Core.GameRandom.Random).NextSingle() * checkPeriod;
        getVenueItemState ??= GetComponent<GetVenueItem>();
        cleaningTablesState ??= GetComponent<CleaningTables>();
        WorkerTaskManager.Of(World)?.RemoveAssignment(Transform);
        base.OnEnable();
    }
}
