/*
 * Keeps economySettings.currentIncome in step with the income level: a load, a reset and a bought
 * level each rewrite it. The base button takes the payment and raises upgradeLevel before it calls
 * UpgradeSpecific. IncomeAt therefore reads the level just reached.
 */
using System.Globalization;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Progression;

/// <summary>Raises what one bill is worth: the shared economy's current income.</summary>
public class PlayerIncomeButton : UpgradeButton, ISaveLoad
{
    public PlayerIncomeButton() => upgradeType = UpgradeButtonType.PlayerIncome;

    public virtual void ResetSave(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        upgradeLevel = 0;
        saveData.playerIncomeLevel = 0;
        economySettings.currentIncome = economySettings.baseIncome;
        Refresh();
    }

    public virtual void Load(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        upgradeLevel = saveData.playerIncomeLevel;
        // Refresh clamps the loaded level to 0 to MAX_LEVEL, so it must run before the income is
        // worked out.
        Refresh();
        economySettings.currentIncome = IncomeAt(upgradeLevel);
    }

    public virtual void Save(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        saveData.playerIncomeLevel = upgradeLevel;
    }

    public override void UpgradeSpecific() => economySettings.currentIncome = IncomeAt(upgradeLevel);

    protected override string? ValueAt(int level)
    {
        var data = source?.baseSourceData;
        return (data?.strBefore ?? "") + IncomeAt(level).ToString("0.#", CultureInfo.InvariantCulture) + (data?.strAfter ?? "");
    }

    /// <summary>
    /// Level 0 gives baseIncome, level 3 gives incomeLevels[2].
    /// </summary>
    private float IncomeAt(int level) => LevelValue(economySettings.incomeLevels, level, economySettings.baseIncome);
}
