using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;
using Bunbelt.Engine.Scenes;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Content;

/// <summary>
/// Puts the whole playable scene together from <c>data/</c>: the core managers, the restaurant
/// room, the screens, the puzzle with its level templates and the sound, each through its own
/// content entry point. Everything is created first and wakes afterwards in creation order, so
/// the save manager, created last, finds every persisted component and loads them after they
/// have set themselves up.
/// </summary>
public static class GameSceneContent
{
    /// <summary>The name the game scene is registered under; the loader brings it in by this name.</summary>
    public const string SceneName = "game";

    /// <summary>Tweens made when the scene is built: more than a whole restaurant runs at once.</summary>
    public const int TWEEN_PREWARM = 1024;

    /// <summary>The composition's authored values, <c>data/scene/game.json</c>.</summary>
    public const string SceneResource = "scene/game";

    /// <summary>
    /// Registers the game scene under <see cref="SceneName"/> and the loader scene
    /// (<see cref="Defs.SCENE_NAME_LOADER"/>) that brings it in behind the loading bar, so a host
    /// can start by loading the loader.
    /// </summary>
    public static void RegisterScenes(SceneManager sceneManager, GamePlatform? platform, ResourceLoader? resources = null)
    {
        ArgumentNullException.ThrowIfNull(sceneManager);
        sceneManager.Registry.Register(SceneName, (world, _) => Build(world, platform, resources), loadFrames: 1);
        LoaderScene.Register(sceneManager, SceneName, resources ?? platform?.Resources);
    }

    /// <summary>
    /// Builds the game scene into <paramref name="world"/> and makes it the world the game's
    /// class-wide reads use. With a <paramref name="platform"/> the game saves at pause and quit
    /// and reads its data from the platform's resources; without one it persists nothing.
    /// <paramref name="resources"/>, when given, replaces the data folder the content is read from.
    /// </summary>
    public static GameSceneBuild Build(World world, GamePlatform? platform, ResourceLoader? resources = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        GameWorld.Current = world;
        GameWorld.Platform = platform;
        resources ??= platform?.Resources ?? FindResources();
        var file = LoadFile(resources);

        // Tweens for a full restaurant at its busiest, made now rather than one by one in play.
        world.Tweens.Prewarm(TWEEN_PREWARM);

        using (world.DeferAwake())
        {
            // The registry first: the screens and the puzzle put their managers under it.
            var registryObject = world.CreateObject(nameof(GameManager));
            var registry = registryObject.AddComponent<GameManager>();
            var settings = world.CreateObject(nameof(SettingsClass), registryObject.Transform).AddComponent<SettingsClass>();
            settings.LoadFrom(resources);
            var gameSettings = settings.gameSettings;

            var (baseGameManager, gameStates) = AddGameManagers(world, resources, file);
            var timers = world.CreateObject(nameof(TimerManager)).AddComponent<TimerManager>();
            var mediator = world.CreateObject(nameof(EventMediator)).AddComponent<EventMediator>();

            // The sounds take longest to make: they render on other cores while the rest loads.
            var library = UiAudioContent.LoadLibrary(resources);
            var uiData = UiContent.Load(resources, gameSettings);
            var ordersBar = PuzzleOrdersBarArea.From(uiData.screens);
            var puzzle = PuzzleContent.Load(resources, gameSettings, ordersBar);
            var pools = world.CreateObject(nameof(PoolManager)).AddComponent(new PoolManager
            {
                puzzlePoolObjects = puzzle.PiecePoolObjects,
                otherPoolObjects = puzzle.EffectPoolObjects,
            });

            var initStatic = world.CreateObject(nameof(InitStaticClasses)).AddComponent<InitStaticClasses>();
            initStatic.UseSettings(settings);

            var audioLists = UiAudioContent.LoadLists(resources);
            var audio = UiAudioContent.BuildAudioManager(world, audioLists, library);

            var presentation = new RoomPresentation { screens = uiData.screens, audioLists = audioLists, library = library };
            var layout = RoomContent.LoadLayout(resources, file.RoomLayout);
            var room = RoomContent.Build(
                world,
                layout,
                gameSettings,
                settings.upgradeSettings,
                presentation,
                file.RoomLayout);
            if (room.Player is null)
            {
                Log.Error($"{file.RoomLayout}: the room has no player; the restaurant cannot be walked");
            }

            var restaurant = RestaurantContent.Build(world, registryObject, settings, layout, resources, pools, presentation, file.RoomLayout);
            var progression = ProgressionContent.Build(world, layout, room, restaurant, settings, pools, presentation, file.RoomLayout);
            RoomWorkerBuilder.BuildOfficeWorker(world, layout.Workers, settings, file.RoomLayout);
            var ui = UiContent.Build(world, uiData);
            var (moneyUi, xpUi) = RestaurantHudBuilder.Build(world, ui, restaurant.Money, uiData.screens.hudBarHeight, resources);
            if (room.Framing is { } framing)
            {
                // The room's view keeps what the player walks to clear of the HUD across the top.
                framing.topHud = [ui.HintText.Transform.Parent?.GetComponent<Engine.UI.Image>(), moneyUi?.GetComponent<Engine.UI.Image>(), xpUi?.GetComponent<Engine.UI.Image>()];
            }

            var menus = MenuContent.Build(world, MenuContent.Load(resources), uiData.screens, ui);
            menus.SettingsManager.ordersBar = ordersBar;
            if (room.Hints is { } hints)
            {
                hints.text = ui.HintText;
                hints.fallback = ui.HintText.Content;
            }

            var levelManager = puzzle.AddManagers(registryObject);
            var play = ui.PlayButton.AddComponent(new Button_LoadPuzzle { venueType = file.PlayVenue, uiItemId = ui.PlayButton.Name });
            var winReturn = ui.WinReturnButton.AddComponent(new Button_LoadShoppingCenter { uiItemId = ui.WinReturnButton.Name + "_Win" });
            var loseReturn = ui.LoseReturnButton.AddComponent(new Button_LoadShoppingCenter { uiItemId = ui.LoseReturnButton.Name + "_Lose" });
            RemoteSettingsContent.Build(world, settings, restaurant.Money);
            var adSettings = MonetisationContent.LoadSettings(resources);
            var rewarded = RewardedContent.Build(world, adSettings.rewarded, resources, ui, menus, uiData.screens, layout, progression, restaurant, settings, pools, file.RoomLayout);
            RoomKitchenBuilder.KeepGaugeInView(restaurant.Kitchen, room.Framing, room.Camera);
            foreach (var pad in rewarded.Pads)
            {
                RoomRewardedPadBuilder.KeepSignInView(pad, room.Framing, room.Camera);
            }

            var monetisation = MonetisationContent.Build(world, platform, resources, registry, ui.ScreensCanvas.Transform, uiData.screens, adSettings);

            // Without usable ad identifiers no video can ever play, so no offer is put up.
            rewarded.Manager.adsActive &= monetisation.AdManager.adsEnabled;
            var tutorials = TutorialContent.Build(world, TutorialContent.Load(resources), ui, ui.ScreensCanvas.ReferenceResolution, room, restaurant, progression, levelManager);

            // Last, so it wakes after every persisted component has set itself up.
            var save = world.CreateObject(nameof(SaveManager)).AddComponent(new SaveManager
            {
                isSavingOn = platform is not null,
                platform = platform,
            });

            return new GameSceneBuild
            {
                Registry = registry,
                Settings = settings,
                BaseGameManager = baseGameManager,
                GameStateManager = gameStates,
                TimerManager = timers,
                EventMediator = mediator,
                PoolManager = pools,
                InitStaticClasses = initStatic,
                SaveManager = save,
                AudioManager = audio,
                Room = room,
                Restaurant = restaurant,
                Progression = progression,
                Hud = new BaseSourceUiPair(moneyUi, xpUi),
                Ui = ui,
                Menus = menus,
                Puzzle = puzzle,
                LevelManager = levelManager,
                TaskManager = registry.TaskManager ?? throw new InvalidOperationException("the puzzle content did not add its task manager"),
                PlayButton = play,
                WinReturnButton = winReturn,
                LoseReturnButton = loseReturn,
                Monetisation = monetisation,
                Rewarded = rewarded,
                Tutorials = tutorials,
            };
        }
    }

