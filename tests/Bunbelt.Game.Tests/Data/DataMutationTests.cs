using System.Text.RegularExpressions;

namespace Bunbelt.Game.Tests.Data;

/// <summary>
/// Single-field mutations of every data file, drawn with a fixed seed: the game must start
/// (loader, then game scene), play the restaurant and every level without a throw, and name
/// the file and the JSON path of what it could not use. A value no field can hold (1e39, a
/// wrong type, null where the field takes none) and a deleted file must always be reported;
/// a zero, a negative or a deleted field may be a value the game can use, so those only must
/// not crash or be reported without their place.
/// </summary>
public sealed partial class DataMutationTests(DataFolderCopy copy) : IClassFixture<DataFolderCopy>
{
    /// <summary>
    /// At most this many mutations of one file, so the big sound file does not crowd out the rest;
    /// BUNBELT_MUTATIONS_PER_FILE runs more (or fewer) of them.
    /// </summary>
    private static int MaxPerFile =>
        int.TryParse(Environment.GetEnvironmentVariable("BUNBELT_MUTATIONS_PER_FILE"), out int count) && count > 0 ? count : 16;

    public static TheoryData<string, string, DataMutationKind> Cases()
    {
        var cases = new TheoryData<string, string, DataMutationKind>();
        var random = new Random(1517);
        foreach (string file in DataFolderCopy.Files)
        {
            var all = DataMutation.AllFor(file, DataFolderCopy.Parse(file)).ToList();
            var picked = all.Count <= MaxPerFile
                ? all
                : [all[0], .. all.Skip(1).OrderBy(_ => random.Next()).Take(MaxPerFile - 1)];
            foreach (var mutation in picked)
            {
                cases.Add(mutation.File, mutation.JsonPath, mutation.Kind);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheGameStartsAndNamesWhatItCannotUse(string file, string jsonPath, DataMutationKind kind)
    {
        var mutation = new DataMutation(file, jsonPath, kind);
        var run = copy.Run(mutation);
        var outcome = run.Classify(mutation);

        Assert.True(run.Failure is null, $"{mutation}: {run.Describe()}");
        Assert.True(run.LevelCount > 0, $"{mutation}: the puzzle has no level to play");
        Assert.True(outcome != DataMutationOutcome.Unnamed, $"{mutation}: reported without the file and JSON path:\n{run.Describe()}");
        if (MustBeReported(mutation))
        {
            Assert.True(outcome == DataMutationOutcome.Reported, $"{mutation}: taken without a word");
        }
    }

    private static bool MustBeReported(DataMutation mutation) => mutation.Kind switch
    {
        DataMutationKind.Huge or DataMutationKind.WrongType or DataMutationKind.DeleteFile => true,
        DataMutationKind.Null => !TakesNull(mutation),
        _ => false,
    };

    /// <summary>Fields the records declare optional, where null means "none" (a room thing's kind-specific fields, a sound's filter or envelope).</summary>
    private static bool TakesNull(DataMutation mutation) =>
        (mutation.File == "scene/room.json" && (RoomThingField().IsMatch(mutation.JsonPath) || OptionalProgressionField().IsMatch(mutation.JsonPath) || OptionalRewardedField().IsMatch(mutation.JsonPath)))
        || (mutation.File == "audio/sounds.json" && OptionalSoundField().IsMatch(mutation.JsonPath))
        || (mutation.File == "levels/layout.json" && mutation.JsonPath == "$.camera.portrait")
        || (mutation.File == "settings/game_settings.json" && mutation.JsonPath == "$.easeSetCustomActive");

    [GeneratedRegex(@"^\$\.things\[\d+\]\.\w+$")]
    private static partial Regex RoomThingField();

    /// <summary>The progression's optional fields: colours, signs, a spot's effects, an area's things as the room's own, an effect's kind-specific fields.</summary>
    [GeneratedRegex(@"^\$\.progression\.(\w+\[\d+\]\.(color|label|effects)|areas\[\d+\]\.things\[\d+\]\.\w+|spots\[\d+\]\.effects\[\d+\]\.\w+)$")]
    private static partial Regex OptionalProgressionField();

    /// <summary>A money bag spawn point's area: none means the main hall.</summary>
    [GeneratedRegex(@"^\$\.rewarded\.moneyBagSpawnPoints\[\d+\]\.area$")]
    private static partial Regex OptionalRewardedField();

    [GeneratedRegex(@"\.(lowPass|endFrequency|envelope|music|seed)$")]
    private static partial Regex OptionalSoundField();
}
