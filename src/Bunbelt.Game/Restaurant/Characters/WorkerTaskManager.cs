using System.Diagnostics.CodeAnalysis;
using Bunbelt.Engine;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>
/// The roster of which general worker is doing which task, and the tables the cleaners have
/// claimed. A claim is kept here as well as on the table, because the table forgets its
/// "being cleaned" mark whenever the last character inside its volume walks out (the cook
/// passing by), and two workers must still never head for one table.
/// </summary>
public class WorkerTaskManager : BaseMono
{
    // Room for every worker and every table of a grown restaurant from the start: growing these
    // in play allocated the first time a third or fifth worker took a task.
    public List<Transform> carryingWorkers = new(MAX_LISTED);
    public List<Transform> cleaningWorkers = new(MAX_LISTED);

    private readonly List<Table> _claimedTables = new(MAX_LISTED);
    private readonly List<Transform> _claimants = new(MAX_LISTED);

    /// <summary>More workers, and more tables, than a restaurant ever has.</summary>
    public const int MAX_LISTED = 32;

    /// <summary>Lists the worker for the task, once; <see cref="WorkerTaskType.None"/> lists nothing.</summary>
    public void AssignWorker(Transform worker, WorkerTaskType task)
    {
        var list = task switch
        {
            WorkerTaskType.CarryingVenueItem => carryingWorkers,
            WorkerTaskType.CleaningTables => cleaningWorkers,
            _ => null,
        };
        if (list is not null && !list.Contains(worker))
        {
            list.Add(worker);
        }
    }

    /// <summary>Takes the worker off the roster (the carrying list first) and drops its table claim.</summary>
    public void RemoveAssignment(Transform worker)
    {
        if (!carryingWorkers.Remove(worker))
        {
            cleaningWorkers.Remove(worker);
        }

        ReleaseClaim(worker);
    }

    public WorkerTaskType CheckTask(Transform worker)
    {
        if (carryingWorkers.Contains(worker))
        {
            return WorkerTaskType.CarryingVenueItem;
        }

        return cleaningWorkers.Contains(worker) ? WorkerTaskType.CleaningTables : WorkerTaskType.None;
    }

    /// <summary>The first dirty table, in the registry's current order, that nobody sits at, nobody cleans and no worker has claimed.</summary>
    public bool TryGetDirtyTable([NotNullWhen(true)] out Table? table)
    {
        var tables = GeneralMethods.GetArray<Table>();
        for (int i = 0; i < tables.Length; i++)
        {
            var candidate = tables[i];
            if (candidate is not null && candidate.IsAlive() && candidate.GameObject.ActiveSelf
                && candidate.isTableDirty && !candidate.isGettingCleaned && !candidate.IsTableOccupied()
                && !_claimedTables.Contains(candidate))
            {
                table = candidate;
                return true;
            }
        }

        table = null;
        return false;
    }

    /// <summary>Marks the table as being cleaned by <paramref name="worker"/>, replacing the worker's earlier claim.</summary>
    public void ClaimTable(Transform worker, Table table)
    {
        ReleaseClaim(worker);
        table.isGettingCleaned = true;
        _claimedTables.Add(table);
        _claimants.Add(worker);
    }

    public bool IsClaimed(Table table) => _claimedTables.Contains(table);

    public void ReleaseClaim(Transform worker)
    {
        int i = _claimants.IndexOf(worker);
        if (i < 0)
        {
            return;
        }

        var table = _claimedTables[i];
        _claimants.RemoveAt(i);
        _claimedTables.RemoveAt(i);

        // A claim given up before the table is clean must not keep it marked for ever.
        if (table.IsAlive() && table.isTableDirty && table.characters.Count == 0)
        {
            table.isGettingCleaned = false;
        }
    }

    /// <summary>The manager of the world's registry; none when the scene has no registry.</summary>
    public static WorkerTaskManager? Of(World world) =>
        GameManager.TryGetInstance(world, out var registry) ? registry.WorkerTaskManager : null;
}
