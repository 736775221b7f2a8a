using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// A food item: made by the kitchen, carried, piled on the counter and eaten. Eating empties its
/// gauge over <see cref="EAT_TIME"/> seconds, then the item runs its one-shot handlers and goes
/// back to its pool.
/// </summary>
public class Food : CollectableItem, IPooledFood
{
    public const float EAT_TIME = 6f;

    public FoodType type = FoodType.Burger;
    public FoodMadeShared? shared;

    /// <summary>Runs once, then empties, when the food has been eaten.</summary>
    public readonly EventSlot onFoodDone = new();

    private readonly Action _eaten;

    // Handed over by the kitchen, or looked up once: the lookup by type samples the pool, and an
    // empty pool would grow by one each time.
    private PoolingPattern? _pool;

    /// <summary>The pool the food goes back to once eaten.</summary>
    public PoolingPattern? Pool
    {
        get => _pool;
        set => _pool = value;
    }

    public Food()
    {
        _eaten = Eaten;
    }

    public FoodType FoodType => type;

    public override void EatBehaviour()
    {
        if (shared?.fillBar is { } bar)
        {
            bar.Show(true);
            bar.FillAll();
            bar.LookAtCamera();
            bar.Empty(EAT_TIME);
        }

        World.Tweens.DelayedCall(EAT_TIME, _eaten).SetTarget(this);
    }

    protected override void OnDisable() => World.Tweens.Kill(this);

    private void Eaten()
    {
        shared?.fillBar?.Hide();
        onFoodDone.Raise();
        onFoodDone.Clear();
        if (_pool is null && PoolManager.TryGetInstance(World, out var pools))
        {
            _pool = pools.GetPool(type);
        }

        _pool?.AddObjToPool(GameObject);
    }
}
