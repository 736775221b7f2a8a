/*
 * Ties the saved employee speed level to the walking speed of general workers. Loading and
 * upgrading both turn the level into a speed through SpeedAt and store it in the shared settings,
 * but only an upgrade also announces it by event. The button's text comes from the same lookup, so
 * what it shows matches what is applied.
 */
using System.Globalization;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Characters;

namespace Bunbelt.Game.Progression;

/// <summary>Raises the general workers' walking speed; the current speed lives in the shared upgrade settings, which workers read when they come on duty.</summary>
public class EmployeeSpeedButton : UpgradeButton, ISaveLoad
{
    public EmployeeSpeedButton() => upgradeType = UpgradeButtonType.EmployeeSpeed;

    public virtual void ResetSave(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        saveData.employeeSpeedLevel = 0;
    }

    public virtual void Load(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        upgradeLevel = saveData.employeeSpeedLevel;
        Refresh();
        // Raises no event here; the restored speed is only left in the shared settings.
        upgradeSettings.workerSpeed = SpeedAt(upgradeLevel);
    }

    public virtual void Save(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        saveData.employeeSpeedLevel = upgradeLevel;
    }

    public override void UpgradeSpecific()
    {
        float speed = SpeedAt(upgradeLevel);
        EventManager.OnUpgradeSpeed(CharacterType.GeneralWorker, speed);
        upgradeSettings.workerSpeed = speed;
    }

    protected override string? ValueAt(int level) => SpeedAt(level).ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>
    /// workerBaseSpeed is handed over as the base value and this class never overwrites it.
    /// </summary>
    private float SpeedAt(int level) => LevelValue(upgradeSettings.GetSpeedLevels(CharacterType.GeneralWorker), level, upgradeSettings.workerBaseSpeed);
}
