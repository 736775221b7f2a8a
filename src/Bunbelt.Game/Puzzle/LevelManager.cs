using Bunbelt.Engine;
using Bunbelt.Engine.Diagnostics;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Storage;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Puzzle;

/// <summary>
/// Keeps the ordered level templates and the index of the level played next. Entering the
/// puzzle shows that level; returning takes it down; a win moves the index on, and past the
/// last level back to <see cref="levelResetIndex"/>, so the later levels cycle. The index is
/// kept in the key-value store, not in the save record. Each level is built once, on its first
/// entry, and kept inactive and cleared in between: entering it again re-initialises it, so a
/// player going back and forth makes no new level each time. A scripted (tutorial) level runs
/// its script only once per build, so it is built anew on each entry and destroyed on return.
/// </summary>
public class LevelManager : BaseComponent, ISaveLoad
{
    /// <summary>More pieces than a level ever holds on its belts and in its grid at once.</summary>
    public const int LEVEL_PIECES_CAPACITY = 256;

    /// <summary>Index into <see cref="levels"/> of the level played next; persisted.</summary>
    public int levelIndex;

    /// <summary>Where the index goes after the last level has been won.</summary>
    public int levelResetIndex;

    /// <summary>Kept for authored data; nothing reads it.</summary>
    public int tutorialIndex;

    /// <summary>The level templates in playing order.</summary>
    public Prefab[] levels = [];

    /// <summary>The definition of the level instance on screen.</summary>
    public LevelEdit? currentLevelEdit;

    /// <summary>The only piece that takes a tap while a tutorial runs; set by the tutorial.</summary>
    public Piece? pieceTutorial;

    /// <summary>The level instance on screen; empty in the restaurant.</summary>
    public GameObject? puzzleLevel;

    // The pieces of the level being taken down, gathered into one list kept for every level.
    private readonly List<Piece> _levelPieces = new(LEVEL_PIECES_CAPACITY);

    // The belts and grids of the level being taken down, cleared for its next entry.
    private readonly List<Line> _levelLines = new(8);
    private readonly List<CollectGrid> _levelGrids = new(2);

    // The level built from levels[i], kept inactive while another level or the restaurant is on
    // screen; _builtFrom[i] is the template it was built from, so a replaced template builds anew.
    private GameObject?[] _built = [];
    private Prefab?[] _builtFrom = [];

    /// <summary>True while the current level's tutorial restricts input.</summary>
    public bool isTutorialOn;

    private Action? _loadNextPuzzleLevel;
    private Action? _loadShoppingCenter;
    private Action? _levelWon;
    private Action? _resumeGame;

    public void ResetSave(SaveData saveData) => Prefs()?.DeleteKey(Defs.SAVE_KEY_PUZZLE_LEVEL);

    /// <summary>The stored index (0 when absent); one outside the level list is logged and taken as 0, so Play always opens a level.</summary>
    public void Load(SaveData saveData) =>
        levelIndex = Prefs()?.GetInt(Defs.SAVE_KEY_PUZZLE_LEVEL, 0, 0, Math.Max(levels.Length - 1, 0)) ?? 0;

    public void Save(SaveData saveData) => Prefs()?.SetInt(Defs.SAVE_KEY_PUZZLE_LEVEL, levelIndex);

    /// <summary>What building a level is called where allocations are told apart by the work that made them.</summary>
    public const string LEVEL_BUILD = "level build";

    /// <summary>
    /// Shows the level at <see cref="levelIndex"/>: built on its first entry, the kept one
    /// activated again afterwards. Its set-up runs as it becomes active, either way.
    /// </summary>
    public void LoadNextPuzzleLevel()
    {
        if (levelIndex < 0 || levelIndex >= levels.Length || levels[levelIndex] is null)
        {
            Log.Error($"LevelManager: levelIndex {levelIndex} is outside the {levels.Length} levels; no level is created");
            return;
        }

        // A second entry without a return in between replaces the level rather than stacking one on it.
        LeaveLevel();

        var template = levels[levelIndex];
        var kept = TakeKept(levelIndex, template);
        if (kept is not null)
        {
            puzzleLevel = kept;
            kept.SetActive(true);
        }
        else
        {
            // A level's first entry builds it, and that allocates: named for the allocation checks.
            AllocationProbe.Begin();
            puzzleLevel = World.Instantiate(template);
            Keep(levelIndex, template, puzzleLevel);
            AllocationProbe.End(this, template, LEVEL_BUILD);
        }

        currentLevelEdit = puzzleLevel.GetComponent<LevelEdit>();
        if (currentLevelEdit is null)
        {
            Log.Warning($"LevelManager: level template '{template.Name}' has no LevelEdit on its root");
        }
    }

