using System.Globalization;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Characters;

namespace Bunbelt.Game.Progression;

/// <summary>
/// Raises what a general worker carries. Workers on duty hear the new capacity at once; the
/// shared base capacity takes it too, so a worker hired afterwards starts with it. After a
/// load the workers restore their capacity from the saved level themselves.
/// </summary>
public class EmployeeStackButton : UpgradeButton, ISaveLoad
{
    public EmployeeStackButton() => upgradeType = UpgradeButtonType.EmployeeStack;

    public virtual void ResetSave(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        saveData.employeeCapacityLevel = 0;
    }

    public virtual void Load(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        upgradeLevel = saveData.employeeCapacityLevel;
        Refresh();
    }

    public virtual void Save(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        saveData.employeeCapacityLevel = upgradeLevel;
    }

    public override void UpgradeSpecific()
    {
        int capacity = LevelValue(upgradeSettings.GetCapacityLevels(CharacterType.GeneralWorker), upgradeLevel, upgradeSettings.workerBaseCapacity);
        EventManager.OnUpgradeStackCapacity(CharacterType.GeneralWorker, capacity);
        upgradeSettings.workerBaseCapacity = capacity;
    }

    protected override string? ValueAt(int level) =>
        GeneralWorker.CapacityFor(upgradeSettings, level).ToString(CultureInfo.InvariantCulture);
}
