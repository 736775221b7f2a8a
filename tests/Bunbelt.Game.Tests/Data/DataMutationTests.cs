namespace Bunbelt.Game.Tests.Data;

/// <summary>
/// Single-field mutations of every data file, drawn with a fixed seed: the game must build its
/// scene, play the restaurant and every level without a throw, and name the file and the JSON
/// path of what it could not use.
/// </summary>
public sealed class DataMutationTests(DataFolderCopy copy) : IClassFixture<DataFolderCopy>
{
    /// <summary>At most this many mutations of one file, so the big sound file does not crowd out the rest.</summary>
    private const int MaxPerFile = 32;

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

        Assert.True(run.Failure is null, $"{mutation}: {run.Describe()}");
    }
}
