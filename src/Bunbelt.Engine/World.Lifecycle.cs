/*
 * Takes components from being added, through Awake, to being live and back, and keeps activity and
 * hierarchy lists in step. OnComponentAdded wakes a component at once or parks it until the
 * outermost deferral ends. AwakeComponent then hands behaviours to RefreshLive, which updates the
 * hook lists and calls OnEnable or OnDisable. RefreshActivation carries a change of activity down
 * the tree through the same two methods. State flags are set before the hooks run, because a hook
 * may call back into this code.
 */
using Bunbelt.Engine.Diagnostics;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Engine;

public sealed partial class World
{
    /// <summary>
    /// Components added while a deferral is open, in the order they were added; emptied when the
    /// outermost scope ends.
    /// </summary>
    private readonly List<Component> _pendingAwake = [];
    private readonly List<Behaviour> _startQueue = [];
    private readonly List<Behaviour> _startScratch = [];
    private readonly List<Behaviour> _broadcastScratch = [];
    /// <summary>
    /// Each list uses its own slot field on the behaviour, so one behaviour can be in all three
    /// lists at once.
    /// </summary>
    private readonly BehaviourList _updates = new(static b => b.UpdateSlot, static (b, s) => b.UpdateSlot = s);
    private readonly BehaviourList _fixedUpdates = new(static b => b.FixedSlot, static (b, s) => b.FixedSlot = s);
    private readonly BehaviourList _lateUpdates = new(static b => b.LateSlot, static (b, s) => b.LateSlot = s);
    /// <summary>
    /// Number of open deferral scopes. Scopes nest, for example when a prefab's builder
    /// instantiates another prefab: 1, 2, back to 1, and only the drop to 0 runs the hooks.
    /// </summary>
    private int _deferDepth;

    /// <summary>Holds back creation hooks until the returned scope ends; use while building a tree or a scene.</summary>
    public AwakeDeferral DeferAwake() => new(this);

    internal void BeginDefer() => _deferDepth++;

    internal void EndDefer()
    {
        // An end without a matching begin is ignored, so the depth cannot go negative.
        if (_deferDepth == 0)
        {
            return;
        }

        _deferDepth--;
        if (_deferDepth > 0)
        {
            return;
        }

        // Hooks may add components; those are appended and handled in this same loop.
        for (int i = 0; i < _pendingAwake.Count; i++)
        {
            var c = _pendingAwake[i];
            // An earlier hook may have woken, destroyed or deactivated this component. One on an
            // inactive object is dropped from the list here, and RefreshActivation wakes it when
            // the object becomes active.
            if (!c.Awoken && !c.Destroyed && !c.GameObject.Destroyed && c.GameObject.ActiveInHierarchy)
            {
                AwakeComponent(c);
            }
        }

        // If a hook opened a deferral of its own, the inner EndDefer has already walked and
        // cleared the whole list, and the loop above ends because Count is 0.
        _pendingAwake.Clear();
    }

    internal void OnComponentAdded(Component component)
    {
        // Indexed before any hook, so Awake can already find the component by type.
        IndexComponent(component);
        if (component is Behaviour b)
        {
            // Must be set before AwakeComponent, because RefreshLive reads it to choose the hook
            // lists.
            b.Hooks = HookTable.For(b.GetType());

            // Looked up now, not the first time the pointer passes over the object.
            Bunbelt.Engine.Physics.PointerHandlerTable.Handles(b);
        }

        // With no deferral open and an inactive object, neither branch applies: the component
        // stays asleep until RefreshActivation reaches it.
        if (_deferDepth > 0)
        {
            _pendingAwake.Add(component);
        }
        else if (component.GameObject.ActiveInHierarchy)
        {
            AwakeComponent(component);
        }
    }

    private void AwakeComponent(Component c)
    {
        // Set before the call, so Awake runs once even if it throws or changes the object's
        // activity.
        c.Awoken = true;
        try
        {
            c.Awake();
        }
        catch (Exception e) when (!ThrowOnHookException)
        {
            ReportHookException(c, "Awake", e);
        }

        if (c is Behaviour b)
        {
            // Runs after Awake, so a behaviour that disables itself there gets no OnEnable.
            RefreshLive(b);
        }
    }

    /// <summary>Brings a behaviour's hook registration in line with its enabled flag and its object's activity.</summary>
    internal void RefreshLive(Behaviour b, bool forceOff = false)
    {
        var go = b.GameObject;
        bool shouldLive = !forceOff && b.Awoken && !b.Destroyed && b.Enabled && !go.Destroyed && go.ActiveInHierarchy;
        // Nothing happens unless the result changes. Disabling a behaviour whose object is already
        // inactive, for instance, calls no second OnDisable.
        if (shouldLive == b.Live)
        {
            return;
        }

        // Written before the hooks below, so an OnEnable that disables its own behaviour re-enters
        // here with Live true and takes the other branch.
        b.Live = shouldLive;
        if (shouldLive)
        {
            if ((b.Hooks & HookFlags.Update) != 0) _updates.Add(b);
            if ((b.Hooks & HookFlags.FixedUpdate) != 0) _fixedUpdates.Add(b);
            if ((b.Hooks & HookFlags.LateUpdate) != 0) _lateUpdates.Add(b);
            // A behaviour switched off and on before its Start is still in the queue; InStartQueue
            // keeps it from being added twice.
            if (!b.Started && !b.InStartQueue)
            {
                b.InStartQueue = true;
                _startQueue.Add(b);
            }

            AllocationProbe.Begin();
            try
            {
                b.OnEnable();
            }
            catch (Exception e) when (!ThrowOnHookException)
            {
                ReportHookException(b, "OnEnable", e);
            }

            AllocationProbe.End(b, "OnEnable");
        }
        else
        {
            _updates.Remove(b);
            _fixedUpdates.Remove(b);
            _lateUpdates.Remove(b);
            try
            {
                b.OnDisable();
            }
            catch (Exception e) when (!ThrowOnHookException)
            {
                ReportHookException(b, "OnDisable", e);
            }
        }
    }

