namespace Bunbelt.Game.Core;

/// <summary>
/// Everything the save file holds, as one plain record. A new record has every field at its
/// type's default (0, false, no array); first-run values are put in by the components that own
/// each field. The declared order of the fields is the order of the members in the file.
/// </summary>
public sealed class SaveData
{
    public bool[]? tutorials;
    public float playerPosX;
    public float playerPosY;
    public float playerPosZ;
    public int playerIncomeLevel;
    public int playerCapacityLevel;
    public int playerSpeedLevel;
    public int employeeCapacityLevel;
    public int employeeSpeedLevel;
    public bool[]? openedAreas;
    public bool[]? openedRooms;
    public bool[]? activePurchaseSpots;
    public bool[]? unlockedPurchaseSpots;
    public bool isRegisterOpen;
    public bool[]? openedTables;
    public int workerCount;
    public bool customerEnabled;
    public int fillForEach;
    public int fillBarCapacity;
    public int deliveryWorkerCount;
    public bool[]? savedObjects;

    /// <summary>Seconds left on the rewarded upgrade.</summary>
    public float timeRemainingUpgradeReward;
    public bool rewardUpgradeActive;
    public bool isFirstGameLoad;
    public float rewardMoneyBagIncome;
    public int totalXPGained;
    public bool isMaxXP;
    public bool isUpgradeMenuButtonsOn;
}