    /// <summary>The composition's values; a missing or broken file is logged and the defaults are used.</summary>
    public static GameSceneFile LoadFile(ResourceLoader resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.TryLoadWithDefaults(SceneResource, GameSceneJsonContext.Default.GameSceneFile, out var file, out _))
        {
            return new GameSceneFile();
        }

        GameSceneFileValidator.Validate(file, new DataCheck(SceneResource));
        return file;
    }

    /// <summary>
    /// The frame-rate cap and the game-state manager. A loader scene brings its own
    /// <see cref="BaseGameManager"/> (holding the loader camera); that one is kept rather than
    /// doubled, since a second one would be swept away with everything on its object.
    /// </summary>
    private static (BaseGameManager Manager, GameStateManager States) AddGameManagers(World world, ResourceLoader resources, GameSceneFile file)
    {
        var states = world.CreateObject(nameof(GameStateManager)).AddComponent(new GameStateManager
        {
            allGameStateDataSo = AllGameStateDataSo.Create(world, AllGameStateDataSo.LoadFile(resources)),
        });

        if (BaseGameManager.TryGetInstance(world, out var existing))
        {
            existing.targetFrameRate = file.TargetFrameRate;
            existing.gameStateManager = states;
            world.Time.TargetFrameRate = file.TargetFrameRate > 0 ? file.TargetFrameRate : -1;
            return (existing, states);
        }

        var manager = world.CreateObject(nameof(BaseGameManager)).AddComponent(new BaseGameManager
        {
            targetFrameRate = file.TargetFrameRate,
            gameStateManager = states,
        });
        return (manager, states);
    }

    private static ResourceLoader FindResources()
    {
        string? folder = ResourceLoader.FindDataFolder();
        if (folder is not null)
        {
            return new ResourceLoader(folder);
        }

        // Every load through this loader then fails with a line naming its file; the scene is built from defaults.
        string expected = Path.Combine(AppContext.BaseDirectory, ResourceLoader.DataFolderName);
        Log.Error($"GameSceneContent: no data folder found (looked beside the executable, '{expected}', and above the working directory); the scene is built from defaults");
        return new ResourceLoader(expected);
    }
}