    /// <summary>Takes the level down, the pieces on its belts back in their pools, and keeps it for its next entry.</summary>
    public void LoadShoppingCenter()
    {
        LeaveLevel();
        puzzleLevel = null;
        currentLevelEdit = null;
    }

    /// <summary>Moves the index to the next level, or back to the reset index after the last one.</summary>
    public void LevelWon()
    {
        if (levelIndex < levels.Length - 1)
        {
            levelIndex++;
        }
        else
        {
            levelIndex = levelResetIndex;
        }
    }

    public void PauseGame() => Time.TimeScale = 0f;

    public void ResumeGame() => Time.TimeScale = 1f;

    /// <summary>Lets game time run again after <paramref name="delay"/> seconds of real time.</summary>
    public void ResumeGame(float delay) =>
        World.Tweens.DelayedCall(delay, _resumeGame ??= ResumeGame).SetUpdate(true);

    public void SetTutorialState(bool isOn) => isTutorialOn = isOn;

    public bool IsTutorialOn() => isTutorialOn;

    private KeyValueStore? Prefs() =>
        SaveManager.TryGetInstance(World, out var saveManager) && saveManager.Prefs is { } prefs
            ? prefs
            : GameWorld.Platform?.Prefs;

    public override void SubscribeEvent()
    {
        base.SubscribeEvent();
        EventManager.PuzzleLoad.Add(_loadNextPuzzleLevel ??= LoadNextPuzzleLevel);
        EventManager.CafeLoad.Add(_loadShoppingCenter ??= LoadShoppingCenter);
        EventManager.PuzzleWin.Add(_levelWon ??= LevelWon);
    }

    public override void UnsubscribeEvent()
    {
        base.UnsubscribeEvent();
        EventManager.PuzzleLoad.Remove(_loadNextPuzzleLevel);
        EventManager.CafeLoad.Remove(_loadShoppingCenter);
        EventManager.PuzzleWin.Remove(_levelWon);
    }

    /// <summary>
    /// Takes the level on screen down: its pieces go back into their pools first (every piece
    /// came from one, and the next level takes them again), then a kept level is cleared and
    /// deactivated, a scripted one destroyed.
    /// </summary>
    private void LeaveLevel()
    {
        var level = puzzleLevel;
        if (level is null || !level.IsAlive())
        {
            return;
        }

        _levelPieces.Clear();
        level.GetComponentsInChildren(_levelPieces, includeInactive: true);
        for (int i = 0; i < _levelPieces.Count; i++)
        {
            _levelPieces[i].ReturnToPool();
        }

        _levelPieces.Clear();
        if (!IsKept(level))
        {
            World.Destroy(level);
            return;
        }

        _levelLines.Clear();
        level.GetComponentsInChildren(_levelLines, includeInactive: true);
        for (int i = 0; i < _levelLines.Count; i++)
        {
            _levelLines[i].Clear();
        }

        _levelLines.Clear();
        GameManager.TryGetInstance(World, out var registry);
        _levelGrids.Clear();
        level.GetComponentsInChildren(_levelGrids, includeInactive: true);
        for (int i = 0; i < _levelGrids.Count; i++)
        {
            _levelGrids[i].Clear();

            // The registry would go on answering with this grid while it waits inactive.
            registry?.Forget(_levelGrids[i]);
        }

        _levelGrids.Clear();
        level.GetComponent<LevelEdit>()?.Clear();
        level.SetActive(false);
    }

    private bool IsKept(GameObject level)
    {
        for (int i = 0; i < _built.Length; i++)
        {
            if (ReferenceEquals(_built[i], level))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The level kept for entry <paramref name="index"/>, when it was built from <paramref name="template"/> and still lives.</summary>
    private GameObject? TakeKept(int index, Prefab template)
    {
        if (index >= _built.Length || _built[index] is not { } kept)
        {
            return null;
        }

        if (ReferenceEquals(_builtFrom[index], template) && kept.IsAlive())
        {
            return kept;
        }

        // The template was replaced or the level destroyed from outside: build it again.
        if (kept.IsAlive())
        {
            World.Destroy(kept);
        }

        _built[index] = null;
        _builtFrom[index] = null;
        return null;
    }

    private void Keep(int index, Prefab template, GameObject level)
    {
        // A scripted level runs its script once, when it starts: it is not kept.
        if (level.GetComponent<IPuzzleTutorialLevel>() is not null)
        {
            return;
        }

        if (_built.Length < levels.Length)
        {
            Array.Resize(ref _built, levels.Length);
            Array.Resize(ref _builtFrom, levels.Length);
        }

        _built[index] = level;
        _builtFrom[index] = template;
    }
}
