/*
 * Checks how the start-up component, the shared settings and the save manager pass values between
 * them over one or two starts of the game. StartRun builds a scene in a fresh world, and all its
 * components wake together when the deferred block ends. The save folder belongs to the test
 * object and outlives each world, so a second StartRun reads what the first one wrote. Stepping
 * the world afterwards runs the start phase, in which the registries are filled and the player
 * speed is broadcast.
 */
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Characters;

namespace Bunbelt.Game.Tests.Core;

public sealed class InitStaticClassesTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    private GameTestWorld? _run;

    /// <summary>
    /// The world goes first, which also clears GameWorld.Platform, and the save folder is removed
    /// after it.
    /// </summary>
    public void Dispose()
    {
        _run?.Dispose();
        _folder.Dispose();
    }

    private sealed class DropMarker : BaseMono
    {
    }

    /// <summary>Hears the speed broadcasts from its enable hook on, as the player's movers do.</summary>
    private sealed class SpeedListener : BaseMono
    {
        /// <summary>
        /// Keeps every broadcast in order, repeats included, so a second one would make the
        /// single-entry check fail.
        /// </summary>
        public readonly List<(CharacterType Type, float Speed)> heard = [];

        protected override void OnEnable() => EventManager.UpgradeSpeed.Add(Hear);

        protected override void OnDisable() => EventManager.UpgradeSpeed.Remove(Hear);

        private void Hear(CharacterType type, float speed) => heard.Add((type, speed));
    }

    /// <summary>
    /// One start of the game on the folder, built the way a scene is: the shared settings (fresh
    /// records, changed by <paramref name="prepare"/>), the start-up component, a speed listener,
    /// an inactive drop marker and the save manager, all woken together.
    /// </summary>
    private (SettingsClass Settings, InitStaticClasses Init, SpeedListener Listener, DropMarker Marker, SaveManager Manager) StartRun(Action<SettingsClass>? prepare = null)
    {
        // The old run must be disposed before the new world is made. Its Dispose resets the event
        // buses, the random source and the platform, and would otherwise wipe what the new run had
        // just set up.
        _run?.Dispose();
        _run = new GameTestWorld();
        _folder.OpenPlatform();
        GeneralMethods.RegisterKind<DropMarker>();
        var world = _run.World;
        // Waking is held back until this block is left, so prepare and UseSettings have done their
        // work before any component wakes. The return sits inside the block, so callers receive
        // components that are already awake.
        using (world.DeferAwake())
        {
            var settings = world.CreateObject("Settings").AddComponent<SettingsClass>();
            prepare?.Invoke(settings);
            var init = world.CreateObject("InitStaticClasses").AddComponent<InitStaticClasses>();
            init.UseSettings(settings);
            var listener = world.CreateObject("Player").AddComponent<SpeedListener>();
            var markerObject = world.CreateObject("DropPoint");
            var marker = markerObject.AddComponent<DropMarker>();
            // Switched off before the wake, so the marker stands for an object that is inactive
            // from the beginning.
            markerObject.SetActive(false);
            var manager = world.CreateObject("SaveManager").AddComponent(new SaveManager { isSavingOn = true });
            return (settings, init, listener, marker, manager);
        }
    }

    [Fact]
    public void AFirstRunPutsItsValuesIntoTheRecordTheFileAndTheSharedAssets()
    {
        // These values differ from the first-run ones on purpose: (true, 1, 20) must be
        // overwritten by (false, 5, 45).
        var (settings, _, _, _, manager) = StartRun(s =>
        {
            s.customerSettings.customersEnabled = true;
            s.upgradeSettings.fillForEach = 1;
            s.upgradeSettings.fillBarCapacity = 20;
        });

        Assert.True(manager.IsFirstRun);
        Assert.Equal((false, 5, 45), (manager.saveData.customerEnabled, manager.saveData.fillForEach, manager.saveData.fillBarCapacity));
        Assert.Equal((false, 5, 45), (settings.customerSettings.customersEnabled, settings.upgradeSettings.fillForEach, settings.upgradeSettings.fillBarCapacity));
        // Read straight after start-up, with no frame stepped and no quit, so the first run has to
        // write its file while waking.
        var file = SaveFileReader.Read(_folder.SaveFilePath).Data!;
        Assert.Equal((false, 5, 45), (file.customerEnabled, file.fillForEach, file.fillBarCapacity));
    }

    [Fact]
    public void ValuesChangedWhilePlayingComeBackOnTheNextRun()
    {
        var (settings, _, _, _, _) = StartRun();
        settings.customerSettings.customersEnabled = true;
        settings.upgradeSettings.UpgradeFillBar(7, 60);
        // The quit notice has to come before the next StartRun, which disposes this world. The
        // second run gets new settings components, so the values can return only through the save
        // folder.
        _run!.World.NotifyApplicationQuit();

        var (again, _, _, _, manager) = StartRun();

        Assert.False(manager.IsFirstRun);
        Assert.Equal((true, 7, 60), (again.customerSettings.customersEnabled, again.upgradeSettings.fillForEach, again.upgradeSettings.fillBarCapacity));
    }

    [Fact]
    public void AtStartItCollectsTheRegistriesAndBroadcastsThePlayerSpeedOnce()
    {
        var (_, _, listener, marker, _) = StartRun(s => s.upgradeSettings.playerSpeed = 2.6f);
        // Waking subscribes the listener but broadcasts nothing. The speed goes out in the first
        // frame, when listeners from the same scene are already subscribed.
        Assert.Empty(listener.heard);

        _run!.Step();

        Assert.Equal([(CharacterType.Player, 2.6f)], listener.heard);
        // The marker is inactive, so the registry has to collect inactive objects too.
        Assert.Contains(marker, GeneralMethods.GetArray<DropMarker>());

        _run.Step(3);
        Assert.Single(listener.heard);
    }
}
