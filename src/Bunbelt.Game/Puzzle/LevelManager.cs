using Bunbelt.Engine;
using Bunbelt.Engine.Diagnostics;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Storage;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Puzzle;

/// <summary>
/// Keeps the ordered level templates and the index of the level played next. Entering the
/// puzzle creates that level; returning destroys it; a win moves the index on, and past the
/// last level back to <see cref="levelResetIndex"/>, so the later levels cycle. The index is
/// kept in the key-value store, not in the save record.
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

    /// <summary>Creates the level at <see cref="levelIndex"/>; its set-up runs as it is created.</summary>
    public void LoadNextPuzzleLevel()
    {
        if (levelIndex < 0 || levelIndex >= levels.Length || levels[levelIndex] is null)
        {
            Log.Error($"LevelManager: levelIndex {levelIndex} is outside the {levels.Length} levels; no level is created");
            return;
        }

        // A second entry without a return in between replaces the level rather than stacking one on it.
        DestroyLevel();

        // Every entry builds its level anew, and that allocates: named for the allocation checks.
        AllocationProbe.Begin();
        puzzleLevel = World.Instantiate(levels[levelIndex]);
        AllocationProbe.End(this, levels[levelIndex], LEVEL_BUILD);
        currentLevelEdit = puzzleLevel.GetComponent<LevelEdit>();
        if (currentLevelEdit is null)
        {
            Log.Warning($"LevelManager: level template '{levels[levelIndex].Name}' has no LevelEdit on its root");
        }
    }

    /// <summary>Destroys the level with everything under it, the pieces on its belts included.</summary>
    public void LoadShoppingCenter()
    {
        DestroyLevel();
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
    /// Destroys the level, its pieces put back into their pools first: every piece came from
    /// one, and the next level takes them again instead of making new ones.
    /// </summary>
    private void DestroyLevel()
    {
        if (puzzleLevel is null || !puzzleLevel.IsAlive())
        {
            return;
        }

        _levelPieces.Clear();
        puzzleLevel.GetComponentsInChildren(_levelPieces, includeInactive: true);
        for (int i = 0; i < _levelPieces.Count; i++)
        {
            _levelPieces[i].ReturnToPool();
        }

        _levelPieces.Clear();
        World.Destroy(puzzleLevel);
    }
}
