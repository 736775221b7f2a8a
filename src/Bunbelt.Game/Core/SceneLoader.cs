using System.Collections;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Routines;

namespace Bunbelt.Game.Core;

/// <summary>Asks the loader for the second scene set shortly after it starts.</summary>
public class SceneLoader : BaseMono
{
    public bool addDelayBeforeLoad;

    /// <summary>Seconds of game time to wait before asking, when <see cref="addDelayBeforeLoad"/> is set.</summary>
    public float delayDuration;

    /// <summary>The scene sets to use; the shipped asset when not set.</summary>
    public AllLevelsDataSo? allLevelsDataSo;

    public void LoadScene()
    {
        allLevelsDataSo ??= AllLevelsDataSo.Shared();
        var sets = allLevelsDataSo?.scenesToLoadAtLevel;
        if (sets is not { Length: > 1 })
        {
            Log.Error($"{nameof(SceneLoader)} on '{Name}': the levels asset has no second scene set to load.");
            return;
        }

        LoadSceneActionManager.OnLoadScene(sets[1]);
    }

    protected override void Start() => StartRoutine(LoadAfterDelayCo());

    private IEnumerator LoadAfterDelayCo()
    {
        // Even without a delay this waits until the next frame, so every loader has started.
        yield return new WaitForSeconds(addDelayBeforeLoad ? delayDuration : 0f);
        LoadScene();
    }
}
