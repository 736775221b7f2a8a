/*
 * Pins the byte form SaveFileWriter gives a SaveData. One test decodes the bytes with the
 * platform's NrbfDecoder, so a mistake shared by our writer and reader cannot hide; the other
 * sends a record through writer and reader and then through the writer again. Both compare field
 * by field over the reflected list, and Filled supplies the record, for other test classes as
 * well.
 */
using System.Formats.Nrbf;
using System.Reflection;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Tests.Core;

public class SaveFileWriterTests
{
    /// <summary>
    /// Public instance fields are what the file is expected to store, and the order of this array
    /// is also the expected order of the member names.
    /// </summary>
    private static readonly FieldInfo[] s_fields = typeof(SaveData).GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>
    /// Distinct values wherever a type allows, so a member written under another's name shows up;
    /// arrays of different lengths, one empty and one absent.
    /// </summary>
    internal static SaveData Filled() => new()
    {
        tutorials = [true, false, true],
        playerPosX = -3.37f,
        playerPosY = 0.1f,
        playerPosZ = -3.09f,
        playerIncomeLevel = 4,
        playerCapacityLevel = 15,
        playerSpeedLevel = 6,
        employeeCapacityLevel = 7,
        employeeSpeedLevel = 8,
        openedAreas = [false, true],
        openedRooms = [],
        activePurchaseSpots = Enumerable.Range(0, 20).Select(i => i is 0 or 10 or 14 or 18).ToArray(),
        unlockedPurchaseSpots = null,
        isRegisterOpen = true,
        openedTables = [true],
        workerCount = 3,
        customerEnabled = false,
        fillForEach = 5,
        fillBarCapacity = 45,
        deliveryWorkerCount = 2,
        savedObjects = [false, false, true, true],
        timeRemainingUpgradeReward = 119.75f,
        rewardUpgradeActive = true,
        isFirstGameLoad = false,
        rewardMoneyBagIncome = 50f,
        totalXPGained = int.MaxValue,
        isMaxXP = true,
        isUpgradeMenuButtonsOn = false,
    };

    [Fact]
    public void WrittenBytesDecodeAsOneSaveDataClassRecordWithTypedValuesInDeclaredOrder()
    {
        var data = Filled();
        byte[] bytes = SaveFileWriter.Write(data);

        var root = NrbfDecoder.Decode(new MemoryStream(bytes), out var records);

        var record = Assert.IsAssignableFrom<ClassRecord>(root);
        Assert.Equal(SerializationRecordType.ClassWithMembersAndTypes, record.RecordType);
        Assert.Equal("SaveData", record.TypeName.Name);
        Assert.Single(records.Values.OfType<ClassRecord>());
        // Fails as soon as SaveData gains or loses a public field, so Filled has to be looked at
        // again whenever this number changes.
        Assert.Equal(28, s_fields.Length);
        Assert.Equal(s_fields.Select(f => f.Name), record.MemberNames);
        foreach (var field in s_fields)
        {
            object? raw = record.GetRawValue(field.Name);
            object? expected = field.GetValue(data);
            if (field.FieldType == typeof(bool[]))
            {
                // Null passes this check because an array may be absent; the next assertion
                // decides whether this one is allowed to be. unlockedPurchaseSpots must come back
                // null, openedRooms as a record with no entries.
                Assert.True(raw is null or SZArrayRecord<bool>, $"{field.Name} is stored as {raw?.GetType().Name}, not a Boolean array");
                var stored = (raw as SZArrayRecord<bool>)?.GetArray();
                Assert.True(expected is null ? stored is null : stored is not null && stored.SequenceEqual((bool[])expected),
                    $"{field.Name} is stored with other entries than the record holds");
                if (raw is SZArrayRecord<bool> array)
                {
                    Assert.Equal(SerializationRecordType.ArraySinglePrimitive, array.RecordType);
                }
            }
            else
            {
                // The raw value keeps its stored type, so an int field written as Single fails
                // here before the values are compared.
                Assert.True(raw?.GetType() == field.FieldType, $"{field.Name} is stored as {raw?.GetType().Name}, not {field.FieldType.Name}");
                Assert.True(Equals(expected, raw), $"{field.Name} is stored as {raw} instead of {expected}");
            }
        }
    }

    public static TheoryData<string> Records => new() { "fresh", "filled" };

    [Theory]
    [MemberData(nameof(Records))]
    public void RoundTripKeepsEveryValueAndEqualRecordsGiveEqualBytes(string which)
    {
        var original = which == "fresh" ? new SaveData() : Filled();

        byte[] bytes = SaveFileWriter.Write(original);
        bool read = SaveFileReader.TryRead(bytes, out var copy, out string? problem);

        Assert.True(read, "the written file did not read back: " + problem);
        foreach (var field in s_fields)
        {
            object? expected = field.GetValue(original);
            object? actual = field.GetValue(copy);
            // Arrays need a comparison by content, as Equals on two arrays compares references. A
            // null array does not match bool[] and goes to the else branch, where nothing but
            // another null equals it.
            if (expected is bool[] flags)
            {
                Assert.True(actual is bool[] got && got.SequenceEqual(flags), $"{field.Name} changed in the round trip");
            }
            else
            {
                Assert.True(Equals(expected, actual), $"{field.Name} was {expected ?? "null"} and came back {actual ?? "null"}");
            }
        }

        // Writing the copy must give the same bytes, so the file may depend on the field values
        // alone and not, say, on the time of writing.
        Assert.Equal(bytes, SaveFileWriter.Write(copy!));
    }
}
