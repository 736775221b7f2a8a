/*
 * Tests the save show command against real folders under the temp path, from command-line parsing
 * to the printed JSON and the exit code. PlayOneShortRun makes a save by running a small world in
 * which SaveManager works with Progress, a component that writes fixed values. Show then calls the
 * command with in-memory writers and returns its exit code and both texts. SnapshotFolder, or a
 * plain listing where the files can't be read, is taken before and after the command to show that
 * it changes nothing. The folder field is shared by all helpers, and a test that needs the folder
 * must create it or play a run first.
 */
using System.Text.Json;
using Bunbelt.Desktop.CommandLine;
using Bunbelt.Engine;
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Core;
using Bunbelt.Tests.Shared;

namespace Bunbelt.Desktop.Tests.Save;

public sealed class SaveCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each case its own folder.
    /// Nothing is created here, which the test for a fresh data directory depends on.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "bunbelt-save-show-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>Puts a little progress into the record and the key-value store, as the game's owners would.</summary>
    private sealed class Progress : Behaviour, ISaveLoad
    {
        public GamePlatform? platform;

        /// <summary>
        /// The reset values differ from those Save writes: openedAreas starts as [false, false] and
        /// is saved as [true, false]. Finding the latter in the output therefore proves that Save
        /// ran.
        /// </summary>
        public void ResetSave(SaveData saveData)
        {
            saveData.fillForEach = 5;
            saveData.openedAreas = [false, false];
        }

        /// <summary>
        /// Nothing is restored, because Save writes constants. A second run over an existing save
        /// therefore writes the same values as the first, so 42 is expected in the previous copy
        /// too.
        /// </summary>
        public void Load(SaveData saveData)
        {
        }

        public void Save(SaveData saveData)
        {
            saveData.totalXPGained = 42;
            saveData.openedAreas = [true, false];
            saveData.playerPosX = -3.37f;
            // These two entries go to the key-value store rather than to the SaveData record, so
            // the command has to print from both places.
            platform!.Prefs.SetInt("PuzzleLevel", 3);
            platform.Prefs.SetFloat("Money", 12.5f);
        }
    }

    private (int Code, string Out, string Err) Show()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = SaveCommand.Show(_folder, output, error);
        return (code, output.ToString(), error.ToString());
    }

    private void PlayOneShortRun()
    {
        // Steps half a second of game time (30 frames of 1/60 s) and then signals the quit.
        // Callers rely on a save file being in the folder afterwards.
        var world = new World();
        var platform = GamePlatform.Open(_folder, ResourceLoader.FindDataFolder()!);
        using (world.DeferAwake())
        {
            world.CreateObject("Progress").AddComponent(new Progress { platform = platform });
            world.CreateObject("SaveManager").AddComponent(new SaveManager { isSavingOn = true, platform = platform });
        }

        world.StepFrames(30, 1f / 60f);
        world.NotifyApplicationQuit();
    }

    [Fact]
    public void SaveShowIsParsedWithOnlyTheDataDirectoryOption()
    {
        // Comparing the whole options object means that an unexpected change to any other option
        // fails the test too, not only a wrong command or folder.
        Assert.Equal(
            new HostOptions { Command = HostCommand.SaveShow, DataDirectory = "d" },
            CommandLineParser.Parse(["save", "show", "--data-dir", "d"]).Options);
        Assert.Contains("'save' needs the action 'show'", CommandLineParser.Parse(["save"]).Error, StringComparison.Ordinal);
        Assert.Contains("does not apply to save show", CommandLineParser.Parse(["save", "show", "--frames", "3"]).Error, StringComparison.Ordinal);
    }

    [Fact]
    public void FreshDataDirectorySaysThereIsNoSaveAndCreatesNothing()
    {
        var (code, output, _) = Show();

        Assert.Equal(SaveCommand.ExitNoSave, code);
        Assert.Contains("No save in", output, StringComparison.Ordinal);
        // Checks the folder itself instead of a snapshot, since SnapshotFolder would throw on a
        // folder that does not exist.
        Assert.False(Directory.Exists(_folder), "showing a save created the data directory");
    }

    [Fact]
    public void AfterOneShortRunEveryFieldAndKeyValueEntryIsPrintedAsOneJsonDocument()
    {
        PlayOneShortRun();
        var before = SnapshotFolder();

        var (code, output, error) = Show();

        Assert.True(code == SaveCommand.ExitShown, $"exit {code}: {error}");
        using var document = JsonDocument.Parse(output);
        var save = document.RootElement.GetProperty("saveData");
        // Compares names and order with the declared field list, so a field that is missing, extra
        // or out of place in the output fails here. The count of 28 below also catches a field
        // dropped from the list itself, which this comparison alone would let through.
        Assert.Equal(SaveDataJson.FieldNames, save.EnumerateObject().Select(p => p.Name));
        Assert.Equal(28, SaveDataJson.FieldNames.Count);
        Assert.Equal(42, save.GetProperty("totalXPGained").GetInt32());
        Assert.Equal(-3.37f, save.GetProperty("playerPosX").GetSingle());
        Assert.Equal([true, false], save.GetProperty("openedAreas").EnumerateArray().Select(e => e.GetBoolean()));
        // Progress never touches tutorials, so this shows that an empty list is still printed as
        // an empty array and not left out.
        Assert.Empty(save.GetProperty("tutorials").EnumerateArray());
        var prefs = document.RootElement.GetProperty("keyValueStore");
        Assert.Equal(3, prefs.GetProperty("ints").GetProperty("PuzzleLevel").GetInt32());
        Assert.Equal(12.5f, prefs.GetProperty("floats").GetProperty("Money").GetSingle());
        Assert.Equal(before, SnapshotFolder());
    }

    [Fact]
    public void DamagedSaveIsReportedWithExitOneAndLeftExactlyAsItWas()
    {
        Directory.CreateDirectory(_folder);
        string path = Path.Combine(_folder, SaveFileFormat.FileName);
        // Seven bytes that the command must reject as a save. No previous copy is written beside
        // them, so there is nothing to fall back on and the output has to stay empty.
        File.WriteAllBytes(path, [0, 1, 0, 0, 0, 0xFF, 0xFF]);
        var before = SnapshotFolder();

        var (code, output, error) = Show();

        Assert.Equal(SaveCommand.ExitDamaged, code);
        Assert.Empty(output);
        Assert.Contains($"'{path}' cannot be used", error, StringComparison.Ordinal);
        Assert.Equal(before, SnapshotFolder());
    }

    /// <summary>
    /// Each row pairs a kind of odd file with the words the error must contain for it, so the
    /// report has to give the actual reason and not just a general refusal.
    /// </summary>
    public static TheoryData<string, string> OddSaveFiles => new()
    {
        { OddFile.Folder, "is a folder, not a file" },
        { OddFile.Pipe, "not a regular file" },
        { OddFile.LinkToDevZero, "a link to '/dev/zero'" },
        { OddFile.HugeFile, OddFile.HugeLength + " bytes long" },
    };

    /// <summary>Regression: a pipe blocked save show forever in open() and /dev/zero ran it out of memory.</summary>
    [Theory]
    [MemberData(nameof(OddSaveFiles))]
    public void AnOddFileAtTheSavePathIsReportedPlainlyWithoutOpeningIt(string kind, string why)
    {
        // Where such files can't be made the test returns early, and so counts as passed rather
        // than skipped.
        if (!OddFile.CanMake)
        {
            return;
        }

        Directory.CreateDirectory(_folder);
        string path = Path.Combine(_folder, SaveFileFormat.FileName);
        OddFile.Make(kind, path);

        // Only the names are compared here. SnapshotFolder reads whole files, which would block on
        // a pipe and never finish on a link to /dev/zero.
        var entries = Directory.GetFileSystemEntries(_folder);

        var (code, output, error) = Show();

        Assert.Equal(SaveCommand.ExitDamaged, code);
        Assert.Empty(output);
        Assert.Contains($"'{path}' cannot be used: it ", error, StringComparison.Ordinal);
        Assert.Contains(why, error, StringComparison.Ordinal);
        Assert.Contains("There is no previous copy", error, StringComparison.Ordinal);
        Assert.Equal(entries, Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void ADamagedSaveBesideAGoodPreviousCopyShowsTheCopyTheGameWillContinueFromAndWhatIsCarried()
    {
        // The test needs a readable .bak beside the save, so the game is played twice before the
        // save itself is overwritten with bad bytes.
        PlayOneShortRun();
        PlayOneShortRun();
        string path = Path.Combine(_folder, SaveFileFormat.FileName);
        File.WriteAllBytes(path, [0, 1, 0, 0, 0, 0xFF, 0xFF]);
        // Written after both runs, so that neither can change it. It gives one holder a single
        // entry with a count of 3, which must come back under heldItems.
        File.WriteAllText(Path.Combine(_folder, SaveHeldItems.FileName), """{ "holders": { "stack:Player": [ { "kind": "piece:Cheese", "count": 3 } ] } }""");
        var before = SnapshotFolder();

        var (code, output, error) = Show();

        // The exit code still reports damage although a readable copy is printed: the error text
        // describes the bad save while the output holds the JSON of the copy.
        Assert.Equal(SaveCommand.ExitDamaged, code);
        Assert.Contains($"'{path}' cannot be used", error, StringComparison.Ordinal);
        Assert.Contains("reads (shown below)", error, StringComparison.Ordinal);
        using var document = JsonDocument.Parse(output);
        Assert.Equal(path + ".bak", document.RootElement.GetProperty("saveFile").GetString());
        Assert.Equal(42, document.RootElement.GetProperty("saveData").GetProperty("totalXPGained").GetInt32());
        var carried = document.RootElement.GetProperty("heldItems").GetProperty("holders").GetProperty("stack:Player")[0];
        Assert.Equal(("piece:Cheese", 3), (carried.GetProperty("kind").GetString(), carried.GetProperty("count").GetInt32()));
        Assert.Equal(before, SnapshotFolder());
    }

    /// <summary>
    /// Maps each file name to its content as Base64, so comparing two snapshots catches added,
    /// removed, renamed and altered files. It looks only at the top level and needs the folder to
    /// exist.
    /// </summary>
    private Dictionary<string, string> SnapshotFolder() =>
        Directory.GetFiles(_folder).ToDictionary(
            f => Path.GetFileName(f),
            f => Convert.ToBase64String(File.ReadAllBytes(f)));
}
