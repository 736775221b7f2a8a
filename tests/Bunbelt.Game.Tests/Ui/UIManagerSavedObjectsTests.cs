/*
 * Takes the upgrade menu flag through reset, load and save, checking that loading sets both
 * buttons while saving reads the player button alone.
 */
using Bunbelt.Game.Core;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Tests.Ui;

public class UIManagerSavedObjectsTests
{
    [Fact]
    public void TheUpgradeMenuButtonsFollowTheSaveAndOnlyThePlayerButtonIsSaved()
    {
        using var t = new UiTestWorld();
        var hr = t.AddButton<BaseUiButton>(Defs.UI_KEY_BUTTON_UPGRADES_HR);
        var player = t.AddButton<BaseUiButton>(Defs.UI_KEY_BUTTON_UPGRADES_PLAYER);
        var saved = t.World.CreateObject("Saved").AddComponent(new UIManagerSavedObjects { btnUpgradesHR = hr, btnUpgradesPlayer = player });
        // Starts as true so that the reset has something to clear.
        var data = new SaveData { isUpgradeMenuButtonsOn = true };

        saved.ResetSave(data);
        saved.Load(data);
        Assert.False(data.isUpgradeMenuButtonsOn);
        Assert.False(hr.GameObject.ActiveSelf || player.GameObject.ActiveSelf, "a first run showed the upgrade buttons");

        // Only the staff button is on, so a true flag after this save would mean the wrong button
        // was read.
        hr.GameObject.SetActive(true);
        saved.Save(data);
        Assert.False(data.isUpgradeMenuButtonsOn, "the staff button's state was saved");

        player.GameObject.SetActive(true);
        saved.Save(data);
        // Both are hidden by hand, so only the load can bring them back.
        hr.GameObject.SetActive(false);
        player.GameObject.SetActive(false);
        saved.Load(data);
        Assert.True(hr.GameObject.ActiveSelf && player.GameObject.ActiveSelf, "loading a save with the buttons on left one hidden");
    }
}
