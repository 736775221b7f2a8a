using System.Numerics;
using System.Text;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;
using Xunit.Abstractions;

namespace Bunbelt.Game.Tests.Core;

/// <summary>
/// Seeded mutations of real saves (the kept fixtures of earlier builds and a record with every
/// member filled): every mutated file is either refused as damaged or, once its members have
/// been checked, holds only values inside their ranges, and nothing throws. Decoding cost is
/// bounded by construction: nothing above the file cap reaches the decoder.
/// </summary>
public sealed class SaveFileMutationTests(ITestOutputHelper output)
{
    private static readonly int CasesPerBase = int.TryParse(Environment.GetEnvironmentVariable("BUNBELT_SAVE_MUTATIONS"), out int n) && n > 0 ? n : 3000;

    private static readonly int[] s_interesting =
    [
        int.MaxValue, int.MinValue, -1, -100, 1 << 30, 0x7FC00000 /* NaN */, 0x7F800000 /* +inf */,
        unchecked((int)0xFF800000) /* -inf */, 0x501502F9 /* 1e10f */, 0x7F7FFFFF /* float max */, 256, 4096, 65536,
    ];

    public static IEnumerable<(string Name, byte[] Bytes)> Bases()
    {
        foreach (string stage in SaveFixtures.Stages)
        {
            yield return (stage, File.ReadAllBytes(Path.Combine(SaveFixtures.Folder(stage), SaveFileFormat.FileName)));
        }

        yield return ("filled", SaveFileWriter.Write(SaveFileWriterTests.Filled()));
        yield return ("first run", SaveFileWriter.Write(new SaveData()));
    }

    /// <summary>The restaurant's floor, as the shipped room lays it out.</summary>
    private static SaveDataLimits RoomLimits()
    {
        var limits = new SaveDataLimits();
        limits.AddFloor(new Vector2(-7f, -6f), new Vector2(7f, 6f), 0f);
        return limits;
    }

