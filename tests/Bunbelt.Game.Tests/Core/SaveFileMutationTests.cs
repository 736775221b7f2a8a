using System.Numerics;
using Bunbelt.Desktop.Fuzz;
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
                byte[] bytes = SaveMutator.Mutate(original, random, rounds: 1 + (i % 3));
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

                var outside = SaveValueRanges.Problems(data, new Vector2(-7f, -6f), new Vector2(7f, 6f));
                Assert.True(outside.Count == 0, $"{label}: {string.Join("; ", outside)}");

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
            { "records nested to the size cap", SaveMutator.Nested(SaveFileFormat.MaxFileLength - 64), "instead of SaveData" },
            { "records nested past the size cap", SaveMutator.Nested(4 * 1024 * 1024), "more than any save" },
            { "a member holding a nested object", SaveMutator.NestedMember(), "should be" },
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
}
