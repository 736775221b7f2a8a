using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;
using Bunbelt.Engine.Resources;
using Bunbelt.Engine.Scenes;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Core;

/// <summary>
/// The scene the game starts in: a loader camera, a loading screen whose bar follows the load,
/// and the loader that brings the game scene in additively and makes it the active scene.
/// </summary>
public static class LoaderScene
{
    public const string LoadingScreenName = "LoadingScreen";
    public const string LoaderCameraName = "LoaderCamera";
    public const string LoaderName = "SceneLoader";
    public const string LoaderUiName = "LoaderUI";

    /// <summary>
    /// Registers <see cref="Defs.SCENE_NAME_LOADER"/> with the scene manager; loading it brings
    /// <paramref name="gameSceneName"/> in behind the loading bar.
    /// </summary>
    /// <remarks>
    /// With <paramref name="resources"/>, the scene sets are the authored ones of
    /// <see cref="AllLevelsDataSo.ResourceName"/>, checked against the registered scenes, and the
    /// built-in set stands in when the file cannot be used.
    /// </remarks>
    public static SceneDefinition Register(SceneManager sceneManager, string gameSceneName, ResourceLoader? resources = null)
    {
        ArgumentNullException.ThrowIfNull(sceneManager);
        ArgumentException.ThrowIfNullOrWhiteSpace(gameSceneName);
        return sceneManager.Registry.Register(Defs.SCENE_NAME_LOADER, (world, _) => Build(world, gameSceneName,
            resources is null ? LevelsFor(gameSceneName) : AllLevelsDataSo.LoadOrDefault(resources, LevelsFor(gameSceneName), sceneManager.Registry.Names)), loadFrames: 1);
    }

    /// <summary>The one scene set the loader brings in at start: the game scene, which becomes active.</summary>
    public static AllLevelsDataSo LevelsFor(string gameSceneName) => new()
    {
        scenesToLoadAtLevel =
        [
            new ScenesToLoadAtLevelDataSo
            {
                levelName = gameSceneName,
                allScenesToLoad = [new SceneSerialization { sceneName = gameSceneName, isActiveScene = true }],
            },
        ],
    };

    private static void Build(World world, string gameSceneName, AllLevelsDataSo levels)
    {
        var cameraObject = world.CreateObject(LoaderCameraName);
        cameraObject.Transform.Position = new Vector3(0f, 1f, -10f);
        var camera = cameraObject.AddComponent(new Camera { Background = new Color(0.98f, 0.80f, 0.45f) });

        world.CreateObject(nameof(BaseGameManager)).AddComponent(new BaseGameManager { loaderCamera = camera });

        BuildLoadingScreen(world);

        var loaderObject = world.CreateObject(LoaderName);
        var loader = loaderObject.AddComponent<BaseAsyncSceneLoader>();
        loaderObject.AddComponent(new SceneLoadManager { baseAsyncSceneLoader = loader, allLevelsDataSo = levels });
    }

    /// <summary>The loading screen under the loader scene's own UI manager, which registers it by key.</summary>
    private static void BuildLoadingScreen(World world)
    {
        var ui = world.CreateObject(LoaderUiName);
        var screen = world.CreateUiObject(LoadingScreenName, ui.Transform);
        screen.AddComponent(new Canvas { SortOrder = 100 });
        var background = world.CreateUiObject("Background", screen.Transform);
        background.RectTransform!.Stretch();
        background.AddComponent(new Image { Color = new Color(0.98f, 0.80f, 0.45f) });

        var frame = world.CreateUiObject("BarFrame", screen.Transform);
        frame.RectTransform!.SetAnchoredRect(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(600f, 48f));
        frame.AddComponent(new Image { Color = new Color(0.35f, 0.18f, 0.08f) });

        var bar = world.CreateUiObject("LoadBar", frame.Transform);
        bar.RectTransform!.Stretch(6f, 6f, 6f, 6f);
        var fill = bar.AddComponent(new Image { Color = new Color(0.93f, 0.35f, 0.18f), FillMethod = ImageFillMethod.Horizontal, FillAmount = 0f });

        screen.AddComponent(new LoadingSceneUi { loadBar = fill });
        ui.AddComponent<UiManager>();
    }
}
