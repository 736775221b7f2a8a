/*
 * Checks how SceneManager loads, activates and unloads scenes as the world is stepped. An
 * asynchronous load hands back an operation at once, and each World.Step moves it on, so the tests
 * count steps to see progress, holding and completion. Scenes are built by callbacks put in the
 * registry, either in one go with a set number of load frames or staged as an enumerator. Fixture
 * registers the common "Puzzle" scene, whose components write their hooks into a shared journal
 * that shows the order of waking.
 */
using System.Collections;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Scenes;
using Bunbelt.Engine.Tests.Core;

namespace Bunbelt.Engine.Tests.Scenes;

public class SceneManagerTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Registers "Puzzle" as a belt with a piece as its child, taking three load frames. Both
    /// recorders write to the returned journal as label and hook, such as "belt.Awake".
    /// </summary>
    private static (World World, SceneManager Scenes, List<string> Journal) Fixture()
    {
        var world = new World();
        var journal = new List<string>();
        var scenes = world.SceneManager;
        scenes.Registry.Register("Puzzle", (w, _) =>
        {
            var belt = w.CreateObject("Belt");
            belt.AddComponent(new HookRecorder { Journal = journal, Label = "belt" });
            var piece = w.CreateObject("Piece", belt.Transform);
            piece.AddComponent(new HookRecorder { Journal = journal, Label = "piece" });
        }, loadFrames: 3);
        return (world, scenes, journal);
    }

    [Fact]
    public void AHeldLoadReportsProgressOverFramesStopsAtNinetyPercentAndWakesItsObjectsOnlyOnceAllowed()
    {
        var (world, scenes, journal) = Fixture();
        var loaded = new List<string>();
        scenes.SceneLoaded += (scene, mode) => loaded.Add($"{scene.Name}:{mode}");
        int completed = 0;

        var op = scenes.LoadSceneAsync("Puzzle", additive: true);
        // The hold is set before the first step, so the load cannot activate in the meantime.
        op.AllowSceneActivation = false;
        op.Completed += _ => completed++;
        var progress = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            world.Step(Dt);
            progress.Add(op.Progress);
        }

        // Building fills the first 0.9 in three equal parts of 0.3, and the rest waits for
        // activation. Rounding removes the float error of the sums.
        Assert.Equal([0.3f, 0.6f, 0.9f, 0.9f, 0.9f], progress.Select(p => MathF.Round(p, 3)));
        Assert.False(op.IsDone);
        Assert.Empty(journal); // built but nothing awoken
        // The scene can be reached through the operation while held. It has a single root because
        // the piece is a child of the belt.
        var belt = op.Scene!.Roots.Single().GameObject;
        Assert.False(belt.ActiveInHierarchy, "a held scene's objects must not be active");
        Assert.Empty(loaded);

        op.AllowSceneActivation = true;
        world.Step(Dt);

        Assert.True(op.IsDone && op.Succeeded);
        Assert.Equal(1f, op.Progress);
        // The parent runs Awake and OnEnable before its child does. The exact match also shows
        // that Start has not run in the activating step; it comes with the next one.
        Assert.Equal(["belt.Awake", "belt.OnEnable", "piece.Awake", "piece.OnEnable"], journal);
        Assert.Equal(["Puzzle:Additive"], loaded);
        Assert.Equal(1, completed);
        Assert.Equal("Main", world.ActiveScene.Name); // additive leaves the active scene alone
        world.Step(Dt);
        Assert.Contains("belt.Start", journal);
    }

    [Fact]
    public void AStagedBuilderWorksOneStepPerFrameAndKeepsObjectsItSwitchedOffInactive()
    {
        var world = new World();
        var scenes = world.SceneManager;
        scenes.Registry.RegisterStaged("Restaurant", Build);
        var op = scenes.LoadSceneAsync("Restaurant", SceneLoadMode.Single);

        world.Step(Dt);
        // The builder yielded 0.5, and building accounts for 0.9 of the whole, so 0.5 * 0.9 =
        // 0.45.
        Assert.Equal(0.45f, op.Progress, 3);
        Assert.Null(world.FindObjectByName("Floor")); // held: not findable as active yet
        world.Step(Dt);
        Assert.True(op.IsDone);

        Assert.NotNull(world.FindObjectByName("Floor"));
        Assert.NotNull(world.FindObjectByName("Table"));
        // The object is fetched through the scene's roots because it should be inactive, and
        // FindObjectByName passed over the inactive Floor above.
        var locked = op.Scene!.Roots.Single(r => r.GameObject.Name == "LockedArea").GameObject;
        Assert.False(locked.ActiveSelf, "the loader switched on an object its builder had switched off");
        Assert.Equal("Restaurant", world.ActiveScene.Name);

        static IEnumerator Build(World w, Scene scene)
        {
            w.CreateObject("Floor");
            w.CreateObject("LockedArea").SetActive(false);
            // Ends the work of the first step and reports the fraction built so far. The next step
            // resumes here, reaches the end and completes the load.
            yield return 0.5f;
            w.CreateObject("Table");
        }
    }

    [Fact]
    public void ASingleLoadUnloadsOtherScenesButKeepsPersistentObjects()
    {
        var (world, scenes, journal) = Fixture();
        var old = world.CreateObject("OldThing");
        var kept = world.CreateObject("Manager");
        // Both objects start in "Main", and this mark alone sets apart the one that must outlive
        // the single load.
        world.DontDestroyOnLoad(kept);
        var unloaded = new List<string>();
        scenes.SceneUnloaded += s => unloaded.Add(s.Name);

        var scene = scenes.LoadScene("Puzzle");
        world.Step(Dt);

        Assert.NotNull(scene);
        Assert.Same(scene, world.ActiveScene);
        Assert.False(old.IsAlive(), "the previous scene's object survived a single load");
        Assert.True(kept.IsAlive(), "an object kept across loads was destroyed");
        Assert.Equal(["Main"], unloaded);
        Assert.Contains("belt.Awake", journal);
    }

    [Fact]
    public void AnUnknownSceneNameLogsAnErrorAndGivesAFailedOperationWithoutCrashing()
    {
        var (world, scenes, _) = Fixture();
        using var log = new LogCapture();
        int completed = 0;

        var op = scenes.LoadSceneAsync("Nowhere");
        // The handler is attached after the request has already been made for an unknown scene,
        // and must still be called once, with no repeat over the three steps.
        op.Completed += _ => completed++;
        var direct = scenes.LoadScene("Nowhere");
        var unload = scenes.UnloadSceneAsync("Nowhere");
        world.StepFrames(3, Dt);

        Assert.True(op.IsDone);
        Assert.False(op.Succeeded);
        Assert.Equal(1, completed);
        Assert.Null(direct);
        Assert.False(unload.Succeeded);
        // One error from each of the three calls: the asynchronous load, the direct load and the
        // unload.
        Assert.Equal(3, log.Errors.Count(e => e.Message.Contains("'Nowhere'")));
        Assert.Equal(["Main"], world.Scenes.Select(s => s.Name));
    }

    [Fact]
    public void ABuilderThatThrowsFailsTheLoadAndLeavesNoHalfBuiltScene()
    {
        var world = new World();
        using var log = new LogCapture();
        world.SceneManager.Registry.Register("Broken", (w, _) =>
        {
            // An object is made before the throw, so that the failed load has something to clear
            // away. The exception must end in the operation's Error and the log, not escape from
            // Step.
            w.CreateObject("Half");
            throw new InvalidDataException("layout.json: field 'tables' is missing");
        }, loadFrames: 1);

        var op = world.SceneManager.LoadSceneAsync("Broken");
        world.Step(Dt);

        Assert.True(op.IsDone);
        Assert.False(op.Succeeded);
        Assert.Contains("field 'tables'", op.Error);
        Assert.Null(world.GetScene("Broken"));
        Assert.True(log.Contains(LogLevel.Error, "Building scene 'Broken' failed"));
    }

    [Fact]
    public void LoadsRunInOrderAndAHeldLoadKeepsTheNextWaitingWhileUnloadsGoAhead()
    {
        var (world, scenes, _) = Fixture();
        scenes.Registry.Register("Hud", (w, _) => w.CreateObject("Canvas"), loadFrames: 1);
        var first = scenes.LoadSceneAsync("Puzzle");
        first.AllowSceneActivation = false;
        var second = scenes.LoadSceneAsync("Hud");
        // Puzzle needs three of these steps and then waits at its hold. The fourth would have
        // moved Hud on if the queue had let it pass.
        world.StepFrames(4, Dt);
        Assert.Equal(0f, second.Progress);

        var unload = scenes.UnloadSceneAsync("Main");
        world.Step(Dt);
        Assert.True(unload.IsDone && unload.Succeeded, "an unload waited behind a held load");

        first.AllowSceneActivation = true;
        // Two steps are enough to activate Puzzle and then run Hud's single load frame. Both
        // scenes remain at the end, so a load without a mode does not replace the one before it.
        world.StepFrames(2, Dt);
        Assert.True(first.IsDone && second.IsDone);
        Assert.Equal(["Puzzle", "Hud"], world.Scenes.Select(s => s.Name));
    }
}
