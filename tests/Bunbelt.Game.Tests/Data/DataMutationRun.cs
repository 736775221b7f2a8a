using System.Text.Json;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Ui;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;

namespace Bunbelt.Game.Tests.Data;

/// <summary>
/// Starts the game headless from a data folder, as the host does (the loader scene, then the
/// game scene), and plays it for
/// a while: the restaurant for <see cref="RestaurantFrames"/> frames, then every level in turn for
/// <see cref="LevelFrames"/> frames each, so a bad level is met even if no player reaches it.
/// </summary>
public sealed class DataMutationRun
{
    public const float Dt = 1f / 32f;
    public const int RestaurantFrames = 240;
    public const int LevelFrames = 24;

    /// <summary>More frames than the loader needs to bring the game scene in.</summary>
    public const int LoaderFrames = 60;

    private DataMutationRun(IReadOnlyList<LogLine> lines, Exception? failure, int levelCount)
    {
        Lines = lines;
        Failure = failure;
        LevelCount = levelCount;
    }

    /// <summary>The warnings and errors logged while building and playing.</summary>
    public IReadOnlyList<LogLine> Lines { get; }

    public Exception? Failure { get; }

    public int LevelCount { get; }

    public static DataMutationRun Play(string dataFolder, IReadOnlyList<LogLine>? baseline = null, Action<World>? inspect = null)
    {
        EventManager.ResetAll();
        LoadSceneActionManager.ResetAll();
        UiActionManager.ResetAll();
        PuzzleRandom.Random = new Random(5);
        using var log = new LogCapture();
        Exception? failure = null;
        int levelCount = 0;
        var world = new World();
        try
        {
            world.Screen.Width = 1080;
            world.Screen.Height = 1920;
            world.Time.FixedDeltaTime = Dt;
            // As the game starts: the loader scene brings the game scene in behind its bar.
            GameSceneContent.RegisterScenes(world.SceneManager, platform: null, new ResourceLoader(dataFolder));
            world.SceneManager.LoadScene(Defs.SCENE_NAME_LOADER);
            for (int frame = 0; frame < LoaderFrames && world.ActiveScene.Name != GameSceneContent.SceneName; frame++)
            {
                world.StepFrames(1, Dt);
            }

            if (world.ActiveScene.Name != GameSceneContent.SceneName)
            {
                throw new InvalidOperationException($"the game scene did not come in within {LoaderFrames} frames");
            }

            world.StepFrames(RestaurantFrames, Dt);
            inspect?.Invoke(world);
            var levels = GameManager.GetInstance(world).LevelManager
                ?? throw new InvalidOperationException("the game scene has no level manager");
            levelCount = levels.levels.Length;
            for (int i = 0; i < levelCount; i++)
            {
                levels.levelIndex = i;
                EventManager.OnPuzzleLoad();
                world.StepFrames(LevelFrames, Dt);
                EventManager.OnCafeLoad();
                world.StepFrames(1, Dt);
            }
        }
        catch (Exception ex) when (ex is not Xunit.Sdk.XunitException)
        {
            failure = ex;
        }
        finally
        {
            PuzzleRandom.Random = Random.Shared;
            EventManager.ResetAll();
            LoadSceneActionManager.ResetAll();
            UiActionManager.ResetAll();
            if (GameWorld.Current == world)
            {
                GameWorld.Current = null;
            }
        }

        return new DataMutationRun([.. log.Lines.Where(l => l.Level != LogLevel.Info && !(baseline?.Contains(l) ?? false))], failure, levelCount);
    }

    /// <summary>Whether a line names the file (by resource name or file name) and, for a field, a JSON path in it.</summary>
    public static bool Names(LogLine line, DataMutation mutation)
    {
        string message = line.Message;
        bool namesFile = message.Contains(mutation.ResourceName + ":", StringComparison.Ordinal)
            || message.Contains(mutation.ResourceName + ".json", StringComparison.Ordinal)
            || message.Contains(mutation.ResourceName.Replace('/', Path.DirectorySeparatorChar) + ".json", StringComparison.Ordinal);
        if (!namesFile)
        {
            return false;
        }

        // A JSON path, or (as the room's builders write it) the entry and field without the "$.".
        return mutation.Kind == DataMutationKind.DeleteFile
            || message.Contains(": $", StringComparison.Ordinal)
            || (mutation.JsonPath.Length > 2 && message.Contains(FirstStep(mutation.JsonPath), StringComparison.Ordinal));
    }

    /// <summary>"things[4]" of "$.things[4].size": the top field with its index.</summary>
    private static string FirstStep(string jsonPath)
    {
        int end = jsonPath.IndexOf('.', 2);
        return end < 0 ? jsonPath[2..] : jsonPath[2..end];
    }

    public DataMutationOutcome Classify(DataMutation mutation)
    {
        if (Failure is not null)
        {
            return DataMutationOutcome.Crashed;
        }

        if (Lines.Count == 0)
        {
            return DataMutationOutcome.Silent;
        }

        return Lines.Any(l => Names(l, mutation)) ? DataMutationOutcome.Reported : DataMutationOutcome.Unnamed;
    }

    public string Describe() =>
        (Failure is null ? string.Empty : "threw " + Failure + "\n")
        + string.Join("\n", Lines.Take(12).Select(l => "  " + l));

    /// <summary>Options for reading the authored files: they carry comments and trailing commas.</summary>
    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };
}
