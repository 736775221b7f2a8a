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
        if (PoolManager.TryGetInstance(World, out var pools) && pools.GetPool(type) is { } pool)
        {
            pool.AddObjToPool(GameObject);
        }
    }
}
