using System.Collections;
using System.Numerics;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Routines;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>
/// The delivery riders' queue: who is in it, front first, where each queue spot stands along
/// the delivery path, and every rider brought in. The number of riders is saved; at start the
/// saved number come back, half a second apart.
/// </summary>
public class DeliveryManager : BaseMono, ISaveLoad
{
    /// <summary>Seconds between two riders brought in at start.</summary>
    public const float START_SPAWN_GAP = 0.5f;

    /// <summary>More riders than any restaurant hires; a saved count above it is damaged.</summary>
    public const int MAX_RIDERS = SaveDataLimits.MAX_WORKERS;

    /// <summary>Room for the riders of the largest rider pool the room may ask for, so the lists never grow in play.</summary>
    public const int LINE_CAPACITY = 20;

    public DeliverySettings deliverySettings = new();

    /// <summary>The riders queued at the tray, the front one first.</summary>
    public List<DeliveryWorker> workersInLine = new(LINE_CAPACITY);

    /// <summary>Every rider brought into the scene.</summary>
    public List<DeliveryWorker> allWorkers = new(LINE_CAPACITY);

    /// <summary>Riders to bring at start.</summary>
    public int startCount;

    /// <summary>Riders sent off from the queue since start, each with its order complete.</summary>
    public int OrdersSent { get; private set; }

    private bool _warnedNoPath;
    private bool _warnedNoSpawner;

    /// <summary>Brings one rider from the environment's delivery spawner; none without the spawner or the rider pool.</summary>
    public void SpawnNewWorker()
    {
        var spawner = GameManager.TryGetInstance(World, out var registry) ? registry.Environment?.spawnerDeliveryWorker : null;
        if (spawner is null)
        {
            if (!_warnedNoSpawner)
            {
                _warnedNoSpawner = true;
                Log.Warning($"DeliveryManager on '{Name}': the environment has no delivery spawner; no rider is brought in");
            }

            return;
        }

        if (spawner.SpawnDeliveryWorker()?.GetComponent<DeliveryWorker>() is { } rider)
        {
            allWorkers.Add(rider);
        }
    }

    /// <summary>The rider joins the end of the queue and drives to its spot.</summary>
    public void AddWorkerToLine(DeliveryWorker worker)
    {
        ArgumentNullException.ThrowIfNull(worker);
        workersInLine.Add(worker);
        worker.AIMover?.TryMove(GetLinePosition(workersInLine.Count - 1));
    }

    /// <summary>The rider leaves for the exit; everyone behind it moves up one spot at once.</summary>
    public void RemoveWorkerFromLine(DeliveryWorker worker)
    {
        ArgumentNullException.ThrowIfNull(worker);
        if (workersInLine.Remove(worker))
        {
            OrdersSent++;
        }

        if (GameManager.TryGetInstance(World, out var registry) && registry.DeliveryArea?.pointWorkerExit is { } exit)
        {
            worker.AIMover?.TryMove(exit.Position);
        }

        for (int i = 0; i < workersInLine.Count; i++)
        {
            workersInLine[i].AIMover?.TryMove(GetLinePosition(i));
        }
    }

    /// <summary>The rider's place in the queue, 0 the front; −1 when it is not queued.</summary>
    public int GetWorkerLineIndex(DeliveryWorker worker) => workersInLine.IndexOf(worker);

    /// <summary>Where queue spot <paramref name="lineIndex"/> stands; spot 0 is the start of the path, at the tray.</summary>
    public Vector3 GetLinePosition(int lineIndex)
    {
        var path = GameManager.TryGetInstance(World, out var registry) ? registry.Environment?.pathDeliveryLine : null;
        if (path is null)
        {
            if (!_warnedNoPath)
            {
                _warnedNoPath = true;
                Log.Error($"DeliveryManager on '{Name}': the environment has no delivery path (pathDeliveryLine); riders queue where the manager stands");
            }

            return Transform.Position;
        }

        return path.GetPointOnPath(deliverySettings.distanceBetweenWorkers * lineIndex);
    }

    public void ResetSave(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        saveData.deliveryWorkerCount = 0;
    }

    public void Load(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        int saved = saveData.deliveryWorkerCount;
        startCount = Math.Clamp(saved, 0, MAX_RIDERS);
        if (startCount != saved)
        {
            Log.Error($"DeliveryManager: the save's {nameof(SaveData.deliveryWorkerCount)} is {saved}; it must be 0 to {MAX_RIDERS}, so {startCount} riders come");
        }
    }

    /// <summary>Riders still to come at start count too, so a quit in the first second keeps them.</summary>
    public void Save(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        saveData.deliveryWorkerCount = Math.Max(allWorkers.Count, startCount);
    }

    protected override void Start() => StartRoutine(SpawnAtStartCo());

    private IEnumerator SpawnAtStartCo()
    {
        yield return null;
        var gap = new WaitForSeconds(START_SPAWN_GAP);
        for (int i = 0; i < startCount; i++)
        {
            SpawnNewWorker();
            yield return gap;
        }
    }
}
