/*
 * Tests the game state machine and the assets that feed it: GameStateManager enters states listed
 * in AllGameStateDataSo, and entering one changes time scale, timers and UI panels. Some tests use
 * shipped data, others build states in code or leave the data folder without assets to provoke the
 * logged errors. SetState acts at once, so its effects are asserted without a further step.
 */
using Bunbelt.Engine.Logging;
using Bunbelt.Engine;
using Bunbelt.Game.Core;
using Bunbelt.Game.Ui;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Game.Tests.Core;

public sealed class GameStateTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the world and folder are never
    /// shared; Dispose releases them in reverse of that role, world before folder.
    /// </summary>
    private readonly GameTestWorld _run = new();
    private readonly TempDataFolder _folder = new();

    public void Dispose()
    {
        _run.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void StartStateFromTheShippedAssetSetsTimeScaleOneWhateverTheSceneBeforeLeft()
    {
        _folder.OpenPlatform();
        // Plays the part of a previous scene that ended with time stopped; the start state must
        // set the scale back to 1.
        _run.World.Time.TimeScale = 0f;
        var manager = _run.World.CreateObject("GameStateManager").AddComponent<GameStateManager>();

        _run.Step();

        Assert.Equal(1f, _run.World.Time.TimeScale);
        Assert.Equal(Defs.GAME_STATE_START, Assert.IsAssignableFrom<BaseGameState>(manager.CurrentState).StateId);
        Assert.Equal(
            [Defs.GAME_STATE_START, Defs.GAME_STATE_PLAYING, Defs.GAME_STATE_LOSE, Defs.GAME_STATE_WIN],
            manager.allGameStateDataSo!.AllStates.Select(s => s.StateId));
    }

    /// <summary>
    /// The third case runs without any UI: the panels dictionary stays empty, and timers and time
    /// scale must still be handled.
    /// </summary>
    [Theory]
    [InlineData(Defs.GAME_STATE_LOSE, Defs.UI_KEY_LEVEL_FAILED_PANEL, true)]
    [InlineData(Defs.GAME_STATE_WIN, Defs.UI_KEY_LEVEL_SUCCESS_PANEL, true)]
    [InlineData(Defs.GAME_STATE_LOSE, Defs.UI_KEY_LEVEL_FAILED_PANEL, false)]
    public void EndStatesDropEveryTimerStopGameTimeAndShowTheirPanel(string stateId, string panelKey, bool withUi)
    {
        // UiActionManager is static, so it is reset before the test and again in the finally
        // block, which keeps registrations from leaking into other tests even when an assertion
        // fails.
        UiActionManager.ResetAll();
        try
        {
            _folder.OpenPlatform();
            var panels = new Dictionary<string, GameObject>();
            if (withUi)
            {
                var ui = _run.World.CreateObject("UI");
                foreach (var key in new[] { Defs.UI_KEY_LEVEL_FAILED_PANEL, Defs.UI_KEY_LEVEL_SUCCESS_PANEL })
                {
                    panels[key] = _run.World.CreateObject(key, ui.Transform);
                    panels[key].AddComponent(new BaseUIPanel { uiItemId = key });
                    // Both panels start hidden, so one that is active at the end was shown by the
                    // state.
                    panels[key].SetActive(false);
                }

                ui.AddComponent<UiManager>();
            }

            var manager = _run.World.CreateObject("GameStateManager").AddComponent<GameStateManager>();
            var timer = _run.World.CreateObject("Timer").AddComponent(new Timer { timerData = new TimerData(5f, true, false) });
            // The step gets the timer registered. The check after it makes the later count of 0
            // mean something.
            _run.Step();
            Assert.True(TimerManager.GetInstance(_run.World).Contains(timer));

            manager.SetState(stateId);

            Assert.Equal(0, TimerManager.GetInstance(_run.World).TimerCount);
            Assert.Equal(0f, _run.World.Time.TimeScale);
            foreach (var (key, panel) in panels)
            {
                // True when the expected panel is shown or another one is hidden, so the loop also
                // catches a state that opens the wrong panel.
                Assert.True((key == panelKey) == panel.ActiveSelf, $"{stateId} left '{key}' {(panel.ActiveSelf ? "shown" : "hidden")}");
            }
        }
        finally
        {
            UiActionManager.ResetAll();
        }
    }

    /// <summary>
    /// Overrides both hooks without calling the base, so entering and leaving only leave a trace.
    /// The states share one list, which makes the order between them visible.
    /// </summary>
    private sealed class RecordingState : BaseGameState
    {
        public List<string> log = [];

        public override void InitState() => log.Add(stateId + ".Init");

        public override void ExitState() => log.Add(stateId + ".Exit");
    }

    [Fact]
    public void SetStateExitsTheCurrentStateBeforeEnteringTheNewOneAndIgnoresAnUnknownId()
    {
        var log = new List<string>();
        var holder = _run.World.CreateObject("States");
        var states = new AllGameStateDataSo
        {
            allGameStates =
            [
                holder.AddComponent(new RecordingState { stateId = "One", log = log }),
                holder.AddComponent(new RecordingState { stateId = "Two", log = log }),
            ],
        };
        var manager = _run.World.CreateObject("GameStateManager").AddComponent(new GameStateManager { allGameStateDataSo = states });

        manager.SetState("One");
        manager.SetState("Two");
        // No state has this id, so Two must be neither exited nor replaced; leaving first and
        // looking up afterwards would add "Two.Exit" to the log.
        manager.SetState("Three");

        Assert.Equal(["One.Init", "One.Exit", "Two.Init"], log);
        Assert.Equal("Two", ((BaseGameState)manager.CurrentState!).StateId);
        Assert.True(_run.Log.Contains(LogLevel.Error, "'Three'"), "an unknown state id was not reported");
    }

    [Fact]
    public void UnknownStateClassInTheAssetIsLoggedWithItsFieldAndLeftOut()
    {
        var file = new GameStateDataFile
        {
            allGameStates =
            [
                new GameStateEntry { stateId = "GameStateStart", state = "GameStateStart" },
                new GameStateEntry { stateId = "Menu", state = "System.IO.File" },
            ],
        };

        var states = AllGameStateDataSo.Create(_run.World, file);

        Assert.Single(states.AllStates);
        Assert.True(_run.Log.Contains(LogLevel.Error, "allGameStates[1].state 'System.IO.File'"), "the bad entry was not named");
    }

    /// <summary>
    /// Nothing has been put in the folder, so both loaders come up empty. One answers with null and
    /// the other with false, and each logs its own MissingError.
    /// </summary>
    [Fact]
    public void MissingAssetsLogTheirMissingResourceErrors()
    {
        Assert.Null(AllGameStateDataSo.Get(_run.World));
        Assert.True(_run.Log.Contains(LogLevel.Error, AllGameStateDataSo.MissingError));

        var loader = new Bunbelt.Engine.Resources.ResourceLoader(_folder.Path);
        Assert.False(AllLevelsDataSo.TryLoad(loader, out _));
        Assert.True(_run.Log.Contains(LogLevel.Error, AllLevelsDataSo.MissingError));
    }

    [Fact]
    public void ShippedLevelsAssetListsTheGameSceneFirst()
    {
        var loader = new Bunbelt.Engine.Resources.ResourceLoader(RepositoryData.Folder);

        Assert.True(AllLevelsDataSo.TryLoad(loader, out var levels));
        Assert.Equal(["game"], levels.ScenesToLoadAtLevels[0].GetScenesToLoad());
        Assert.True(levels.GetSceneToLoad("Game")!.allScenesToLoad[0].isActiveScene);
        // An unknown name gives null and no exception, so callers have to check the result.
        Assert.Null(levels.GetSceneToLoad("nowhere"));
    }
}
