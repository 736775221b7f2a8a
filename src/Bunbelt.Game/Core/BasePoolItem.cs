using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Game.Core;

/// <summary>
/// An item of the older UI pools, on the template and on every copy. It finds its pool by
/// <see cref="poolId"/> through <see cref="PoolManagerPrev"/> at first use.
/// </summary>
public class BasePoolItem : BaseComponent
{
    private PoolingPatternPrev? _poolingPattern;

    /// <summary>Copies made when the pool is built.</summary>
    public int count;

    /// <summary>Raised before the item is pulled from its pool.</summary>
    public readonly EventSlot onGetFromPool = new();

    /// <summary>Raised before the item is returned to its pool.</summary>
    public readonly EventSlot onSendToPool = new();

    public string poolId = "";
    public BaseComponent? poolItem;

    /// <summary>The prefab the pool builds its copies from.</summary>
    public Prefab? template;

    public BaseComponent? PoolItem => poolItem;

    public string PoolId => poolId;

    public int Count => count;

    public PoolingPatternPrev? PoolingPattern
    {
        get
        {
            if (_poolingPattern is null && PoolManagerPrev.TryGetInstance(World, out var manager))
            {
                _poolingPattern = manager.GetPoolWithId(poolId);
            }

            return _poolingPattern;
        }
    }

    public BaseComponent? PullObjFromPool(Transform? parent, Vector3 localPos, Vector3 localAngles)
    {
        OnGetItemFromPool();
        return PoolingPattern?.PullObjFromPool(parent, localPos, localAngles);
    }

    public BaseComponent? PullObjFromPool(Vector3 pos, Vector3 rot)
    {
        OnGetItemFromPool();
        return PoolingPattern?.PullObjFromPool(pos, rot);
    }

    public T? PullObjFromPool<T>(Transform? parent, Vector3 localPos, Vector3 localAngles) where T : class
    {
        OnGetItemFromPool();
        return PoolingPattern?.PullObjFromPool<T>(parent, localPos, localAngles);
    }

    public T? PullObjFromPool<T>(Vector3 pos, Vector3 rot) where T : class
    {
        OnGetItemFromPool();
        return PoolingPattern?.PullObjFromPool<T>(pos, rot);
    }

    public void AddObjToPool(BaseComponent objToPool)
    {
        OnSendObjToPool();
        var pool = PoolingPattern;
        if (pool is null)
        {
            Log.Warning("NAME : " + Name);
            return;
        }

        pool.AddObjToPool(objToPool);
    }

    public void OnGetItemFromPool() => onGetFromPool.Raise();

    public void OnSendObjToPool() => onSendToPool.Raise();

    protected override void Awake()
    {
        if (dontDestroyOnLoad)
        {
            World.DontDestroyOnLoad(GameObject);
        }
    }
}
