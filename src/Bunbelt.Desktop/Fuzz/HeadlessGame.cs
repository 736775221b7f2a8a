using Bunbelt.Engine;
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;

namespace Bunbelt.Desktop.Fuzz;

/// <summary>The game scene built headless on a data folder, as a start of the game would build it, stepped once.</summary>
public sealed class HeadlessGame
{
    public const float FrameDelta = 1f / 60f;

    private HeadlessGame(World world, GamePlatform platform, GameSceneBuild build)
    {
        World = world;
        Platform = platform;
        Build = build;
    }

    public World World { get; }

    public GamePlatform Platform { get; }

    public GameSceneBuild Build { get; }

    /// <summary>Builds the scene on <paramref name="dataDirectory"/>, reading (or starting) the save there.</summary>
    /// <exception cref="DirectoryNotFoundException">The game's data folder is not beside the executable or above the working folder.</exception>
    public static HeadlessGame Open(string dataDirectory)
    {
        string resources = ResourceLoader.FindDataFolder()
            ?? throw new DirectoryNotFoundException($"no '{ResourceLoader.DataFolderName}' folder beside the executable or above the working folder");
        var world = new World();
        world.Screen.Width = 540;
        world.Screen.Height = 960;
        var platform = GamePlatform.Open(dataDirectory, resources);
        var build = GameSceneContent.Build(world, platform, platform.Resources);
        world.Step(FrameDelta);
        return new HeadlessGame(world, platform, build);
    }
}
