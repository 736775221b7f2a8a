/*
 * Tests how the GameManager registry finds components, each kind of entry within its own scope. A
 * scene entry searches the world, while the settings entry searches the registry's object and its
 * active children.
 */
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Tests.Core;

public class GameManagerTests
{
    private sealed class FakeGrid : BaseMono
    {
    }

    [Fact]
    public void ASceneEntryFollowsADestroyedAndRecreatedComponent()
    {
        using var t = new GameTestWorld();
        var registry = GameManager.Instance;
        var entry = new RegistryEntry<FakeGrid>(RegistryScope.Scene);
        var oldGrid = t.World.CreateObject("Grid").AddComponent<FakeGrid>();
        // This first read gives the entry a result it could hold on to; after the destroy below it
        // must return the new component instead.
        Assert.Same(oldGrid, entry.Get(registry));

        t.World.Destroy(oldGrid.GameObject);
        t.Step();
        var newGrid = t.World.CreateObject("Grid").AddComponent<FakeGrid>();

        Assert.Same(newGrid, entry.Get(registry));
    }

    [Fact]
    public void TheSettingsEntryLooksOnlyAtTheRegistryObjectAndItsActiveChildren()
    {
        using var t = new GameTestWorld();
        var registry = GameManager.Instance;
        // First of two decoys: a component outside the registry's hierarchy, then one under it on
        // an inactive child. Neither may be found.
        t.World.CreateObject("Elsewhere").AddComponent<SettingsClass>();
        Assert.Null(registry.SettingsClass);

        var hidden = t.World.CreateObject("Hidden", registry.Transform);
        hidden.AddComponent<SettingsClass>();
        hidden.SetActive(false);
        Assert.Null(registry.SettingsClass);

        // An empty result is not final: a component added later is found on the next read.
        var child = t.World.CreateObject("Settings", registry.Transform);
        var settings = child.AddComponent<SettingsClass>();
        Assert.Same(settings, registry.SettingsClass);
        // Reads a value through the entry to show that the component comes with usable settings.
        Assert.Equal(0.5f, registry.SettingsClass!.gameSettings.scalePuzzleGrid);
    }
}
