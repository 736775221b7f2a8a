using System.Globalization;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Progression;

/// <summary>Hires one more general worker per level: the worker spawner shows the next hidden one. Its level is the saved worker count.</summary>
public class HireEmployeeButton : UpgradeButton, ISaveLoad
{
    public HireEmployeeButton() => upgradeType = UpgradeButtonType.EmployeeHire;

    public virtual void ResetSave(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        saveData.workerCount = 0;
    }

    public virtual void Load(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        upgradeLevel = saveData.workerCount;
        Refresh();
    }

    public virtual void Save(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        saveData.workerCount = upgradeLevel;
    }

    /// <summary>Without a worker spawner the level still rises; nobody shows.</summary>
    public override void UpgradeSpecific()
    {
        if (GameManager.TryGetInstance(World, out var registry) && registry.Environment?.workerSpawner is { } spawner && spawner.IsAlive())
        {
            spawner.SpawnNextWorker();
        }
    }

    protected override string? ValueAt(int level) => level.ToString(CultureInfo.InvariantCulture);
}
