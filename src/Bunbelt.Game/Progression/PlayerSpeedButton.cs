using System.Globalization;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Characters;

namespace Bunbelt.Game.Progression;

/// <summary>
/// Raises the player's walking speed. The current speed lives in the shared upgrade settings,
/// where the player's mover reads it; at start the loaded speed is told to the player's
/// animations once every listener is up.
/// </summary>
public class PlayerSpeedButton : UpgradeButton, ISaveLoad
{
    public PlayerSpeedButton() => upgradeType = UpgradeButtonType.PlayerSpeed;

    public virtual void ResetSave(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        upgradeLevel = 0;
        saveData.playerSpeedLevel = 0;
        upgradeSettings.playerSpeed = upgradeSettings.playerBaseSpeed;
        Refresh();
    }

    public virtual void Load(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        upgradeLevel = saveData.playerSpeedLevel;
        Refresh();
        upgradeSettings.playerSpeed = SpeedAt(upgradeLevel);
    }

    public virtual void Save(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        saveData.playerSpeedLevel = upgradeLevel;
    }

    public override void UpgradeSpecific()
    {
        upgradeSettings.playerSpeed = SpeedAt(upgradeLevel);
        EventManager.OnUpgradeSpeed(CharacterType.Player, upgradeSettings.playerSpeed);
    }

    protected override string? ValueAt(int level) => SpeedAt(level).ToString("0.0", CultureInfo.InvariantCulture);

    private float SpeedAt(int level) => LevelValue(upgradeSettings.GetSpeedLevels(CharacterType.Player), level, upgradeSettings.playerBaseSpeed);
}
