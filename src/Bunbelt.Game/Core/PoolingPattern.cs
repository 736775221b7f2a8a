using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Diagnostics;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Game.Core;

/// <summary>
/// A stack of inactive copies of one prefab, last in first out. A pooled copy is inactive and
/// at the scene root; a pulled copy is active where it was returned, for the caller to place.
/// </summary>
public sealed class PoolingPattern
{
    public readonly Prefab templateObj;
    public readonly Stack<GameObject> objPool = new();
    private readonly Action<GameObject> _returnToPool;
    private Behaviour? _type;

    public PoolingPattern(World world, Prefab templateObj)
    {
        World = world;
        this.templateObj = templateObj;
        _returnToPool = AddObjToPool;
    }

    public World World { get; }

    /// <summary>Copies this pool has made, whether in it now or out.</summary>
    public int MadeCount { get; private set; }

    /// <summary>Makes copies into the pool until it has made <paramref name="count"/> in all: for a user that knows how many it can hold out at once.</summary>
    public void EnsureMade(int count) => FillPool(count - MadeCount);

    public void FillPool(int amount)
    {
        for (int i = 0; i < amount; i++)
        {
            AddObjToPool(Make());
        }
    }

    public void AddObjToPool(GameObject? obj)
    {
        if (obj is null || !obj.IsAlive())
        {
            return;
        }

        if (objPool.Contains(obj))
        {
            Log.Warning("Object is already in the pool");
            return;
        }

        // A tween still moving the copy would move it inside the pool, or finish on the next
        // user's copy: it is killed without completing.
        World.Tweens.Kill(obj.Transform);
        obj.Transform.SetParent(null, true);
        obj.SetActive(false);
        objPool.Push(obj);
    }

    /// <summary>The most recently returned copy, activated; a fresh copy when the pool is empty.</summary>
    public GameObject PullObjFromPool()
    {
        while (objPool.Count > 0)
        {
            var obj = objPool.Pop();
            if (obj.IsAlive())
            {
                obj.SetActive(true);
                return obj;
            }
        }

        return Make();
    }

    public GameObject PullObjFromPool(Vector3 scale)
    {
        var obj = PullObjFromPool();
        obj.Transform.LocalScale = scale;
        return obj;
    }

    /// <summary>
    /// Pulls and returns the object's first behaviour when it is a <typeparamref name="T"/>;
    /// otherwise empty, and the pulled object stays out of the pool.
    /// </summary>
    public T? PullObjFromPool<T>() where T : class
    {
        var obj = PullObjFromPool();
        _type = obj.GetComponent<Behaviour>();
        return _type as T;
    }

    /// <summary>Pulls a copy and puts it back after <paramref name="duration"/> seconds of game time.</summary>
    public GameObject PullForDuration(float duration)
    {
        var obj = PullObjFromPool();
        ReturnAfter(obj, duration);
        return obj;
    }

    /// <summary>
    /// Pulls a copy for <paramref name="duration"/> seconds and returns its first behaviour when
    /// it is a <typeparamref name="T"/>. A copy with no behaviour at all is left out and not
    /// scheduled back (there is nothing to hand out for it).
    /// </summary>
    public T? PullForDuration<T>(float duration) where T : class
    {
        var obj = PullObjFromPool();
        _type = obj.GetComponent<Behaviour>();
        if (_type is null)
        {
            return null;
        }

        ReturnAfter(obj, duration);
        return _type as T;
    }

    /// <summary>A new copy, with the landing objects its jumps will use already made.</summary>
    private GameObject Make()
    {
        AllocationProbe.Begin();
        var obj = World.Instantiate(templateObj);
        MadeCount++;
        ItemLandings.Prepare(obj);

        // Named by the new copy: a pool grows only to a new peak of copies out at once.
        AllocationProbe.End(obj, "pool growth");
        return obj;
    }

    // The copy rides along as the delayed call's state: timed effects pulled on every match make no closure.
    private void ReturnAfter(GameObject obj, float duration) => World.Tweens.DelayedCall(duration, _returnToPool, obj);
}
