/*
 * Tests how a loaded save record is brought back within sensible bounds, and how its arrays are
 * fitted to a scene. SaveDataLimits.Apply checks a record against the known floors, puts bad
 * members right, logs each repair and returns how many it made. The values it falls back to are
 * those of a new SaveData, so one test pins these down and shows that they pass the check
 * unchanged. The remaining tests cover a stream that lacks a member, and FitLength, which cuts or
 * extends an array to the length its owner needs.
 */
using System.Numerics;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Tests.Core;

public class SaveDataLimitsTests
{
    /// <summary>
    /// A single floor with x from -7 to 7 and z from -6 to 6 at height 0; the second component of
    /// each corner is z. The row at (6.9, -5.9) is inside by 0.1 on both axes, while x = 12 is
    /// outside.
    /// </summary>
    private static SaveDataLimits Room()
    {
        var limits = new SaveDataLimits();
        limits.AddFloor(new Vector2(-7f, -6f), new Vector2(7f, 6f), 0f);
        return limits;
    }

    /// <summary>A damaged value, the member it lands in, and what the check must leave there.</summary>
    public static TheoryData<string, Action<SaveData>, Func<SaveData, object?>, object?> AbsurdValues => new()
    {
        { "NaN position (a blank sky-blue screen on every start)", d => d.playerPosY = float.NaN, d => (d.playerPosX, d.playerPosY, d.playerPosZ), (-3.37f, 0f, -3.09f) },
        { "infinite position", d => d.playerPosX = float.PositiveInfinity, d => (d.playerPosX, d.playerPosY, d.playerPosZ), (-3.37f, 0f, -3.09f) },
        { "position far outside the room", d => d.playerPosZ = 1e30f, d => (d.playerPosX, d.playerPosY, d.playerPosZ), (-3.37f, 0f, -3.09f) },
        { "position beyond a wall", d => d.playerPosX = 12f, d => (d.playerPosX, d.playerPosY, d.playerPosZ), (-3.37f, 0f, -3.09f) },
        { "position just inside the floor's edge", d => (d.playerPosX, d.playerPosZ) = (6.9f, -5.9f), d => (d.playerPosX, d.playerPosY, d.playerPosZ), (6.9f, 0f, -5.9f) },
        { "negative worker count", d => d.workerCount = -3, d => d.workerCount, 0 },
        { "huge upgrade level", d => d.playerSpeedLevel = 1 << 30, d => d.playerSpeedLevel, 0 },
        { "negative experience", d => d.totalXPGained = int.MinValue, d => d.totalXPGained, 0 },
        { "zero fill step", d => d.fillForEach = 0, d => d.fillForEach, 5 },
        { "huge fill capacity", d => d.fillBarCapacity = int.MaxValue, d => d.fillBarCapacity, 45 },
        { "NaN upgrade clock", d => d.timeRemainingUpgradeReward = float.NaN, d => d.timeRemainingUpgradeReward, 120f },
        { "stopped upgrade clock at zero", d => (d.timeRemainingUpgradeReward, d.rewardUpgradeActive) = (0f, false), d => d.timeRemainingUpgradeReward, 120f },
        { "running upgrade clock at zero", d => (d.timeRemainingUpgradeReward, d.rewardUpgradeActive) = (0f, true), d => d.timeRemainingUpgradeReward, 0f },
        { "negative money bag", d => d.rewardMoneyBagIncome = -50f, d => d.rewardMoneyBagIncome, 50f },
        { "infinite money bag", d => d.rewardMoneyBagIncome = float.NegativeInfinity, d => d.rewardMoneyBagIncome, 50f },
        { "array longer than any scene list", d => d.savedObjects = new bool[4096], d => d.savedObjects!.Length, 256 },
        { "absent purchase spots", d => d.activePurchaseSpots = null, d => string.Join(",", d.activePurchaseSpots!.Select((on, i) => on ? i : -1).Where(i => i >= 0)), "0,10,14,18" },
        { "absent tutorials", d => d.tutorials = null, d => d.tutorials?.Length, 0 },
    };

