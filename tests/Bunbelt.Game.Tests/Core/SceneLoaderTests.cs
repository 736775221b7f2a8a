/*
 * Runs scene loads in a test world and checks the order of loader events, the progress figures and
 * which scenes remain. The constructor registers scenes A, B and Shared and subscribes handlers
 * that append to _events and _progress, so the tests read what happened from those lists.
 * LoadAndWait starts a set and steps the world until a new completion is logged. Probes placed in
 * A and B tell whether a progress report came before or after activation.
 */
using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Core;

public sealed class SceneLoaderTests : IDisposable
{
    private readonly GameTestWorld _run = new();
    private readonly List<float> _progress = [];
    private readonly List<string> _events = [];
    private readonly BaseAsyncSceneLoader _loader;

    public SceneLoaderTests()
    {
        UiActionManager.ResetAll();
        var sm = _run.World.SceneManager;
        // Four load frames make the progress of A move in quarters, which the expected bar values
        // below rely on.
        sm.Registry.Register("A", (w, _) => w.CreateObject("a").AddComponent<AwakeProbe>(), loadFrames: 4);
        sm.Registry.Register("B", (w, _) => w.CreateObject("b").AddComponent<AwakeProbe>(), loadFrames: 2);
        // Shared carries no probe: with one, having it loaded beforehand would label later reports
        // "progress after activation".
        sm.Registry.Register("Shared", (w, _) => w.CreateObject("shared"), loadFrames: 1);
        LoadSceneActionManager.sceneCompletePercentage.Add(p =>
        {
            _progress.Add(p);
            // The label is chosen as the report arrives, from the probes awake at that moment, so
            // one list holds both the order of events and whether activation had begun.
            _events.Add(AwakeProbe.Count(_run.World) == 0 ? "progress" : "progress after activation");
        });
        LoadSceneActionManager.onLoadingSceneStarted.Add(() => _events.Add("started"));
        LoadSceneActionManager.onLoadingSceneCompleted.Add(() => _events.Add("completed"));
        _loader = _run.World.CreateObject("Loader").AddComponent<BaseAsyncSceneLoader>();
    }

    /// <summary>
    /// UiActionManager is static and outlives the world, so it is reset last, after the world's own
    /// teardown.
    /// </summary>
    public void Dispose()
    {
        _run.Dispose();
        UiActionManager.ResetAll();
    }

    private sealed class AwakeProbe : Behaviour
    {
        public bool awoken;

        public static int Count(World world) => world.FindObjectsOfType<AwakeProbe>().Count(p => p.awoken);

        protected override void Awake() => awoken = true;
    }

    private static ScenesToLoadAtLevelDataSo Set(string level, params (string Name, bool Active)[] scenes) => new()
    {
        levelName = level,
        allScenesToLoad = scenes.Select(s => new SceneSerialization { sceneName = s.Name, isActiveScene = s.Active }).ToArray(),
    };

    /// <summary>
    /// Completions are counted before the load starts, so an earlier "completed" entry cannot end
    /// the wait. The limit of 60 frames turns a load that hangs into a failed assertion instead of
    /// an endless loop.
    /// </summary>
    private void LoadAndWait(ScenesToLoadAtLevelDataSo set)
    {
        int completed = _events.Count(e => e == "completed");
        _loader.LoadScene(set);
        for (int frame = 0; frame < 60 && _events.Count(e => e == "completed") == completed; frame++)
        {
            _run.Step();
        }

        Assert.True(_events.Count(e => e == "completed") > completed, $"set '{set.levelName}' never finished loading");
    }

    /// <summary>
    /// Each of the two scenes owns half of the 0.9 that precedes activation. A moves in quarters,
    /// so every report adds 0.9 / 2 / 4 = 0.1125 and the last one is 0.45. Shared is loaded already
    /// and adds nothing to the bar.
    /// </summary>
    [Fact]
    public void BarReachesNinetyPercentOfTheNewScenesShareBeforeActivationStarts()
    {
        LoadAndWait(Set("first", ("Shared", false)));
        _progress.Clear();
        _events.Clear();

        LoadAndWait(Set("second", ("A", true), ("Shared", false)));

        // A loads over four frames while Shared is loaded already: the bar counts both scenes.
        Assert.Equal([0f, 0.1125f, 0.225f, 0.3375f, 0.45f], _progress, new FloatTolerance(1e-5f));
        Assert.Equal(["started", "progress", "progress", "progress", "progress", "progress", "completed"], _events);
        Assert.Equal("A", _run.World.ActiveScene.Name);
        Assert.Equal(["A", "Shared"], _loader.LastLoadedSceneNames);
    }

