using Bunbelt.Engine;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Characters;

namespace Bunbelt.Game.Restaurant.Stations;

/// <summary>
/// A money bill on the floor. A character touching it pays its value into the player's money
/// (the bill's income plus whatever bills recycled onto it brought) and the bill goes back to its pool.
/// </summary>
public class CollectableSource : CollectableItem, IPileItem
{
    public EconomySettings economySettings = new();

    /// <summary>The currency it pays into.</summary>
    public BaseSourceDataSo? source;

    /// <summary>The pool the bill returns to.</summary>
    public PoolObject? poolObject_CollectableMoney;

    /// <summary>Value merged into this bill from bills that overflowed its pile.</summary>
    public float additionalIncome;
    public bool isCustomIncome;

    /// <summary>The value paid at the last pick-up.</summary>
    public float income;
    public float customIncome;

    /// <summary>A bill poured from a money bag: out of play from the start until it has landed.</summary>
    public bool outOfPlayUntilLanded;

    /// <summary>What picking the bill up now would pay.</summary>
    public float Value() => isCustomIncome ? customIncome : economySettings.currentIncome + additionalIncome;

    public override void OnCharacterEnter(Transform character)
    {
        income = Value();
        if (source is not null)
        {
            CollectSource(source, income);
        }

        EventManager.OnMoneyCollected(CharacterType.Player, income);
        poolObject_CollectableMoney?.poolingPattern?.AddObjToPool(GameObject);
    }

    public override void SetInteractable(bool value)
    {
        isInteractable = value;
        if (GetComponent<Bunbelt.Engine.Physics.Collider>() is { } col)
        {
            col.Enabled = value;
        }
    }

    public override void Init() => SetInteractable(!outOfPlayUntilLanded);

    public void SetCustomIncome(float value)
    {
        isCustomIncome = true;
        customIncome = value;
    }

    protected override void OnEnable()
    {
        additionalIncome = 0f;
        isCustomIncome = false;
    }
}
