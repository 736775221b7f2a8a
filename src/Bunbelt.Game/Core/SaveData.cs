using System.Diagnostics.CodeAnalysis;

namespace Bunbelt.Game.Core;

/// <summary>
/// Everything the save file holds, as one plain record. A new record has every field at its
/// type's default (0, false, no array); first-run values are put in by the components that own
/// each field. The declared order of the fields is the order of the members in the file.
/// </summary>
public sealed class SaveData : ISaveRecord<SaveData>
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

    public static byte[] Encode(SaveData value) => SaveFileWriter.Write(value);

    public static bool TryDecode(ReadOnlySpan<byte> bytes, [NotNullWhen(true)] out SaveData? value, [NotNullWhen(false)] out string? problem) =>
        SaveFileReader.TryRead(bytes, out value, out problem);

    /// <summary>
    /// Makes <paramref name="array"/> hold at least <paramref name="count"/> entries for an owner
    /// whose scene list has grown since the file was written (a newer build with more areas, or
    /// a file from another writer): the entries kept are the saved ones, the new ones take the
    /// owner's first-run value for their index. A missing array is built whole. Answers whether
    /// anything was added; a long enough array is left as it is.
    /// </summary>
    public static bool EnsureLength([NotNull] ref bool[]? array, int count, Func<int, bool> firstRunValue)
    {
        ArgumentNullException.ThrowIfNull(firstRunValue);
        count = Math.Max(count, 0);
        int saved = array?.Length ?? 0;
        if (array is not null && saved >= count)
        {
            return false;
        }

        var extended = new bool[count];
        if (array is not null)
        {
            Array.Copy(array, extended, saved);
        }

        for (int i = saved; i < count; i++)
        {
            extended[i] = firstRunValue(i);
        }

        array = extended;
        return true;
    }
}
