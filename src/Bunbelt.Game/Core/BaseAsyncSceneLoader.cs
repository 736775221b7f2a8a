using System.Collections;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Scenes;

namespace Bunbelt.Game.Core;

/// <summary>
/// Loads a set of scenes additively behind the loading screen, reporting progress each frame
/// until every new scene waits for activation, then activates them in order, unloads the scenes
/// of the previous set that the new one does not list, and announces the end.
/// </summary>
/// <remarks>
/// Scenes of the set that are loaded already are not loaded again; loads are matched to the
/// set's entries by position, so a set lists the scenes it shares with the previous set after
/// its new ones. The engine loads one scene at a time and a load held back before activation
/// keeps the next one waiting, so with several new scenes the progress wait ends once the loads
/// that can go on have all reached the activation mark; the rest load one by one as each
/// earlier one is activated.
/// </remarks>
public class BaseAsyncSceneLoader : BaseComponent
{
    private readonly List<SceneLoadOperation> _operations = [];
    private string[] _lastLoadedSceneNames = [];

    public IReadOnlyList<string> LastLoadedSceneNames => _lastLoadedSceneNames;

    public void LoadScene(ScenesToLoadAtLevelDataSo set)
    {
        if (set is null)
        {
            Log.Error($"{nameof(BaseAsyncSceneLoader)} on '{Name}': no scene set to load.");
            return;
        }

        StartRoutine(LoadScenes(set));
    }

    /// <summary>The loading bar's value: the operations' progress summed over the number of scenes in the set.</summary>
    public static float GetProgress(IReadOnlyList<SceneLoadOperation> operations, int sceneCount)
    {
        if (sceneCount <= 0)
        {
            return 1f;
        }

        float sum = 0f;
        for (int i = 0; i < operations.Count; i++)
        {
            sum += operations[i].Progress;
        }

        return sum / sceneCount;
    }

    public IEnumerator LoadScenes(ScenesToLoadAtLevelDataSo set)
    {
        LoadSceneActionManager.OnLoadingSceneStarted();
        string[] names = set.GetScenesToLoad();
        var sceneManager = World.SceneManager;
        _operations.Clear();
        for (int i = 0; i < names.Length; i++)
        {
            if (Array.IndexOf(_lastLoadedSceneNames, names[i]) < 0)
            {
                var op = sceneManager.LoadSceneAsync(names[i], SceneLoadMode.Additive);
                op.AllowSceneActivation = false;
                _operations.Add(op);
            }
        }

        if (_operations.Count > 0)
        {
            while (true)
            {
                LoadSceneActionManager.OnSceneCompletePercentage(GetProgress(_operations, names.Length));
                if (AllWaitingForActivation(_operations))
                {
                    break;
                }

                yield return null;
            }
        }

        for (int i = 0; i < _operations.Count; i++)
        {
            var op = _operations[i];
            op.AllowSceneActivation = true;
            while (!op.IsDone)
            {
                yield return null;
            }

            if (!op.Succeeded)
            {
                Log.Error($"{nameof(BaseAsyncSceneLoader)}: scene '{op.SceneName}' of set '{set.levelName}' did not load ({op.Error}).");
                continue;
            }

            if (i < set.allScenesToLoad.Length && set.allScenesToLoad[i] is { isActiveScene: true })
            {
                sceneManager.SetActiveScene(World.GetScene(names[i]));
            }
        }

        for (int i = 0; i < _lastLoadedSceneNames.Length; i++)
        {
            if (Array.IndexOf(names, _lastLoadedSceneNames[i]) < 0)
            {
                sceneManager.UnloadSceneAsync(_lastLoadedSceneNames[i]);
            }
        }

        _lastLoadedSceneNames = names;
        _operations.Clear();
        LoadSceneActionManager.OnLoadingSceneCompleted();
    }

    /// <summary>
    /// True when every load has reached the activation mark, has ended (a failed load never
    /// moves), or waits in the engine's queue behind a load that is held for activation.
    /// </summary>
    private static bool AllWaitingForActivation(List<SceneLoadOperation> operations)
    {
        for (int i = 0; i < operations.Count; i++)
        {
            var op = operations[i];
            if (op.IsDone || op.Progress >= SceneLoadOperation.ActivationMark)
            {
                continue;
            }

            var before = i > 0 ? operations[i - 1] : null;
            return before is not null && !before.IsDone && before.Progress >= SceneLoadOperation.ActivationMark;
        }

        return true;
    }
}
