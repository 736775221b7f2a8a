using System.Numerics;
using Bunbelt.Engine.Diagnostics;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Game.Core;

/// <summary>
/// The older pool of floating UI items: copies of a template pool item, built from the
/// template's prefab. Returning does not check for duplicates.
/// </summary>
public sealed class PoolingPatternPrev
{
    private readonly Stack<BaseComponent> _objPool = new();
    private readonly BasePoolItem _templateObj;
    private BaseComponent? _type;

    public PoolingPatternPrev(BasePoolItem templateObj, int count)
    {
        _templateObj = templateObj;
        for (int i = 0; i < count; i++)
        {
            var item = CreateCopy();
            if (item is null)
            {
                // A failed copy has already logged its warning; stopping here avoids repeating it
                // for the rest of the count.
                break;
            }

            AddObjToPool(item);
        }
    }

    /// <summary>
    /// Includes items destroyed while pooled, since those are dropped only when GetItem pops them.
    /// </summary>
    public int Count => _objPool.Count;

    /// <summary>A pooled item, or a fresh copy when the pool is empty; empty when no copy can be built.</summary>
    public BaseComponent? GetItem()
    {
        // Destroyed items are discarded on the way: with three pooled and the top two destroyed,
        // the third is returned and the stack is empty.
        while (_objPool.Count > 0)
        {
            var item = _objPool.Pop();
            if (item.IsAlive())
            {
                return item;
            }
        }

        return CreateCopy();
    }

    public void AddObjToPool(BaseComponent? obj)
    {
        if (obj is null || !obj.IsAlive())
        {
            return;
        }

        obj.Transform.SetParent(null, true);
        obj.GameObject.SetActive(false);
        _objPool.Push(obj);
    }

    public BaseComponent? PullObjFromPool(Bunbelt.Engine.Transform? parent, Vector3 localPos, Vector3 localAngles)
    {
        var item = GetItem();
        if (item is null)
        {
            return null;
        }

        // The parent comes first because the local position and angles are relative to it;
        // activation comes last, so the item is already placed when it becomes active.
        item.Transform.SetParent(parent, false);
        item.Transform.LocalPosition = localPos;
        item.Transform.LocalEulerAngles = localAngles;
        item.GameObject.SetActive(true);
        return item;
    }

    public BaseComponent? PullObjFromPool(Vector3 pos, Vector3 rot)
    {
        var item = GetItem();
        if (item is null)
        {
            return null;
        }

        item.Transform.Position = pos;
        item.Transform.EulerAngles = rot;
        item.GameObject.SetActive(true);
        return item;
    }

    public T? PullObjFromPool<T>(Bunbelt.Engine.Transform? parent, Vector3 localPos, Vector3 localAngles) where T : class
    {
        _type = PullObjFromPool(parent, localPos, localAngles)?.GetComponent<BaseComponent>();
        // Null means either that no item could be built or that the first component is not a T.
        return _type as T;
    }

    public T? PullObjFromPool<T>(Vector3 pos, Vector3 rot) where T : class
    {
        _type = PullObjFromPool(pos, rot)?.GetComponent<BaseComponent>();
        return _type as T;
    }

    private BasePoolItem? CreateCopy()
    {
        var prefab = _templateObj.template;
        if (prefab is null)
        {
            Log.Warning($"Pool '{_templateObj.poolId}': its template item on '{_templateObj.Name}' has no prefab to copy");
            return null;
        }

        AllocationProbe.Begin();
        var made = _templateObj.World.Instantiate(prefab);

        // Named by the new copy: a pool grows only to a new peak of copies out at once.
        AllocationProbe.End(made, "pool growth");
        var copy = made.GetComponent<BasePoolItem>();
        if (copy is null)
        {
            Log.Warning($"Pool '{_templateObj.poolId}': prefab '{prefab.Name}' builds no BasePoolItem");
        }

        return copy;
    }
}
