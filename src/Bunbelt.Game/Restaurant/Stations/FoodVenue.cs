using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Ui;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// The kitchen: every handed piece adds <c>fillForEach</c> burgers to its queue (up to
/// <c>fillBarCapacity</c>, checked before adding), and every end of its production timer puts
/// one queued burger on an output pile that has room. A full output pauses production without
/// losing queued burgers.
/// </summary>
public class FoodVenue : Venue, ISaveLoad
{
    /// <summary>The queue is kept beside the save under this prefix and the kitchen's object name.</summary>
    public const string QUEUE_HOLDER_PREFIX = "queue:";

    /// <summary>What the kept queue holds: burgers still to be made.</summary>
    public const string QUEUE_KIND = CharacterStackSave.FOOD_PREFIX + nameof(FoodType.Burger);

    public const float GAUGE_TIME = 0.5f;

    /// <summary>The queue gauge.</summary>
    public FillBar? venueFillBar;
    public ItemOutput? itemOutput;

    /// <summary>The production clock.</summary>
    public Timer? timer;

    /// <summary>Burgers still to be produced.</summary>
    public int foodQueue;

    /// <summary>The last answer of <see cref="IsThereSpace"/>.</summary>
    public bool spawnCheck;

    private PoolingPattern? _burgerPool;
    private Action? _spawn;

    public override void ObjectCollected()
    {
        if (foodQueue >= upgradeSettings.fillBarCapacity)
        {
            return;
        }

        foodQueue += upgradeSettings.fillForEach;
        venueFillBar?.Fill(upgradeSettings.fillForEach, upgradeSettings.fillBarCapacity, GAUGE_TIME);
    }

    public bool IsThereSpace()
    {
        spawnCheck = false;
        if (itemOutput is { } output)
        {
            for (int i = 0; i < output.venueStacks.Length; i++)
            {
                if (output.venueStacks[i] is { } stack && stack.Transform.ChildCount < output.stackLimitForEach)
                {
                    spawnCheck = true;
                    break;
                }
            }
        }

        return spawnCheck;
    }

    public override void TrySpawnItem()
    {
        if (foodQueue <= 0 || itemOutput is null || !IsThereSpace())
        {
            return;
        }

        if (_burgerPool is null && PoolManager.TryGetInstance(World, out var pools))
        {
            _burgerPool = pools.GetPool(FoodType.Burger);
        }

        if (_burgerPool?.PullObjFromPool<Food>() is not { } food)
        {
            return;
        }

        food.Init();
        food.Pool = _burgerPool;
        itemOutput.AddItem(food.Transform);
        venueFillBar?.Reduce(1f, upgradeSettings.fillBarCapacity, GAUGE_TIME);
        foodQueue--;
    }

    /// <summary>Sets the queue, as a loaded game does, and shows it on the gauge at once.</summary>
    public void RestoreQueue(int queue)
    {
        foodQueue = Math.Max(queue, 0);
        if (venueFillBar is { } bar)
        {
            bar.currentFillAmount = 0f;
            bar.Fill(foodQueue, upgradeSettings.fillBarCapacity, 0f);
            if (foodQueue == 0)
            {
                bar.EnableWarningVisual(true);
            }
        }
    }

    public void ResetSave(SaveData saveData)
    {
    }

    /// <summary>Queued burgers come back after a restart from beside the save; a save without them starts empty.</summary>
    public void Load(SaveData saveData)
    {
        int queue = 0;
        if (SaveManager.TryGetInstance(World, out var saves) && saves.HeldItems.TryTake(QueueHolder, out var items))
        {
            for (int i = 0; i < items.Count; i++)
            {
                if (items[i].Kind == QUEUE_KIND)
                {
                    queue += items[i].Count;
                }
            }
        }

        // The most a queue can reach: one piece short of the capacity, plus one piece.
        int most = Math.Max(upgradeSettings.fillBarCapacity - 1, 0) + Math.Max(upgradeSettings.fillForEach, 0);
        if (queue > most)
        {
            Log.Warning($"{SaveHeldItems.FileName}: '{QueueHolder}' queues {queue} burgers, more than the kitchen can hold; {most} are kept");
            queue = most;
        }

        RestoreQueue(queue);
    }

    public void Save(SaveData saveData)
    {
        // An empty queue is kept as no entry at all.
        if (foodQueue > 0 && SaveManager.TryGetInstance(World, out var saves))
        {
            saves.HeldItems.Put(QueueHolder, [new SaveHeldItem(QUEUE_KIND, foodQueue)]);
        }
    }

    private string QueueHolder => QUEUE_HOLDER_PREFIX + Name;

    protected override void Start()
    {
        base.Start();
        venueType = ItemType.Food;
        timer?.onTimerEnded.Add(_spawn ??= TrySpawnItem);
    }
}
