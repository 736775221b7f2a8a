using System.Text;
using System.Text.Json.Nodes;
using Bunbelt.Game.Tests.Core;

namespace Bunbelt.Game.Tests.Data;

/// <summary>
/// A copy of the repository's JSON data files in a temporary folder, for one mutation at a
/// time: <see cref="Run"/> writes the mutated file, plays the game on the copy and puts the
/// original text back. With BUNBELT_MUTATION_SUMMARY set to a path, the outcomes of all runs
/// are written there when the tests are done.
/// </summary>
public sealed class DataFolderCopy : IDisposable
{
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly List<(DataMutation Mutation, DataMutationOutcome Outcome, string Detail)> _outcomes = [];

    public DataFolderCopy()
    {
        Folder = Path.Combine(Path.GetTempPath(), "bunbelt-data-mutations-" + Guid.NewGuid().ToString("N"));
        foreach (string file in Files)
        {
            string target = Path.Combine(Folder, file);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            string text = File.ReadAllText(Path.Combine(RepositoryData.Folder, file));
            _texts[file] = text;
            File.WriteAllText(target, text);
        }

        Baseline = [.. DataMutationRun.Play(Folder).Lines];
    }

    /// <summary>What the unchanged data logs (the headless run has no save platform); mutation runs leave these out.</summary>
    public IReadOnlyList<Bunbelt.Engine.Logging.LogLine> Baseline { get; }

    public string Folder { get; }

    /// <summary>Every JSON file of the data folder, as '/'-separated paths inside it, sorted.</summary>
    public static IReadOnlyList<string> Files { get; } =
        [.. Directory.EnumerateFiles(RepositoryData.Folder, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(RepositoryData.Folder, f).Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal)];

    public static JsonNode Parse(string file) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(RepositoryData.Folder, file)), documentOptions: DataMutationRun.DocumentOptions)!;

    public DataMutationRun Run(DataMutation mutation, Action<Bunbelt.Engine.World>? inspect = null)
    {
        mutation.ApplyTo(Folder, Parse(mutation.File));
        try
        {
            var run = DataMutationRun.Play(Folder, Baseline, inspect);
            lock (_outcomes)
            {
                _outcomes.Add((mutation, run.Classify(mutation), run.Describe()));
            }

            return run;
        }
        finally
        {
            File.WriteAllText(Path.Combine(Folder, mutation.File), _texts[mutation.File]);
        }
    }

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("BUNBELT_MUTATION_SUMMARY") is { Length: > 0 } summaryPath)
        {
            var text = new StringBuilder();
            foreach (var group in _outcomes.GroupBy(o => o.Outcome).OrderBy(g => g.Key))
            {
                text.Append(group.Key).Append(": ").Append(group.Count()).AppendLine();
            }

            foreach (var (mutation, outcome, detail) in _outcomes.Where(o => o.Outcome != DataMutationOutcome.Reported))
            {
                text.Append(outcome).Append(" | ").Append(mutation).AppendLine().AppendLine(detail);
            }

            File.WriteAllText(summaryPath, text.ToString());
        }

        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
