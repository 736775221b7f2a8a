using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>
/// Remembers whether the two upgrade-menu buttons are on screen. Both follow the saved flag;
/// the flag is taken from the player upgrade button alone.
/// </summary>
public class UIManagerSavedObjects : BaseComponent, ISaveLoad
{
    public BaseUiButton? btnUpgradesHR;
    public BaseUiButton? btnUpgradesPlayer;

    public void ResetSave(SaveData saveData) => saveData.isUpgradeMenuButtonsOn = false;

    public void Load(SaveData saveData)
    {
        SetShown(btnUpgradesHR, saveData.isUpgradeMenuButtonsOn);
        SetShown(btnUpgradesPlayer, saveData.isUpgradeMenuButtonsOn);
    }

    public void Save(SaveData saveData) =>
        saveData.isUpgradeMenuButtonsOn = btnUpgradesPlayer is not null && btnUpgradesPlayer.IsAlive() && btnUpgradesPlayer.GameObject.ActiveSelf;

    private static void SetShown(BaseUiButton? button, bool shown)
    {
        if (button is not null && button.IsAlive())
        {
            button.GameObject.SetActive(shown);
        }
    }
}
