/*
 * Takes objects and components out of the world in two stages. The Destroy calls only flag a
 * target and queue it, and ProcessDestroyQueue, the last stage of Step, tears it down, so until
 * then the target can still be found and keeps its hooks. Teardown handles an object's components
 * first and then its children.
 */
namespace Bunbelt.Engine;

public sealed partial class World
{
    private readonly List<object> _destroyQueue = [];
    private readonly List<object> _destroyScratch = [];

    /// <summary>Destroys the object and its children at the end of this frame.</summary>
    public void Destroy(GameObject? go)
    {
        if (go is null || go.Destroyed || go.DestroyPending)
        {
            return;
        }

        // The flag makes a second Destroy call in the same frame return early, so the object is
        // queued once.
        go.DestroyPending = true;
        _destroyQueue.Add(go);
    }

    /// <summary>Removes a component at the end of this frame; destroying a transform destroys its object.</summary>
    public void Destroy(Component? component)
    {
        if (component is null)
        {
            return;
        }

        if (component is Transform t)
        {
            Destroy(t.GameObject);
            return;
        }

        if (component.Destroyed || component.DestroyPending)
        {
            return;
        }

        component.DestroyPending = true;
        _destroyQueue.Add(component);
    }

    /// <summary>True while a destruction is queued for the end of the frame.</summary>
    public bool IsDestroyPending(GameObject go) => go.DestroyPending && !go.Destroyed;

    private void ProcessDestroyQueue()
    {
        int rounds = 0;
        // OnDestroy hooks may queue more targets, and a further round takes them in this same
        // frame. After 16 rounds the rest waits for the next frame, so hooks that keep destroying
        // new objects cannot hang the loop.
        while (_destroyQueue.Count > 0 && rounds++ < 16)
        {
            _destroyScratch.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            for (int i = 0; i < _destroyScratch.Count; i++)
            {
                switch (_destroyScratch[i])
                {
                    // If a parent is queued before its child, tearing down the parent marks the
                    // child too, and the child's own entry then matches no case.
                    case GameObject go when !go.Destroyed:
                        TearDownTree(go);
                        DetachFromParent(go.Transform);
                        go.Transform.LinkParent(null);
                        break;
                    case Component c when !c.Destroyed && !c.GameObject.Destroyed:
                        TearDownComponent(c);
                        // The list entry is removed here, not in TearDownComponent, because
                        // TearDownTree calls that method while walking the same list by index.
                        c.GameObject.ComponentList.Remove(c);
                        break;
                }
            }

            _destroyScratch.Clear();
        }
    }

    private void TearDownTree(GameObject go)
    {
        go.Destroyed = true;
        go.ActiveInHierarchyCache = false;
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (!components[i].Destroyed)
            {
                TearDownComponent(components[i]);
            }
        }

        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.Destroyed)
            {
                TearDownTree(child);
            }
        }
    }

    private void TearDownComponent(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.RoutineCount > 0)
            {
                Routines.StopAll(b);
            }

            // Destroyed is still false here, so forceOff is what takes the behaviour out of the
            // hook lists. OnDisable therefore runs before OnDestroy.
            RefreshLive(b, forceOff: true);
        }

        c.Destroyed = true;

        // A component that never woke gets no OnDestroy.
        if (c.Awoken)
        {
            try
            {
                c.OnDestroy();
            }
            catch (Exception e) when (!ThrowOnHookException)
            {
                ReportHookException(c, "OnDestroy", e);
            }
        }

        UnindexComponent(c);
    }
}
