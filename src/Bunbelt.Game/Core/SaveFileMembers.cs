/*
 * Describes the save record as a table, one entry per field, holding the field's name, its kind
 * and a pair of delegates that get and set it. SaveFileWriter and SaveDataJson walk the table to
 * write a record out, SaveFileReader walks it to fill a new one, and SaveDataLimits uses it to
 * check and reset single members. Values pass through as object, and the kind tells callers which
 * type is boxed inside. The four helper methods build the entries, so a kind always matches the
 * type of its field.
 */
namespace Bunbelt.Game.Core;

/// <summary>
/// The members of <see cref="SaveData"/> in declared order, shared by the writer and the reader
/// so the two cannot disagree. Saving happens at pause and quit only, so boxing here is fine.
/// </summary>
internal static class SaveFileMembers
{
    /// <summary>
    /// A field left out of this table is neither written nor loaded, so it would silently keep its
    /// default. The names come from nameof, so renaming a field also renames its member in the
    /// file, and the reader would then skip the value stored under the old name.
    /// </summary>
    public static readonly SaveFileMember[] All =
    [
        Flags(nameof(SaveData.tutorials), d => d.tutorials, (d, v) => d.tutorials = v),
        Single(nameof(SaveData.playerPosX), d => d.playerPosX, (d, v) => d.playerPosX = v),
        Single(nameof(SaveData.playerPosY), d => d.playerPosY, (d, v) => d.playerPosY = v),
        Single(nameof(SaveData.playerPosZ), d => d.playerPosZ, (d, v) => d.playerPosZ = v),
        Int(nameof(SaveData.playerIncomeLevel), d => d.playerIncomeLevel, (d, v) => d.playerIncomeLevel = v),
        Int(nameof(SaveData.playerCapacityLevel), d => d.playerCapacityLevel, (d, v) => d.playerCapacityLevel = v),
        Int(nameof(SaveData.playerSpeedLevel), d => d.playerSpeedLevel, (d, v) => d.playerSpeedLevel = v),
        Int(nameof(SaveData.employeeCapacityLevel), d => d.employeeCapacityLevel, (d, v) => d.employeeCapacityLevel = v),
        Int(nameof(SaveData.employeeSpeedLevel), d => d.employeeSpeedLevel, (d, v) => d.employeeSpeedLevel = v),
        Flags(nameof(SaveData.openedAreas), d => d.openedAreas, (d, v) => d.openedAreas = v),
        Flags(nameof(SaveData.openedRooms), d => d.openedRooms, (d, v) => d.openedRooms = v),
        Flags(nameof(SaveData.activePurchaseSpots), d => d.activePurchaseSpots, (d, v) => d.activePurchaseSpots = v),
        Flags(nameof(SaveData.unlockedPurchaseSpots), d => d.unlockedPurchaseSpots, (d, v) => d.unlockedPurchaseSpots = v),
        Bool(nameof(SaveData.isRegisterOpen), d => d.isRegisterOpen, (d, v) => d.isRegisterOpen = v),
        Flags(nameof(SaveData.openedTables), d => d.openedTables, (d, v) => d.openedTables = v),
        Int(nameof(SaveData.workerCount), d => d.workerCount, (d, v) => d.workerCount = v),
        Bool(nameof(SaveData.customerEnabled), d => d.customerEnabled, (d, v) => d.customerEnabled = v),
        Int(nameof(SaveData.fillForEach), d => d.fillForEach, (d, v) => d.fillForEach = v),
        Int(nameof(SaveData.fillBarCapacity), d => d.fillBarCapacity, (d, v) => d.fillBarCapacity = v),
        Int(nameof(SaveData.deliveryWorkerCount), d => d.deliveryWorkerCount, (d, v) => d.deliveryWorkerCount = v),
        Flags(nameof(SaveData.savedObjects), d => d.savedObjects, (d, v) => d.savedObjects = v),
        Single(nameof(SaveData.timeRemainingUpgradeReward), d => d.timeRemainingUpgradeReward, (d, v) => d.timeRemainingUpgradeReward = v),
        Bool(nameof(SaveData.rewardUpgradeActive), d => d.rewardUpgradeActive, (d, v) => d.rewardUpgradeActive = v),
        Bool(nameof(SaveData.isFirstGameLoad), d => d.isFirstGameLoad, (d, v) => d.isFirstGameLoad = v),
        Single(nameof(SaveData.rewardMoneyBagIncome), d => d.rewardMoneyBagIncome, (d, v) => d.rewardMoneyBagIncome = v),
        Int(nameof(SaveData.totalXPGained), d => d.totalXPGained, (d, v) => d.totalXPGained = v),
        Bool(nameof(SaveData.isMaxXP), d => d.isMaxXP, (d, v) => d.isMaxXP = v),
        Bool(nameof(SaveData.isUpgradeMenuButtonsOn), d => d.isUpgradeMenuButtonsOn, (d, v) => d.isUpgradeMenuButtonsOn = v),
    ];

    /// <summary>
    /// The setter unboxes, so null or another type throws; the reader checks the value against the
    /// kind before it calls Set.
    /// </summary>
    private static SaveFileMember Bool(string name, Func<SaveData, bool> get, Action<SaveData, bool> set) =>
        new(name, SaveFileMemberKind.Boolean, d => get(d), (d, v) => set(d, (bool)v!));

    /// <summary>
    /// Unboxing needs an exact int: a boxed float or long throws instead of being converted.
    /// </summary>
    private static SaveFileMember Int(string name, Func<SaveData, int> get, Action<SaveData, int> set) =>
        new(name, SaveFileMemberKind.Int32, d => get(d), (d, v) => set(d, (int)v!));

    /// <summary>
    /// NaN and out-of-range values pass through here; SaveDataLimits.Apply is what replaces them
    /// after a load.
    /// </summary>
    private static SaveFileMember Single(string name, Func<SaveData, float> get, Action<SaveData, float> set) =>
        new(name, SaveFileMemberKind.Single, d => get(d), (d, v) => set(d, (float)v!));

    /// <summary>
    /// The one kind that accepts null, meaning a missing array. Get hands out the field's own array
    /// and Set stores the one it is given, so callers that need separate storage clone first, as
    /// SaveDataLimits.Reset does.
    /// </summary>
    private static SaveFileMember Flags(string name, Func<SaveData, bool[]?> get, Action<SaveData, bool[]?> set) =>
        new(name, SaveFileMemberKind.BooleanArray, d => get(d), (d, v) => set(d, (bool[]?)v));
}