    /// <summary>Recomputes activity below <paramref name="go"/> after its switch or its parent changed.</summary>
    internal void RefreshActivation(GameObject go)
    {
        var parent = go.Transform.Parent;
        bool active = go.ActiveSelf && !go.Destroyed && (parent is null || parent.GameObject.ActiveInHierarchy);
        // Children depend on this object only through its activity, so an unchanged result ends
        // the walk. Switching on a child of an inactive parent stops here: false before, false
        // after.
        if (active == go.ActiveInHierarchyCache)
        {
            return;
        }

        go.ActiveInHierarchyCache = active;
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Destroyed)
            {
                continue;
            }

            if (active)
            {
                if (!c.Awoken)
                {
                    if (_deferDepth == 0)
                    {
                        AwakeComponent(c);
                    }
                }
                else if (c is Behaviour b)
                {
                    RefreshLive(b);
                }
            }
            else if (c is Behaviour b)
            {
                // Routines are stopped here because RefreshLive does not do it.
                if (b.RoutineCount > 0)
                {
                    Routines.StopAll(b);
                }

                RefreshLive(b);
            }

            // A hook may have flipped the object again; its own call has finished the job.
            if (go.ActiveInHierarchyCache != active)
            {
                return;
            }
        }

        // Children follow the object's own components, so a parent's hooks run before those of its
        // children.
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            RefreshActivation(children[i].GameObject);
        }
    }

    /// <summary>
    /// Removes t from its parent's child list or its scene's roots but leaves t.Parent as it is.
    /// Call it before LinkParent, since the old parent decides which list to search.
    /// </summary>
    internal void DetachFromParent(Transform t)
    {
        if (t.Parent is { } parent)
        {
            parent.ChildList.Remove(t);
        }
        else
        {
            t.GameObject.Scene.RootList.Remove(t);
        }
    }

    /// <summary>
    /// Under a parent from another scene, the whole subtree takes over that scene. With no parent,
    /// t becomes a root of the scene it is already in.
    /// </summary>
    internal void AttachToParent(Transform t, Transform? parent)
    {
        if (parent is not null)
        {
            parent.AddChild(t);
            if (t.GameObject.Scene != parent.GameObject.Scene)
            {
                SetSceneRecursive(t, parent.GameObject.Scene);
            }
        }
        else
        {
            t.GameObject.Scene.RootList.Add(t);
        }
    }

    internal int RootIndexOf(Transform t) => t.GameObject.Scene.RootList.IndexOf(t);

    /// <summary>Tells every active behaviour that the application lost (true) or regained (false) the foreground.</summary>
    public void NotifyApplicationPause(bool paused)
    {
        // The receivers are copied first, so hooks may add or destroy behaviours without
        // disturbing the loop.
        CollectLive(HookFlags.ApplicationPause);
        for (int i = 0; i < _broadcastScratch.Count; i++)
        {
            var b = _broadcastScratch[i];
            // An earlier receiver may have disabled or destroyed this one since it was collected.
            if (!b.Live)
            {
                continue;
            }

            try
            {
                b.OnApplicationPause(paused);
            }
            catch (Exception e) when (!ThrowOnHookException)
            {
                ReportHookException(b, "OnApplicationPause", e);
            }
        }

        _broadcastScratch.Clear();
    }

    /// <summary>Tells every active behaviour that the application is about to quit.</summary>
    public void NotifyApplicationQuit()
    {
        CollectLive(HookFlags.ApplicationQuit);
        for (int i = 0; i < _broadcastScratch.Count; i++)
        {
            var b = _broadcastScratch[i];
            // Checked again for the same reason as in NotifyApplicationPause.
            if (!b.Live)
            {
                continue;
            }

            try
            {
                b.OnApplicationQuit();
            }
            catch (Exception e) when (!ThrowOnHookException)
            {
                ReportHookException(b, "OnApplicationQuit", e);
            }
        }

        _broadcastScratch.Clear();
    }

    private void CollectLive(HookFlags flag)
    {
        _broadcastScratch.Clear();
        // The index has an entry for Behaviour once one has been added; before that the scratch
        // list stays empty and the broadcast reaches nobody.
        if (!_typeIndex.TryGetValue(typeof(Behaviour), out var all))
        {
            return;
        }

        for (int i = 0; i < all.Count; i++)
        {
            var b = (Behaviour)all[i];
            if (b.Live && (b.Hooks & flag) != 0)
            {
                _broadcastScratch.Add(b);
            }
        }
    }

    /// <summary>
    /// Called from catch clauses that apply only while ThrowOnHookException is false. It logs and
    /// returns, so one failing hook does not stop the others.
    /// </summary>
    internal void ReportHookException(Component c, string hook, Exception e)
    {
        string where = c.IsAlive() || c.Destroyed ? $"{c.GetType().Name} on '{SafeName(c)}'" : c.GetType().Name;
        Log.Error($"{hook} of {where} failed: {e}");
    }

    private static string SafeName(Component c)
    {
        // Reading the name may throw InvalidOperationException; the fallback keeps the error
        // report itself from failing.
        try
        {
            return c.GameObject.Name;
        }
        catch (InvalidOperationException)
        {
            return "?";
        }
    }
}