    /// <summary>
    /// Bad numbers go back to their first-run value, but arrays differ: one of 4096 entries is cut
    /// to 256, absent purchase spots are rebuilt with 0, 10, 14 and 18 set, and absent tutorials
    /// become an empty array.
    /// </summary>
    [Theory]
    [MemberData(nameof(AbsurdValues))]
    public void EachAbsurdMemberIsPutBackToItsFirstRunValueWithALogLineNamingTheFileAndMember(
        string name, Action<SaveData> damage, Func<SaveData, object?> read, object? expected)
    {
        using var log = new LogCapture();
        // Starts from a valid record, so the damage done by the row is the sole reason for a
        // repair.
        var data = new SaveData();
        damage(data);

        // Position counts as one member: a single bad coordinate resets all three, yet adds just
        // one to the result.
        int fixes = Room().Apply(data, "/saves/SaveData.quelvark");

        Assert.Equal(expected, read(data));
        // Two rows hold unusual but legal values and must pass without a repair or a log line.
        // They are recognised by the start of their name, so renaming such a row means changing
        // this line as well. A clock at zero is legal while the reward is active and is reset to
        // 120 when it is not.
        bool untouched = name.StartsWith("position just inside", StringComparison.Ordinal) || name.StartsWith("running", StringComparison.Ordinal);
        Assert.Equal(untouched ? 0 : 1, fixes);
        Assert.Equal(untouched ? 0 : 1, log.Lines.Count(l => l.Message.StartsWith("/saves/SaveData.quelvark: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void AFreshRecordHoldsTheFirstRunValueOfEveryMemberAndNeedsNoMending()
    {
        var fresh = new SaveData();

        Assert.Equal((-3.37f, 0f, -3.09f), (fresh.playerPosX, fresh.playerPosY, fresh.playerPosZ));
        Assert.True(fresh.isFirstGameLoad, "a new record must be a first game load");
        Assert.Equal((5, 45), (fresh.fillForEach, fresh.fillBarCapacity));
        Assert.Equal((50f, 120f, false), (fresh.rewardMoneyBagIncome, fresh.timeRemainingUpgradeReward, fresh.rewardUpgradeActive));
        Assert.Equal([0, 10, 14, 18], fresh.activePurchaseSpots!.Select((on, i) => on ? i : -1).Where(i => i >= 0));
        // The arrays are empty rather than null, so code that reads a new record can take their
        // length directly.
        Assert.All(new[] { fresh.tutorials, fresh.openedAreas, fresh.openedRooms, fresh.openedTables, fresh.savedObjects }, a => Assert.Empty(a!));
        // The default position has to lie on the test floor, otherwise the check would count a
        // repair here.
        Assert.Equal(0, Room().Apply(fresh, "fresh"));
    }

    [Fact]
    public void AFileLackingMembersLoadsTheirFirstRunValues()
    {
        // A save from before the reward offers existed: the reader never saw those members.
        var older = new SaveData { totalXPGained = 70 };
        byte[] bytes = SaveFileWriter.Write(older);
        // Finds the member's name in the raw bytes. If the name were missing, the index would be
        // -1 and the slice below would throw, so the test cannot pass without having renamed
        // something.
        int at = bytes.AsSpan().IndexOf("rewardMoneyBagIncome"u8);
        "renamedMoneyBagIncom"u8.CopyTo(bytes.AsSpan(at)); // same length, so the stream stays well formed

        // The reader has to accept the unknown name and carry on. The member it no longer finds
        // keeps the 50 that a new record starts with, while the experience of 70 is read as
        // written.
        Assert.True(SaveFileReader.TryRead(bytes, out var data, out string? problem), problem);
        Assert.Equal((70, 50f), (data.totalXPGained, data.rewardMoneyBagIncome));
    }

    [Fact]
    public void AnOwnersArrayLongerThanItsSceneListIsTrimmedWithALogLineAndAShortOneGrowsWithFirstRunValues()
    {
        using var log = new LogCapture();
        // Entry 2 is true although it is not a first-run spot, so it shows whether existing
        // entries survive the resizing.
        bool[]? spots = [true, false, true, true, true];

        // Returns true because the length changed, and replaces the array through the ref
        // parameter. The first three entries are kept and the last two dropped.
        Assert.True(SaveData.FitLength(ref spots, 3, SaveData.IsFirstRunActivePurchaseSpot, "activePurchaseSpots"));
        Assert.Equal([true, false, true], spots);
        Assert.True(log.Contains(LogLevel.Warning, "activePurchaseSpots has 5 entries"));

        // Growing from 3 to 12 keeps the old entries and asks the predicate about indexes 3 to 11.
        // Of these just 10 is a first-run spot, so it alone is added as true.
        Assert.True(SaveData.FitLength(ref spots, 12, SaveData.IsFirstRunActivePurchaseSpot, "activePurchaseSpots"));
        Assert.Equal([true, false, true, false, false, false, false, false, false, false, true, false], spots);
        // The array already has 12 entries, so nothing changes and the result is false.
        Assert.False(SaveData.FitLength(ref spots, 12, SaveData.IsFirstRunActivePurchaseSpot, "activePurchaseSpots"));
    }
}
