using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Core;
using Bunbelt.Game.Input;
using Bunbelt.Game.Puzzle;

namespace Bunbelt.Game.Content;

/// <summary>
/// The puzzle's authored content turned into prefabs: a template per level, a piece template
/// per ingredient with its pool entry, and the match effect's pool entry. The pool entries go
/// into the <see cref="PoolManager"/> before it is created; <see cref="AddManagers"/> puts the
/// level manager and the task tracker under the registry.
/// </summary>
public sealed class PuzzleContent
{
    public const string LayoutResourceName = "levels/layout";

    private readonly Prefab[] _levelPrefabs;

    private PuzzleContent(PuzzleLayoutFile layout, Prefab[] levelPrefabs, int levelResetIndex, GameSettings settings)
    {
        Layout = layout;
        Settings = settings;
        _levelPrefabs = levelPrefabs;
        LevelResetIndex = levelResetIndex;

        var types = Enum.GetValues<PuzzlePieceType>();
        var pools = new List<PoolObject>(types.Length);
        for (int i = 0; i < types.Length; i++)
        {
            var type = types[i];
            if (type == PuzzlePieceType.None)
            {
                continue;
            }

            pools.Add(new PoolObject
            {
                obj = PuzzlePieceBuilder.CreatePrefab(type, FindLook(layout, type), settings),
                poolName = PuzzlePieceBuilder.PoolName(type),
                poolCount = Math.Max(0, layout.piecePoolCount),
            });
        }

        PiecePoolObjects = [.. pools];
        EffectPoolObjects =
        [
            new PoolObject
            {
                obj = PuzzleEffectBuilder.CreateMatchEffectPrefab(),
                poolName = Defs.POOL_EFFECT_MATCH,
                poolCount = Math.Max(0, layout.matchEffectPoolCount),
            },
        ];
    }

    public PuzzleLayoutFile Layout { get; }

    public GameSettings Settings { get; }

    /// <summary>The level templates in playing order (levels whose file was refused are left out).</summary>
    public IReadOnlyList<Prefab> LevelPrefabs => _levelPrefabs;

    public int LevelResetIndex { get; }

    /// <summary>One pool per ingredient, in the order of <see cref="PuzzlePieceType"/>: for <see cref="PoolManager.puzzlePoolObjects"/>.</summary>
    public PoolObject[] PiecePoolObjects { get; }

    /// <summary>The named effect pools: for <see cref="PoolManager.otherPoolObjects"/>.</summary>
    public PoolObject[] EffectPoolObjects { get; }

