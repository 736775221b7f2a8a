namespace Bunbelt.Desktop.Scenes;

/// <summary>
/// The scenes the host can open. A plain run opens <see cref="GameSceneName"/> when a scene of
/// that name is registered here, and the demo otherwise; <c>bunbelt demo</c> always opens the demo.
/// </summary>
public static class DesktopScenes
{
    public const string GameSceneName = "game";
    public const string DemoSceneName = "demo";

    private static readonly Func<IDesktopScene>[] s_factories =
    [
        static () => new GameScene(),
        static () => new DemoScene(),
        static () => new ModelShowcaseScene(),
        static () => new HallScene(),
        static () => new GrownRestaurantScene("midgame", GrownRestaurantScene.MidGamePurchases),
        static () => new GrownRestaurantScene("opened", int.MaxValue),
        static () => new GrownRestaurantScene("opened-staff", int.MaxValue, "RoomHR"),
        static () => new GrownRestaurantScene("opened-cook", int.MaxValue, "RoomPlayer"),
    ];

    private static readonly string[] s_names = Array.ConvertAll(s_factories, static f => f().Name);

    public static IReadOnlyList<string> Names => s_names;

    public static IDesktopScene? Create(string name)
    {
        int index = Array.IndexOf(s_names, name);
        return index < 0 ? null : s_factories[index]();
    }

    /// <summary>Whether the scene keeps saves and settings; the host makes the data folder only for such a scene.</summary>
    public static bool KeepsProgress(IDesktopScene scene) => scene.Name == GameSceneName;

    /// <summary>The scene a plain run plays.</summary>
    public static IDesktopScene CreateDefault() =>
        Create(GameSceneName) ?? Create(DemoSceneName) ?? throw new InvalidOperationException("No demo scene is registered.");
}
