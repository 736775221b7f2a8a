namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>
/// A general worker cleaning: it claims the next dirty table at once (so no other worker takes
/// it), walks beside it and stands there while the table cleans itself; when the table is clean
/// it takes the next one, and goes idle when none is waiting.
/// </summary>
public class CleaningTables : State
{
    public GeneralWorker? worker;
    public GeneralWorkerIdle? generalWorkerIdleState;
    public State? stateReturn;
    public bool used;

    private Table? _table;
    private readonly Action _tryCleanTables;

    public CleaningTables()
    {
        _tryCleanTables = TryCleanTables;
    }

    /// <summary>The table this worker has claimed, if any.</summary>
    public Table? ClaimedTable => _table;

    public override void Init()
    {
        worker ??= GetComponent<GeneralWorker>();
        generalWorkerIdleState ??= GetComponent<GeneralWorkerIdle>();
        WorkerTaskManager.Of(World)?.AssignWorker(Transform, WorkerTaskType.CleaningTables);
        used = false;
        _table = null;
        stateReturn = this;
    }

    public override State? RunCurrentState()
    {
        if (!used)
        {
            used = true;
            TryCleanTables();
        }

        return stateReturn;
    }

    /// <summary>Claims the next dirty table and walks to one of its clean points; idle when none is waiting or reachable.</summary>
    public void TryCleanTables()
    {
        if (!Enabled)
        {
            return;
        }

        var manager = WorkerTaskManager.Of(World);
        Release(manager);
        if (manager is null || !manager.TryGetDirtyTable(out var table) || table.GetRandomCleanPoint() is not { } point
            || worker?.AIMover is not { AgentMover: { } mover } ai || !mover.CanMoveToDestination(point.Position))
        {
            stateReturn = generalWorkerIdleState;
            return;
        }

        _table = table;
        manager.ClaimTable(Transform, table);
        table.onCleaningDone.Add(_tryCleanTables);
        ai.TryMove(point.Position);
    }

    // Like the carrying state, it is listed only while current.
    protected override void OnDisable()
    {
        var manager = WorkerTaskManager.Of(World);
        Release(manager);
        manager?.RemoveAssignment(Transform);
    }

    private void Release(WorkerTaskManager? manager)
    {
        if (_table is { } table)
        {
            table.onCleaningDone.Remove(_tryCleanTables);
            _table = null;
        }

        manager?.ReleaseClaim(Transform);
    }
}
