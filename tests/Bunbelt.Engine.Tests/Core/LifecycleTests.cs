/*
 * Pins down the order and timing of behaviour hooks, and how objects are found, destroyed and kept
 * across scenes. Most tests attach HookRecorders that write to one journal, act on the world, and
 * compare the journal with an exact list, so an extra or missing call fails as surely as a wrong
 * order. Some effects come at once, such as enabling and disabling, while Start, Update and
 * destruction need a world step. ActionBehaviour lets a test run code inside a frame.
 */
using Bunbelt.Engine;

namespace Bunbelt.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// These tests count frames and not seconds, so the exact length does not matter.
    /// </summary>
    private const float Dt = 1f / 60f;

    [Fact]
    public void CreationAndEnableHooksOfALoadedTreeAllRunBeforeAnyStart()
    {
        var world = new World();
        var journal = new List<string>();
        var prefab = new Prefab("Tree", root =>
        {
            root.AddComponent(new HookRecorder { Journal = journal, Label = "root" });
            var child = root.World.CreateObject("child", root.Transform);
            child.AddComponent(new HookRecorder { Journal = journal, Label = "child" });
        });

        // Awake and OnEnable run inside this call, before any step, and the root finishes both
        // before the child begins.
        world.Instantiate(prefab);
        Assert.Equal(["root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable"], journal);

        world.Step(Dt);
        // The last creation hook must come before the first Start. If no Start were logged, its
        // index would be -1 and the check would fail too.
        int lastCreation = journal.FindLastIndex(e => e.EndsWith("OnEnable") || e.EndsWith("Awake"));
        int firstStart = journal.FindIndex(e => e.EndsWith("Start"));
        Assert.True(lastCreation < firstStart, string.Join(", ", journal));
    }

    [Fact]
    public void StartRunsOnceBeforeTheFirstUpdate()
    {
        var world = new World();
        var journal = new List<string>();
        world.CreateObject("a").AddComponent(new HookRecorder { Journal = journal, Label = "a" });

        world.StepFrames(3, Dt);

        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.Update", "a.Update"], journal);
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndReactivatingReEnablesThemInOrder()
    {
        var world = new World();
        var journal = new List<string>();
        var parent = world.CreateObject("parent");
        parent.AddComponent(new HookRecorder { Journal = journal, Label = "p" });
        var c1 = world.CreateObject("c1", parent.Transform);
        c1.AddComponent(new HookRecorder { Journal = journal, Label = "c1" });
        var c2 = world.CreateObject("c2", parent.Transform);
        c2.AddComponent(new HookRecorder { Journal = journal, Label = "c2" });
        // Lets every Start and first Update happen and then clears them, so the journal below
        // holds only what SetActive causes.
        world.Step(Dt);
        journal.Clear();

        parent.SetActive(false);
        Assert.Equal(["p.OnDisable", "c1.OnDisable", "c2.OnDisable"], journal);
        // The parent's state changes only what the child inherits: its own flag stays true, which
        // is why it comes back with the parent.
        Assert.False(c1.ActiveInHierarchy);
        Assert.True(c1.ActiveSelf);

        journal.Clear();
        world.Step(Dt);
        Assert.Empty(journal); // nothing inactive updates

        parent.SetActive(true);
        // Read without a step, so the hooks must run inside SetActive, parent first and then the
        // children in creation order.
        Assert.Equal(["p.OnEnable", "c1.OnEnable", "c2.OnEnable"], journal);
    }

    [Fact]
    public void AComponentOnAnInactiveObjectWakesWhenTheObjectFirstBecomesActive()
    {
        var world = new World();
        var journal = new List<string>();
        var go = world.CreateObject("sleeper");
        // Deactivated before the component is added, so even Awake has to wait for the first
        // activation.
        go.SetActive(false);
        go.AddComponent(new HookRecorder { Journal = journal, Label = "s" });
        world.Step(Dt);
        Assert.Empty(journal);

        go.SetActive(true);
        world.Step(Dt);
        Assert.Equal(["s.Awake", "s.OnEnable", "s.Start", "s.Update"], journal);
    }

    [Fact]
    public void DestructionIsDeferredToTheEndOfTheFrame()
    {
        var world = new World();
        var journal = new List<string>();
        var victim = world.CreateObject("victim");
        victim.AddComponent(new HookRecorder { Journal = journal, Label = "v" });
        var child = world.CreateObject("child", victim.Transform);
        var killer = world.CreateObject("killer").AddComponent(new ActionBehaviour());
        // Gets the first frame's hooks out of the way, so that the journal records only the
        // destruction.
        world.Step(Dt);
        journal.Clear();

        bool aliveInsideFrame = false;
        killer.OnUpdate = () =>
        {
            world.Destroy(victim);
            // Read right after Destroy in the same frame: the victim must still count as alive and
            // still be found by name.
            aliveInsideFrame = victim.IsAlive() && world.FindObjectByName("victim") is not null;
            // Clears itself so that the kill runs once and later frames do not touch a destroyed
            // object.
            killer.OnUpdate = null;
        };
        world.Step(Dt);

        Assert.True(aliveInsideFrame, "the object must live until the end of the frame");
        Assert.False(victim.IsAlive());
        // The child was never passed to Destroy; it goes with its parent.
        Assert.False(child.IsAlive());
        Assert.Contains("v.OnDestroy", journal);
        // Inactive objects are included, so a victim that was only switched off would still be
        // found.
        Assert.Null(world.FindObjectOfType<HookRecorder>(includeInactive: true));
        Assert.DoesNotContain(victim.Transform, world.ActiveScene.Roots);
    }

    [Fact]
    public void DisablingABehaviourStopsItsUpdatesAndKeepsItsStartPending()
    {
        var world = new World();
        var journal = new List<string>();
        var rec = world.CreateObject("a").AddComponent(new HookRecorder { Journal = journal, Label = "a" });
        // Disabled after Awake and OnEnable but before any step, so Start has not run and must
        // stay pending.
        rec.Enabled = false;
        world.StepFrames(2, Dt);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.OnDisable"], journal);

        rec.Enabled = true;
        world.Step(Dt);
        // Awake does not repeat on re-enabling, while the delayed Start comes just before the
        // first Update.
        Assert.Equal(["a.Awake", "a.OnEnable", "a.OnDisable", "a.OnEnable", "a.Start", "a.Update"], journal);
    }

    [Fact]
    public void FindByTypeSeesInterfacesAndBaseClassesAndSkipsInactiveUnlessAsked()
    {
        var world = new World();
        var active = world.CreateObject("on").AddComponent<TaggedBehaviour>();
        var hidden = world.CreateObject("off");
        hidden.AddComponent<TaggedBehaviour>();
        hidden.SetActive(false);

        Assert.Same(active, world.FindObjectOfType<IMarker>());
        // Asking for the base class must find the active object once and leave out the hidden one.
        Assert.Single(world.FindObjectsOfType<Behaviour>().OfType<TaggedBehaviour>());
        Assert.Equal(2, world.FindObjectsOfType<IMarker>(includeInactive: true).Count);
    }

    [Fact]
    public void ApplicationPauseAndQuitReachActiveBehaviours()
    {
        var world = new World();
        var b = world.CreateObject("a").AddComponent<TaggedBehaviour>();
        var off = world.CreateObject("b");
        var hidden = off.AddComponent<TaggedBehaviour>();
        off.SetActive(false);

        // No step is taken, so the notifications have to arrive during these calls.
        world.NotifyApplicationPause(true);
        world.NotifyApplicationPause(false);
        world.NotifyApplicationQuit();

        Assert.Equal(["pause:True", "pause:False", "quit"], b.Calls);
        // The hidden behaviour was active when added, so it is its present state that keeps the
        // calls away.
        Assert.Empty(hidden.Calls);
    }

    [Fact]
    public void AnExceptionInOneHookIsLoggedAndOthersStillRun()
    {
        using var log = new Logging.LogCapture();
        var world = new World();
        var thrower = world.CreateObject("thrower").AddComponent(new ActionBehaviour());
        thrower.OnUpdate = () => throw new InvalidOperationException("boom");
        var journal = new List<string>();
        // Created after the thrower, so an exception that ended the update loop would keep this
        // recorder from its Update.
        world.CreateObject("after").AddComponent(new HookRecorder { Journal = journal, Label = "after" });

        world.Step(Dt);

        Assert.Contains("after.Update", journal);
        // The log line must name the hook, the behaviour's type and the object, so that the
        // failing script can be found.
        Assert.True(log.Contains(Logging.LogLevel.Error, "Update of ActionBehaviour on 'thrower' failed"));
    }

    [Fact]
    public void DontDestroyOnLoadKeepsAnObjectWhenItsSceneIsUnloaded()
    {
        var world = new World("Level");
        var kept = world.CreateObject("kept");
        var lost = world.CreateObject("lost");
        // Moves the object out of "Level" into the persistent scene, which is why the unload
        // passes it by.
        world.DontDestroyOnLoad(kept);

        world.UnloadScene(world.GetScene("Level")!);
        // Destruction takes effect at the end of a frame, so the result is read after one step.
        world.Step(Dt);

        Assert.True(kept.IsAlive());
        Assert.False(lost.IsAlive());
        Assert.Equal(Scene.PersistentName, kept.Scene.Name);
    }

    /// <summary>
    /// Empty on purpose of the lookup test: it gives the search an interface type that only
    /// TaggedBehaviour implements.
    /// </summary>
    private interface IMarker
    {
    }

    private sealed class TaggedBehaviour : Behaviour, IMarker
    {
        /// <summary>
        /// Each instance has its own list, so a call that reached the wrong behaviour would show.
        /// </summary>
        public List<string> Calls { get; } = [];

        protected override void OnApplicationPause(bool paused) => Calls.Add($"pause:{paused}");

        protected override void OnApplicationQuit() => Calls.Add("quit");
    }
}
