using System.Diagnostics.CodeAnalysis;
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Core;

/// <summary>
/// Everything the save file holds, as one plain record. A new record holds the first-run value
/// of every field, so a save written before a field's owner existed, or a file that lacks the
/// member, loads that value rather than a zero nobody meant. The owners still put their
/// first-run values in on a first run (sizing the arrays by their scene lists). The declared
/// order of the fields is the order of the members in the file.
/// </summary>
public sealed class SaveData : ISaveRecord<SaveData>
{
    /// <summary>Seconds a rewarded upgrade runs when granted: its clock's first-run value.</summary>
    public const float FIRST_RUN_UPGRADE_REWARD_TIME = 120f;

    public const float FIRST_RUN_MONEY_BAG_INCOME = 50f;

    // The purchase spots enabled on a first run.
    private static readonly int[] s_firstRunActivePurchaseSpots = [0, 10, 14, 18];

    public bool[]? tutorials = [];
    public float playerPosX = PlayerMover.START_POSITION.X;
    public float playerPosY = PlayerMover.START_POSITION.Y;
    public float playerPosZ = PlayerMover.START_POSITION.Z;
    public int playerIncomeLevel;
    public int playerCapacityLevel;
    public int playerSpeedLevel;
    public int employeeCapacityLevel;
    public int employeeSpeedLevel;
    public bool[]? openedAreas = [];
    public bool[]? openedRooms = [];
    public bool[]? activePurchaseSpots = FirstRunActivePurchaseSpots();

    /// <summary>Nothing reads or writes it; it has no first-run value.</summary>
    public bool[]? unlockedPurchaseSpots;
    public bool isRegisterOpen;
    public bool[]? openedTables = [];
    public int workerCount;
    public bool customerEnabled = InitStaticClasses.FIRST_RUN_CUSTOMER_ENABLED;
    public int fillForEach = InitStaticClasses.FIRST_RUN_FILL_FOR_EACH;
    public int fillBarCapacity = InitStaticClasses.FIRST_RUN_FILL_BAR_CAPACITY;
    public int deliveryWorkerCount;
    public bool[]? savedObjects = [];

    /// <summary>Seconds left on the rewarded upgrade.</summary>
    public float timeRemainingUpgradeReward = FIRST_RUN_UPGRADE_REWARD_TIME;
    public bool rewardUpgradeActive;
    public bool isFirstGameLoad = true;
    public float rewardMoneyBagIncome = FIRST_RUN_MONEY_BAG_INCOME;
    public int totalXPGained;
    public bool isMaxXP;
    public bool isUpgradeMenuButtonsOn;

    /// <summary>The first-run value of <see cref="activePurchaseSpots"/> at <paramref name="index"/>.</summary>
    public static bool IsFirstRunActivePurchaseSpot(int index) => Array.IndexOf(s_firstRunActivePurchaseSpots, index) >= 0;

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

    /// <summary>
    /// <see cref="EnsureLength"/>, and an array longer than the owner's scene list is trimmed to
    /// it with a log line naming <paramref name="field"/>, so a damaged length never outlives a load.
    /// </summary>
    public static bool FitLength([NotNull] ref bool[]? array, int count, Func<int, bool> firstRunValue, string field)
    {
        count = Math.Max(count, 0);
        if (array is null || array.Length <= count)
        {
            return EnsureLength(ref array, count, firstRunValue);
        }

        Bunbelt.Engine.Logging.Log.Warning($"SaveData: {field} has {array.Length} entries, more than the scene's {count}; the extra ones are dropped.");
        array = array[..count];
        return true;
    }

    private static bool[] FirstRunActivePurchaseSpots()
    {
        var spots = new bool[s_firstRunActivePurchaseSpots[^1] + 1];
        foreach (int i in s_firstRunActivePurchaseSpots)
        {
            spots[i] = true;
        }

        return spots;
    }
}