    private static byte[] Mutate(byte[] original, Random random, int rounds)
    {
        var bytes = new List<byte>(original);
        for (int round = 0; round < rounds && bytes.Count > 0; round++)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(7))
            {
                case 0: // bit flips
                    for (int i = random.Next(1, 9); i > 0; i--)
                    {
                        int k = random.Next(bytes.Count);
                        bytes[k] ^= (byte)(1 << random.Next(8));
                    }

                    break;
                case 1: // truncation
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 2: // inserted bytes
                    var extra = new byte[random.Next(1, 17)];
                    random.NextBytes(extra);
                    bytes.InsertRange(at, extra);
                    break;
                case 3: // deleted bytes
                    bytes.RemoveRange(at, Math.Min(random.Next(1, 17), bytes.Count - at));
                    break;
                case 4: // an absurd number over any four bytes: counts, floats, lengths, ids
                    byte[] number = BitConverter.GetBytes(s_interesting[random.Next(s_interesting.Length)]);
                    for (int i = 0; i < 4 && at + i < bytes.Count; i++)
                    {
                        bytes[at + i] = number[i];
                    }

                    break;
                case 5: // a wrong record kind where a record starts (any byte that may be one)
                    bytes[at] = (byte)random.Next(23);
                    break;
                default: // a huge length on an array record (kind 15: id, then the length)
                    int array = bytes.IndexOf(15, at);
                    if (array >= 0 && array + 9 <= bytes.Count)
                    {
                        byte[] length = BitConverter.GetBytes(random.Next(2) == 0 ? int.MaxValue : random.Next(257, 5000));
                        for (int i = 0; i < 4; i++)
                        {
                            bytes[array + 5 + i] = length[i];
                        }
                    }

                    break;
            }
        }

        return [.. bytes];
    }

    [Fact]
    public void EveryMutatedSaveIsRefusedOrLoadsWithEveryValueInRangeAndNoneThrows()
    {
        using var log = new LogCapture();
        var limits = RoomLimits();
        int loaded = 0, damaged = 0, mended = 0, seed = 20261225;
        foreach (var (name, original) in Bases())
        {
            var random = new Random(seed++);
            for (int i = 0; i < CasesPerBase; i++)
            {
                byte[] bytes = Mutate(original, random, rounds: 1 + (i % 3));
                string label = $"{name} #{i}";
                if (!SaveFileReader.TryRead(bytes, out var data, out string? problem))
                {
                    Assert.False(string.IsNullOrWhiteSpace(problem), $"{label}: refused without a reason");
                    damaged++;
                    continue;
                }

                loaded++;
                if (limits.Apply(data, label) > 0)
                {
                    mended++;
                }

                AssertInRange(data, label);

                // What is written back at quit loads again with nothing left to mend: a bad start does not stay bad.
                Assert.True(SaveFileReader.TryRead(SaveFileWriter.Write(data), out var again, out _), $"{label}: its mended record does not read back");
                Assert.Equal(0, limits.Apply(again, label));
            }
        }

        output.WriteLine($"{loaded + damaged} mutated saves: {damaged} refused as damaged, {loaded} loaded ({mended} of them with members mended)");
        Assert.True(loaded > 0 && damaged > 0 && mended > 0, "the mutations no longer reach both outcomes; the harness has gone blind");
    }

    public static TheoryData<string, byte[], string> CraftedInputs()
    {
        return new TheoryData<string, byte[], string>
        {
            { "records nested to the size cap", Nested(SaveFileFormat.MaxFileLength - 64), "instead of SaveData" },
            { "records nested past the size cap", Nested(4 * 1024 * 1024), "more than any save" },
            { "a member holding a nested object", NestedMember(), "should be" },
        };
    }

    /// <summary>Refused whatever its depth: past the cap before decoding, within it by its shape, at a cost bounded by the cap.</summary>
    [Theory]
    [MemberData(nameof(CraftedInputs))]
    public void CraftedDeepOrOversizedStreamsAreRefused(string name, byte[] bytes, string why)
    {
        bool read = SaveFileReader.TryRead(bytes, out _, out string? problem);

        Assert.False(read, $"'{name}' was read as a save");
        Assert.True(problem!.Contains(why, StringComparison.Ordinal), $"'{name}' was refused for another reason: {problem}");
    }

    /// <summary>A class whose one member is of its own class, each value another record of it: nesting as deep as the bytes allow.</summary>
    private static byte[] Nested(int size)
    {
        using var buffer = new MemoryStream();
        using var w = new BinaryWriter(buffer, new UTF8Encoding(false));
        RootWithOneClassMember(w, "Node", "next", "Node");
        for (int id = 3; buffer.Length < size - 16; id++)
        {
            w.Write((byte)1); // a record of the same class, its one member the next record
            w.Write(id);
            w.Write(1);
        }

        w.Write((byte)10);
        w.Write((byte)11);
        w.Flush();
        return buffer.ToArray();
    }

    /// <summary>A SaveData whose Boolean member holds an object of a nested class instead.</summary>
    private static byte[] NestedMember()
    {
        using var buffer = new MemoryStream();
        using var w = new BinaryWriter(buffer, new UTF8Encoding(false));
        RootWithOneClassMember(w, "SaveData", "isMaxXP", "Inner");
        w.Write((byte)5);
        w.Write(3);
        w.Write("Inner");
        w.Write(1);
        w.Write("x");
        w.Write((byte)0);
        w.Write((byte)8);
        w.Write(2);
        w.Write(7);
        w.Write((byte)11);
        w.Flush();
        return buffer.ToArray();
    }

    /// <summary>The stream header, one library and the root class record with one member typed as a class of that library.</summary>
    private static void RootWithOneClassMember(BinaryWriter w, string className, string member, string memberClass)
    {
        w.Write((byte)0);
        w.Write(1);
        w.Write(-1);
        w.Write(1);
        w.Write(0);
        w.Write((byte)12);
        w.Write(2);
        w.Write("Lib");
        w.Write((byte)5);
        w.Write(1);
        w.Write(className);
        w.Write(1);
        w.Write(member);
        w.Write((byte)4);
        w.Write(memberClass);
        w.Write(2);
        w.Write(2); // library id of the member's class, then the values
    }

    /// <summary>The ranges a player's game can use, written out independently of the checking code.</summary>
    private static void AssertInRange(SaveData d, string label)
    {
        Assert.True(float.IsFinite(d.playerPosX) && float.IsFinite(d.playerPosY) && float.IsFinite(d.playerPosZ), $"{label}: a non-finite position");
        Assert.True(MathF.Abs(d.playerPosX) <= 7.5f && MathF.Abs(d.playerPosZ) <= 6.5f && d.playerPosY is >= -1f and <= 3f,
            $"{label}: position ({d.playerPosX}, {d.playerPosY}, {d.playerPosZ}) is off the restaurant's floor");
        foreach (int level in new[] { d.playerIncomeLevel, d.playerCapacityLevel, d.playerSpeedLevel, d.employeeCapacityLevel, d.employeeSpeedLevel })
        {
            Assert.InRange(level, 0, 100);
        }

        Assert.InRange(d.workerCount, 0, 100);
        Assert.InRange(d.deliveryWorkerCount, 0, 100);
        Assert.InRange(d.fillForEach, 1, 1000);
        Assert.InRange(d.fillBarCapacity, 1, 100_000);
        Assert.InRange(d.totalXPGained, 0, 100_000_000);
        Assert.True(d.timeRemainingUpgradeReward is >= 0f and <= 3600f, $"{label}: upgrade clock {d.timeRemainingUpgradeReward}");
        Assert.True(d.rewardMoneyBagIncome is > 0f and <= 1e9f, $"{label}: money bag {d.rewardMoneyBagIncome}");
        foreach (var (field, flags) in new[]
        {
            ("tutorials", d.tutorials), ("openedAreas", d.openedAreas), ("openedRooms", d.openedRooms), ("activePurchaseSpots", d.activePurchaseSpots),
            ("openedTables", d.openedTables), ("savedObjects", d.savedObjects),
        })
        {
            Assert.True(flags is not null, $"{label}: {field} is absent after the check");
            Assert.True(flags.Length <= 256, $"{label}: {field} has {flags.Length} entries");
        }

        Assert.True(d.unlockedPurchaseSpots is null || d.unlockedPurchaseSpots.Length <= 256, $"{label}: unlockedPurchaseSpots has {d.unlockedPurchaseSpots?.Length} entries");
    }
}
