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
    /// <summary>The queue is kept in the key-value store under this prefix and the kitchen's object name.</summary>
    public const string QUEUE_KEY_PREFIX = "FoodQueue_";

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

    public void ResetSave(SaveData saveData) => BaseSource.Prefs(this)?.SetInt(QueueKey, 0);

    /// <summary>Queued burgers come back after a restart; a save without the entry starts empty.</summary>
    public void Load(SaveData saveData) => RestoreQueue(BaseSource.Prefs(this)?.GetInt(QueueKey, 0) ?? 0);

    public void Save(SaveData saveData) => BaseSource.Prefs(this)?.SetInt(QueueKey, foodQueue);

    private string QueueKey => QUEUE_KEY_PREFIX + Name;

    protected override void Start()
    {
        venueType = ItemType.Food;
        timer?.onTimerEnded.Add(_spawn ??= TrySpawnItem);
    }
}
