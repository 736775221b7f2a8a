/*
 * Takes one key binding through its whole life in the full game scene: set, refused on conflict,
 * used to walk, and restored. The steps build on each other, since the conflict needs L to be
 * bound to walking right already, and the walk needs both menus closed so that time runs. Bindings
 * are read from the settings manager's values, their effect from the cook's position.
 */
using Bunbelt.Engine.Input;
using Bunbelt.Game.Tests.Scenario;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Ui;

/// <summary>Rebinding a key on the settings screen, as a player does it: press the row, press the key.</summary>
public class KeyRebindingTests
{
    /// <summary>
    /// Holds the key for one frame and releases it for another, so that the next press of the same
    /// key is seen as new.
    /// </summary>
    private static void Press(GameSceneFixture game, string key)
    {
        game.World.Input.SetKey(key, true);
        game.Step();
        game.World.Input.SetKey(key, false);
        game.Step();
    }

    [Fact]
    public void ABoundKeyWalksTheCookAndAConflictIsRefusedWithAMessage()
    {
        using var game = new GameSceneFixture();
        var menus = game.Build.Menus;
        menus.PauseMenu.Open();
        menus.Settings.Click();
        game.Step();
        Assert.True(menus.SettingsPanel.ActiveSelf, "Settings must open the settings screen");

        // Clicking the row makes it wait for a key, and the next key pressed becomes the binding.
        menus.SettingsButtons["Key_WalkRight"].Click();
        game.Step();
        Press(game, "L");
        Assert.Equal("L", menus.SettingsManager.values.keys[BindableAction.WalkRight]);

        menus.SettingsButtons["Key_WalkLeft"].Click();
        game.Step();
        // L already belongs to WalkRight, so WalkLeft keeps its A and the message names the action
        // that holds the key.
        Press(game, "L");
        Assert.Equal("A", menus.SettingsManager.values.keys[BindableAction.WalkLeft]);
        Assert.Equal("L is already set to walk right", menus.SettingsMenu.message!.Content);
        Assert.True(menus.SettingsPanel.ActiveSelf, "a refused key must leave the screen open");

        Press(game, KeyNames.Escape); // back to the pause menu
        Press(game, KeyNames.Escape); // and resume
        Assert.Equal(1f, game.World.Time.TimeScale);

        var at = game.Player.Transform.Position;
        game.World.Input.SetKey(KeyNames.D, true);
        game.StepSeconds(0.5f);
        game.World.Input.SetKey(KeyNames.D, false);
        game.Step();
        // Exact equality is intended: half a second of the old key must not move the cook at all.
        Assert.Equal(at, game.Player.Transform.Position); // D walks no more

        game.World.Input.SetKey("L", true);
        game.StepSeconds(0.5f);
        game.World.Input.SetKey("L", false);
        Assert.True(game.Player.Transform.Position.X > at.X + 0.3f, "the bound key must walk the cook right");

        menus.PauseMenu.Open();
        menus.PauseMenu.ShowSettings();
        menus.SettingsButtons["RestoreKeys"].Click();
        Assert.Equal("D", menus.SettingsManager.values.keys[BindableAction.WalkRight]);
    }
}