    /// <summary>
    /// Reads the layout and every level it lists. Problems are logged naming the file and field;
    /// a refused level is left out and a missing layout leaves the puzzle without levels. The
    /// levels keep clear of <paramref name="ordersBar"/> when one is given.
    /// </summary>
    public static PuzzleContent Load(ResourceLoader resources, GameSettings settings, PuzzleOrdersBarArea? ordersBar = null)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.TryLoadWithDefaults(LayoutResourceName, PuzzleJsonContext.Default.PuzzleLayoutFile, out var layout, out _))
        {
            var levelFiles = resources.ListNames("levels").Where(name => name != LayoutResourceName);
            layout = PuzzleLayoutValidator.FallbackLayout(levelFiles);
            Log.Error($"{LayoutResourceName}{ResourceLoader.FileExtension}: $: cannot be loaded; using a built-in layout of {layout.belts.Count} belts with the {layout.levels.Count} level files found beside it");
        }

        // A level file that cannot be read keeps its place in the order with an empty level, which
        // the validator refuses and another level stands in for, so the saved index still points
        // at the level the player reached.
        var levels = new List<KeyValuePair<string, PuzzleLevelFile>>(layout.levels.Count);
        for (int i = 0; i < layout.levels.Count; i++)
        {
            string name = layout.levels[i];
            levels.Add(new(name, resources.TryLoadWithDefaults(name, PuzzleJsonContext.Default.PuzzleLevelFile, out var level, out _)
                ? level
                : new PuzzleLevelFile()));
        }

        return Create(layout, levels, settings, ordersBar);
    }

    /// <summary>Builds the content from data already read; refused levels are logged and left out.</summary>
    public static PuzzleContent Create(PuzzleLayoutFile layout, IReadOnlyList<KeyValuePair<string, PuzzleLevelFile>> levels, GameSettings settings, PuzzleOrdersBarArea? ordersBar = null)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(settings);
        var problems = new List<string>();
        PuzzleLayoutValidator.Validate(layout, new DataCheck(LayoutResourceName, problems));

        var prefabs = new List<Prefab>(levels.Count);
        var refused = new List<int>();
        for (int i = 0; i < levels.Count; i++)
        {
            var (name, level) = (levels[i].Key, levels[i].Value);
            if (level is not null && PuzzleLevelValidator.Validate(name, level, layout.belts.Count, problems))
            {
                prefabs.Add(PuzzleLevelBuilder.CreatePrefab(LevelName(name), layout, level, settings, ordersBar));
            }
            else
            {
                refused.Add(i);
                prefabs.Add(null!);
            }
        }

        StandIn(levels, prefabs, refused, layout, settings, problems);
        prefabs.RemoveAll(prefab => prefab is null);
        if (prefabs.Count == 0 && PuzzleLevelValidator.SafeLevel(layout.belts.Count) is { } safe)
        {
            problems.Add($"{LayoutResourceName}{ResourceLoader.FileExtension}: $.levels: no level is listed; using a small built-in level");
            prefabs.Add(PuzzleLevelBuilder.CreatePrefab("builtin", layout, safe, settings));
        }

        int resetIndex = layout.levelResetIndex;
        if (prefabs.Count > 0 && (resetIndex < 0 || resetIndex >= prefabs.Count))
        {
            problems.Add($"{LayoutResourceName}{ResourceLoader.FileExtension}: $.levelResetIndex: {resetIndex} is outside the {prefabs.Count} levels; using 0");
            resetIndex = 0;
        }

        for (int i = 0; i < problems.Count; i++)
        {
            Log.Warning(problems[i]);
        }

        return new PuzzleContent(layout, [.. prefabs], Math.Max(0, resetIndex), settings);
    }

    /// <summary>
    /// Puts a playable level in the place of each refused one, so the order and a saved index
    /// stay as authored: the nearest good level before it, else the first good one after it,
    /// else a small built-in level. Only a layout without belts leaves the puzzle without levels.
    /// </summary>
    private static void StandIn(
        IReadOnlyList<KeyValuePair<string, PuzzleLevelFile>> levels, List<Prefab> prefabs, List<int> refused,
        PuzzleLayoutFile layout, GameSettings settings, List<string> problems)
    {
        var playable = new bool[prefabs.Count];
        for (int i = 0; i < prefabs.Count; i++)
        {
            playable[i] = !refused.Contains(i);
        }

        foreach (int i in refused)
        {
            string name = levels[i].Key;
            int good = Array.FindLastIndex(playable, i, ok => ok);
            if (good < 0)
            {
                good = Array.FindIndex(playable, ok => ok);
            }

            if (good >= 0)
            {
                problems.Add($"{name}{ResourceLoader.FileExtension}: $: the level cannot be played; using {levels[good].Key} in its place");
                prefabs[i] = PuzzleLevelBuilder.CreatePrefab(LevelName(name), layout, levels[good].Value, settings);
            }
            else if (PuzzleLevelValidator.SafeLevel(layout.belts.Count) is { } safe)
            {
                problems.Add($"{name}{ResourceLoader.FileExtension}: $: the level cannot be played and no other level can; using a small built-in level in its place");
                prefabs[i] = PuzzleLevelBuilder.CreatePrefab(LevelName(name), layout, safe, settings);
            }
            else
            {
                problems.Add($"{name}{ResourceLoader.FileExtension}: $: the level cannot be played and the layout has no belt for any level; using nothing in its place");
            }
        }
    }

    /// <summary>
    /// Adds the level manager (with the level templates) and the task tracker as children of the
    /// registry's object, where the registry looks them up, and the tap router through which the
    /// belt pieces (and the floating joystick, when the scene has one) take their taps.
    /// </summary>
    public LevelManager AddManagers(GameObject registryObject)
    {
        ArgumentNullException.ThrowIfNull(registryObject);
        var world = registryObject.World;
        var levelManager = world.CreateObject(nameof(LevelManager), registryObject.Transform).AddComponent(new LevelManager
        {
            levels = [.. _levelPrefabs],
            levelResetIndex = LevelResetIndex,
        });
        world.CreateObject(nameof(TaskManager), registryObject.Transform).AddComponent<TaskManager>();
        world.CreateObject(nameof(TapRouter), registryObject.Transform).AddComponent<TapRouter>();
        return levelManager;
    }

    private static string LevelName(string resourceName)
    {
        int slash = resourceName.LastIndexOf('/');
        return slash < 0 ? resourceName : resourceName[(slash + 1)..];
    }

    private static PuzzlePieceLook? FindLook(PuzzleLayoutFile layout, PuzzlePieceType type)
    {
        for (int i = 0; i < layout.pieces.Count; i++)
        {
            if (layout.pieces[i].type == type)
            {
                return layout.pieces[i];
            }
        }

        return null;
    }
}
