/*
 * Sells carrying capacity by level: the save holds only the level, the capacity is looked up from
 * it when needed, and a bought level is announced through EventManager.
 */
using System.Globalization;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Characters;

namespace Bunbelt.Game.Progression;

/// <summary>Raises what the player carries; after a load the player restores its capacity from the saved level itself.</summary>
public class PlayerStackButton : UpgradeButton, ISaveLoad
{
    public PlayerStackButton() => upgradeType = UpgradeButtonType.PlayerStack;

    public virtual void ResetSave(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        saveData.playerCapacityLevel = 0;
    }

    public virtual void Load(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        upgradeLevel = saveData.playerCapacityLevel;
        Refresh();
    }

    public virtual void Save(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        saveData.playerCapacityLevel = upgradeLevel;
    }

    /// <summary>
    /// The base has already raised upgradeLevel here, so listeners receive the capacity of the new
    /// level.
    /// </summary>
    public override void UpgradeSpecific() =>
        EventManager.OnUpgradeStackCapacity(CharacterType.Player, CapacityAt(upgradeLevel));

    protected override string? ValueAt(int level) => CapacityAt(level).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Level 0 is playerBaseCapacity and level n reads entry n - 1; a level past the table's end
    /// keeps the last entry.
    /// </summary>
    private int CapacityAt(int level) => LevelValue(upgradeSettings.GetCapacityLevels(CharacterType.Player), level, upgradeSettings.playerBaseCapacity);
}