    [Fact]
    public void SetWhoseScenesAreAllLoadedStartsNoLoadAndReportsNoProgress()
    {
        LoadAndWait(Set("first", ("Shared", false)));
        _events.Clear();
        int scenes = _run.World.Scenes.Count;

        // LoadScene is called without LoadAndWait so that a single step is the limit: both events
        // must be logged by then.
        _loader.LoadScene(Set("again", ("Shared", false)));
        _run.Step();

        Assert.Equal(["started", "completed"], _events);
        Assert.Equal(0, _run.World.SceneManager.PendingCount);
        Assert.Equal(scenes, _run.World.Scenes.Count);
    }

    [Fact]
    public void TwoNewScenesBothLoadOneAfterTheOtherAndTheMarkedOneBecomesActive()
    {
        LoadAndWait(Set("pair", ("A", false), ("B", true)));

        Assert.NotNull(_run.World.GetScene("A"));
        // B is listed second and becomes active through its flag, not its position.
        Assert.Equal("B", _run.World.ActiveScene.Name);
        Assert.Equal(2, AwakeProbe.Count(_run.World));
        Assert.True(_progress[^1] <= 0.9f, $"the bar passed the activation mark: {_progress[^1]}");
    }

    [Fact]
    public void ScenesOfThePreviousSetThatTheNextOneDoesNotListAreUnloaded()
    {
        LoadAndWait(Set("first", ("A", true), ("Shared", false)));

        LoadAndWait(Set("next", ("B", true)));
        // The old scenes are looked for two frames after completion is logged, not at that very
        // moment.
        _run.Step(2);

        Assert.Null(_run.World.GetScene("A"));
        Assert.Null(_run.World.GetScene("Shared"));
        Assert.NotNull(_run.World.GetScene("B"));
    }

    [Fact]
    public void LoaderSceneBringsTheGameSceneInBehindItsBarThenHidesTheScreenAndTheCamera()
    {
        var sm = _run.World.SceneManager;
        sm.Registry.Register("game", (w, _) => w.CreateObject("Restaurant").AddComponent<AwakeProbe>(), loadFrames: 3);
        LoaderScene.Register(sm, "game");
        sm.LoadScene(Game.Core.Defs.SCENE_NAME_LOADER);
        // The loader scene's objects can be found as soon as LoadScene returns, so no step is
        // needed before these lookups.
        var screen = _run.World.FindObjectByName(LoaderScene.LoadingScreenName)!;
        var bar = screen.GetComponent<LoadingSceneUi>()!.loadBar!;
        var camera = _run.World.FindObjectByName(LoaderScene.LoaderCameraName)!.GetComponent<Camera>()!;
        var barValues = new List<float>();
        // The reported value is ignored on purpose: the bar's own fill is recorded, which shows
        // that the report reached the screen.
        LoadSceneActionManager.sceneCompletePercentage.Add(_ => barValues.Add(bar.FillAmount));

        for (int frame = 0; frame < 30 && !_events.Contains("completed"); frame++)
        {
            _run.Step();
        }

        Assert.Contains("completed", _events);
        Assert.Equal(0.9f, barValues[^1], 5);
        Assert.Equal(0.9f, bar.FillAmount, 5);
        Assert.False(screen.ActiveSelf, "the loading screen is still shown");
        Assert.False(camera.GameObject.ActiveSelf, "the loader camera is still on");
        Assert.Equal("game", _run.World.ActiveScene.Name);
        Assert.Equal(1, AwakeProbe.Count(_run.World));

        // The screen is a keyed UI item of the loader scene, so it can be brought back by key.
        Assert.NotNull(UiActionManager.getUiItem.Invoke(Game.Core.Defs.UI_KEY_LOADING_SCREEN) as LoadingSceneUi);
        UiActionManager.showUiItem.Raise(Game.Core.Defs.UI_KEY_LOADING_SCREEN, null);
        Assert.True(screen.ActiveSelf, "showing \"LoadingScreen\" by key must bring the screen back");
    }

    private sealed class FloatTolerance(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash code, so
        /// one constant serves for all.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
