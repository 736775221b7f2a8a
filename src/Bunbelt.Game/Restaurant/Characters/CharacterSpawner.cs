using System.Globalization;
using Bunbelt.Engine;
using Bunbelt.Game.Core;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>
/// Brings characters into the restaurant: customers at the door on each tick of its timer,
/// hidden general workers one by one as they are hired, and delivery riders at the delivery
/// area's entry.
/// </summary>
public class CharacterSpawner : BaseComponent, ISaveLoad
{
    /// <summary>How long the puff shown over a newly activated worker stays.</summary>
    public const float SPAWN_EFFECT_DURATION = 2f;

    public CharacterType characterType = CharacterType.Customer;
    public Timer? timer;
    public CustomerSettings customerSettings = new();

    /// <summary>Where spawned customers are put.</summary>
    public Transform? holderCustomers;

    /// <summary>The general workers, all present from the start and hidden until hired.</summary>
    public Transform? holderCafeWorkers;

    /// <summary>Where spawned riders are put.</summary>
    public Transform? holderDeliveryWorkers;

    /// <summary>Riders start at its entry point.</summary>
    public DeliveryArea? deliveryArea;

    private GameObject? _spawnedCharacter;
    private GameObject? _effect;
    private int _savedWorkerCount;
    private int _customerName = 1;
    private int _deliveryWorkerName = 1;
    private PoolingPattern? _deliveryWorkerPool;
    private PoolingPattern? _customerPool;
    private PoolingPattern? _effectCharacterSpawnPool;
    private bool _effectLookedUp;
    private readonly Action _spawnCustomer;

    // Names of the first spawns, made once, so a steady stream of customers formats nothing.
    private static readonly string[] s_names = BuildNames(4096);

    public CharacterSpawner()
    {
        _spawnCustomer = SpawnCustomer;
    }

    /// <summary>The character brought last.</summary>
    public GameObject? SpawnedCharacter => _spawnedCharacter;

    /// <summary>Brings one customer while customers are enabled and the queue has room.</summary>
    public void SpawnCustomer()
    {
        if (!customerSettings.customersEnabled || CustomerManager.Of(World) is not { } manager || manager.CheckLineFull())
        {
            return;
        }

        if (_customerPool is null && (!PoolManager.TryGetInstance(World, out var pools) || !pools.TryGetPool(Defs.POOL_CHARACTER_CUSTOMER, null, out _customerPool)))
        {
            return;
        }

        var customer = _customerPool.PullObjFromPool();
        customer.Transform.Position = Transform.Position;
        customer.Transform.Rotation = Transform.Rotation;
        customer.Transform.SetParent(holderCustomers, true);
        customer.Name = NameOf(_customerName++);
        _spawnedCharacter = customer;
    }

    /// <summary>Shows the first hidden general worker, with a puff; nothing when all are out.</summary>
    public void SpawnNextWorker()
    {
        if (!_effectLookedUp)
        {
            _effectLookedUp = true;
            if (PoolManager.TryGetInstance(World, out var pools))
            {
                pools.TryGetPool(Defs.POOL_EFFECT_SPAWN, null, out _effectCharacterSpawnPool);
            }
        }

        var holder = holderCafeWorkers;
        if (holder is null)
        {
            return;
        }

        GameObject? worker = null;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var child = holder.GetChild(i).GameObject;
            if (!child.ActiveSelf)
            {
                worker = child;
                break;
            }
        }

        if (worker is null)
        {
            return;
        }

        worker.SetActive(true);
        _spawnedCharacter = worker;
        if (_effectCharacterSpawnPool is { } effects)
        {
            _effect = effects.PullForDuration(SPAWN_EFFECT_DURATION);
            _effect.Transform.Position = worker.Transform.Position;
        }
    }

    /// <summary>One rider at the delivery area's entry, named by its own count; none without the rider pool.</summary>
    public GameObject? SpawnDeliveryWorker()
    {
        if (_deliveryWorkerPool is null && (!PoolManager.TryGetInstance(World, out var pools) || !pools.TryGetPool(Defs.POOL_CHARACTER_DELIVERY, null, out _deliveryWorkerPool)))
        {
            return null;
        }

        var rider = _deliveryWorkerPool.PullObjFromPool();
        if (deliveryArea?.pointWorkerEntry is { } entry)
        {
            rider.Transform.Position = entry.Position;
        }

        rider.Transform.SetParent(holderDeliveryWorkers, true);
        rider.Name = NameOf(_deliveryWorkerName++);
        _spawnedCharacter = rider;
        return rider;
    }

    public void ResetSave(SaveData saveData)
    {
    }

    public void Load(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        _savedWorkerCount = Math.Max(saveData.workerCount, 0);
    }

    public void Save(SaveData saveData)
    {
    }

    public override void SubscribeEvent()
    {
        timer ??= GetComponent<Timer>();
        if (characterType == CharacterType.Customer)
        {
            timer?.onTimerEnded.Add(_spawnCustomer);
        }
    }

    public override void UnsubscribeEvent() => timer?.onTimerEnded.Remove(_spawnCustomer);

    protected override void Start()
    {
        if (characterType == CharacterType.GeneralWorker)
        {
            for (int i = 0; i < _savedWorkerCount; i++)
            {
                SpawnNextWorker();
            }
        }
    }

    private static string NameOf(int number) =>
        (uint)number < (uint)s_names.Length ? s_names[number] : number.ToString(CultureInfo.InvariantCulture);

    private static string[] BuildNames(int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++)
        {
            names[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return names;
    }
}
