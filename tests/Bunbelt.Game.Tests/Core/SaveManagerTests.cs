/*
 * Runs SaveManager through whole starts of the game on one temporary folder and checks both the
 * files left there and the calls its components receive. StartRun builds a new world with two
 * SaveRecorder components and the manager; the tests change a recorder's values, send pause or
 * quit notifications to save, and start again to see what is loaded. What passes from one run to
 * the next is the folder's content. The damage tests overwrite files between runs, and the last
 * test checks the array extension on its own.
 */
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Storage;
using Bunbelt.Game.Core;
using Bunbelt.Tests.Shared;

namespace Bunbelt.Game.Tests.Core;

public sealed class SaveManagerTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    /// <summary>
    /// Both recorders add to this one list, so it shows the order across components and not just
    /// within one.
    /// </summary>
    private readonly List<string> _calls = [];
    private GameTestWorld? _run;

    public void Dispose()
    {
        _run?.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// One start of the game on the folder: a fresh world and platform, one active and one
    /// inactive persisted component (in that scene order) and the save manager, built the way a
    /// scene is, so the manager wakes with every component already present.
    /// </summary>
    private (SaveManager Manager, SaveRecorder Active, SaveRecorder Inactive) StartRun(bool savingOn)
    {
        // Ends the previous run without a quit notification, so a test that wants progress kept
        // must send one before calling this again.
        _run?.Dispose();
        _run = new GameTestWorld();
        // The platform has to be there before the manager wakes; without one the manager keeps
        // everything in memory, as the test without a platform shows.
        _folder.OpenPlatform();
        // Cleared before the scene is built, since waking already adds the reset and load calls of
        // this run.
        _calls.Clear();
        var world = _run.World;
        // Waking happens when this scope ends, which the return inside it brings about, so callers
        // receive a manager that has already loaded. The hidden object is switched off within the
        // scope so that it is inactive before anything wakes.
        using (world.DeferAwake())
        {
            var active = world.CreateObject("Player").AddComponent(new SaveRecorder { calls = _calls, label = "active" });
            var hidden = world.CreateObject("Environment");
            var inactive = hidden.AddComponent(new SaveRecorder { calls = _calls, label = "inactive", ownsFields = false });
            hidden.SetActive(false);
            var manager = world.CreateObject("SaveManager").AddComponent(new SaveManager { isSavingOn = savingOn });
            return (manager, active, inactive);
        }
    }

    private SaveData ReadFile()
    {
        var result = SaveFileReader.Read(_folder.SaveFilePath);
        Assert.True(result.Status == SaveFileReadStatus.Ok, $"the save file is not readable: {result}");
        return result.Data!;
    }

    [Fact]
    public void FirstRunResetsEveryComponentWritesTheFileAtOnceThenLoadsEvenWithSavingOff()
    {
        var (manager, _, _) = StartRun(savingOn: false);

        Assert.True(manager.IsFirstRun);
        // The resets of all components come before the first load, and the inactive component
        // takes part in both.
        Assert.Equal(["active.ResetSave", "inactive.ResetSave", "active.Load", "inactive.Load"], _calls);
        var file = ReadFile();
        Assert.True(file.isFirstGameLoad, "isFirstGameLoad should be true in the first-run file");
        Assert.Equal((5, 45, 50f), (file.fillForEach, file.fillBarCapacity, file.rewardMoneyBagIncome));
        Assert.Equal((-3.37f, 0f, -3.09f), (file.playerPosX, file.playerPosY, file.playerPosZ));
        Assert.Equal([0, 10, 14, 18], file.activePurchaseSpots!.Select((on, i) => (on, i)).Where(p => p.on).Select(p => p.i));
        // A new store reads prefs.json from disk, so the money too was written at the first run,
        // without a pause or quit.
        Assert.Equal(10f, new KeyValueStore(_folder.File(KeyValueStore.FileName)).GetFloat(SaveRecorder.MoneyKey));
    }

    [Fact]
    public void SecondRunReadsTheFileAndCallsNoResetSave()
    {
        var (_, player, _) = StartRun(savingOn: true);
        player.totalXP = 340;
        player.money = 77f;
        player.openedAreas = [true, false, true];
        _run!.World.NotifyApplicationQuit();

        var (manager, again, _) = StartRun(savingOn: true);

        Assert.False(manager.IsFirstRun);
        Assert.Equal(["active.Load", "inactive.Load"], _calls);
        Assert.Equal(340, again.totalXP);
        Assert.Equal(77f, again.money);
        Assert.Equal([true, false, true], again.openedAreas);
        Assert.Equal(5, again.lastLoaded!.fillForEach);
    }

    [Fact]
    public void PauseThenResumeWritesTheFileTwice()
    {
        var (_, player, _) = StartRun(savingOn: true);
        _calls.Clear();

        player.totalXP = 1;
        _run!.World.NotifyApplicationPause(true);
        Assert.Equal(1, ReadFile().totalXPGained);

        player.totalXP = 2;
        _run.World.NotifyApplicationPause(false);
        Assert.Equal(2, ReadFile().totalXPGained);

        Assert.Equal(["active.Save", "inactive.Save", "active.Save", "inactive.Save"], _calls);
        // The second write keeps the file it replaces: the save holds 2 and the previous copy 1.
        var previous = SaveFileReader.Read(AtomicFile.BackupPathFor(_folder.SaveFilePath));
        Assert.Equal(1, previous.Data?.totalXPGained);
    }

    [Fact]
    public void WithSavingOffPauseAndQuitWriteNothing()
    {
        var (_, player, _) = StartRun(savingOn: false);
        // The first-run files exist even with saving off and serve as the baseline; the values
        // changed below would alter their bytes if they were written.
        byte[] firstRun = File.ReadAllBytes(_folder.SaveFilePath);
        byte[] prefs = File.ReadAllBytes(_folder.File(KeyValueStore.FileName));
        _calls.Clear();

        player.totalXP = 999;
        player.money = 500f;
        _run!.World.NotifyApplicationPause(true);
        _run.World.NotifyApplicationPause(false);
        _run.World.NotifyApplicationQuit();

        Assert.Empty(_calls);
        Assert.Equal(firstRun, File.ReadAllBytes(_folder.SaveFilePath));
        Assert.Equal(prefs, File.ReadAllBytes(_folder.File(KeyValueStore.FileName)));
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        byte[] good = SaveFileWriter.Write(SaveFileWriterTests.Filled());
        var noise = new byte[256];
        new Random(7).NextBytes(noise);
        var otherClass = (byte[])good.Clone();

        // Renames the class record in place: "...Core.SaveData" becomes "...Core.SaveDatb".
        int at = otherClass.AsSpan().IndexOf("Core.SaveData"u8) + "Core.SaveData".Length - 1;
        // One byte replaces one, so the length stored before the name stays right and the class
        // name is the one thing changed. The offset is the match plus 12, the last of the 13
        // letters searched for.
        otherClass[at] = (byte)'b';
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "truncated", good[..(good.Length / 3)] },
            { "random bytes", noise },
            { "another class", otherClass },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedSaveIsKeptAsideWithAWarningAndTheGameStartsFresh(string name, byte[] bytes)
    {
        // Written before any run, so there is no previous copy to continue from and a fresh start
        // is the expected outcome.
        File.WriteAllBytes(_folder.SaveFilePath, bytes);

        var (manager, _, _) = StartRun(savingOn: true);

        Assert.True(manager.IsFirstRun, $"{name}: the damaged file was taken for a save");
        Assert.Contains("active.ResetSave", _calls);
        string kept = Assert.Single(Directory.GetFiles(_folder.Path, SaveFileFormat.FileName + AtomicFile.DamagedInfix + "*"));
        Assert.Equal(bytes, File.ReadAllBytes(kept));
        Assert.True(_run!.Log.Contains(LogLevel.Warning, kept), $"{name}: no warning names the kept copy '{kept}'");
        Assert.True(ReadFile().isFirstGameLoad, $"{name}: the fresh first-run file was not written");
    }

    /// <summary>Two saves of progress, so the file and its previous copy hold different good records.</summary>
    private void PlayTwoSessions()
    {
        var (_, player, _) = StartRun(savingOn: true);
        player.totalXP = 340;
        player.money = 77f;
        _run!.World.NotifyApplicationQuit();
        (_, player, _) = StartRun(savingOn: true);
        player.totalXP = 500;
        player.money = 90f;
        // This quit leaves 500 and 90 in the files and moves 340 and 77 to the previous copies,
        // the numbers the damage test relies on.
        _run!.World.NotifyApplicationQuit();
    }

    public static TheoryData<bool, bool> DamagedNextToAGoodCopy => new()
    {
        // save file damaged, prefs.json damaged
        { true, false },
        { false, true },
        { true, true },
    };

    /// <summary>
    /// Regression: a damaged file beside a good previous copy started a new game, and the quit
    /// save then copied the new game over the good copy, so the last good progress was lost.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedNextToAGoodCopy))]
    public void ADamagedFileContinuesFromItsPreviousCopyKeepsTheDamagedBytesAndLosesNoProgress(bool saveDamaged, bool prefsDamaged)
    {
        PlayTwoSessions();
        string prefsPath = _folder.File(KeyValueStore.FileName);
        byte[] noise = [0x13, 0x37, 0x00, 0xFF, 0x42];
        if (saveDamaged)
        {
            File.WriteAllBytes(_folder.SaveFilePath, noise);
        }

        if (prefsDamaged)
        {
            File.WriteAllBytes(prefsPath, noise);
        }

        var (manager, player, _) = StartRun(savingOn: true);

        Assert.False(manager.IsFirstRun, "a damaged file with a good previous copy started a new game");
        // This flag speaks for the save file alone; damaged preferences beside a good save leave
        // it false.
        Assert.Equal(saveDamaged, manager.LoadedFromBackup);
        // The two files recover independently. With just the save damaged, XP falls back to 340
        // while money stays at 90; with just prefs.json damaged, XP stays at 500 and money falls
        // back to 77.
        Assert.Equal(saveDamaged ? 340 : 500, player.totalXP);
        Assert.Equal(prefsDamaged ? 77f : 90f, player.money);
        Assert.DoesNotContain("active.ResetSave", _calls);
        var kept = Directory.GetFiles(_folder.Path, "*" + AtomicFile.DamagedInfix + "*");
        Assert.Equal((saveDamaged ? 1 : 0) + (prefsDamaged ? 1 : 0), kept.Length);
        Assert.All(kept, k => Assert.Equal(noise, File.ReadAllBytes(k)));
        Assert.All(kept, k => Assert.True(_run!.Log.Contains(LogLevel.Warning, k), $"no warning names '{k}'"));
        Assert.Equal(saveDamaged || prefsDamaged, _run!.Log.Contains(LogLevel.Warning, "Continuing from its previous copy"));

        // Quit, pause, quit: the progress the previous copy held is never replaced by less.
        _run.World.NotifyApplicationQuit();
        _run.World.NotifyApplicationPause(true);
        _run.World.NotifyApplicationQuit();
        (_, player, _) = StartRun(savingOn: true);
        Assert.Equal((saveDamaged ? 340 : 500, prefsDamaged ? 77f : 90f), (player.totalXP, player.money));
        // By now the repeated saves have put the continued progress into the previous copy as
        // well: 340 after a damaged save, otherwise 500 in place of the former 340.
        Assert.Equal(saveDamaged ? 340 : 500, SaveFileReader.Read(AtomicFile.BackupPathFor(_folder.SaveFilePath)).Data!.totalXPGained);
    }

    [Fact]
    public void WhenBothCopiesAreDamagedBothAreKeptAsideAndTheFreshStartWritesOverNeither()
    {
        PlayTwoSessions();
        string backup = AtomicFile.BackupPathFor(_folder.SaveFilePath);
        File.WriteAllBytes(_folder.SaveFilePath, [1, 2, 3]);
        File.WriteAllBytes(backup, [4, 5, 6]);

        var (manager, _, _) = StartRun(savingOn: true);
        // Two quits in a row replace the file and then its previous copy, so damaged bytes still
        // lying at either path would be lost.
        _run!.World.NotifyApplicationQuit();
        _run.World.NotifyApplicationQuit();

        Assert.True(manager.IsFirstRun);
        // The middle wildcard also finds the copy kept of the previous file, whose name has more
        // text before the infix. The listing order is not fixed, so the contents are searched
        // instead of compared by position.
        var kept = Directory.GetFiles(_folder.Path, SaveFileFormat.FileName + "*" + AtomicFile.DamagedInfix + "*").Select(File.ReadAllBytes).ToList();
        Assert.Equal(2, kept.Count);
        Assert.Contains(kept, k => k.SequenceEqual(new byte[] { 1, 2, 3 }));
        Assert.Contains(kept, k => k.SequenceEqual(new byte[] { 4, 5, 6 }));
    }

    public static TheoryData<string> OddSaveFiles => new(OddFile.Kinds);

    /// <summary>Regression: a pipe blocked the start forever, /dev/zero ran it out of memory, a folder failed every save.</summary>
    [Theory]
    [MemberData(nameof(OddSaveFiles))]
    public void AnOddFileAtTheSavePathIsReportedAndMovedAsideAndTheGameStartsAndSaves(string kind)
    {
        // Where such entries cannot be made, the case ends here and is reported as passed.
        if (!OddFile.CanMake)
        {
            return;
        }

        string path = _folder.SaveFilePath;
        OddFile.Make(kind, path);

        var (manager, player, _) = StartRun(savingOn: true);
        player.totalXP = 12;
        _run!.World.NotifyApplicationQuit();

        Assert.True(manager.IsFirstRun);
        Assert.True(_run.Log.Contains(LogLevel.Warning, $"The save file '{path}' could not be used"), $"{kind}: not reported");
        Assert.Equal(12, ReadFile().totalXPGained);
        // Counts file system entries and not just files, since a folder at the save path is moved
        // aside as a folder.
        Assert.Single(Directory.GetFileSystemEntries(_folder.Path, SaveFileFormat.FileName + AtomicFile.DamagedInfix + "*"));
    }

    [Fact]
    public void WithoutAPlatformTheGameStartsFreshInMemoryAndWarnsOnce()
    {
        using var run = new GameTestWorld();
        var calls = new List<string>();
        SaveManager manager;
        using (run.World.DeferAwake())
        {
            run.World.CreateObject("Player").AddComponent(new SaveRecorder { calls = calls });
            manager = run.World.CreateObject("SaveManager").AddComponent(new SaveManager { isSavingOn = true });
        }

        run.World.NotifyApplicationPause(true);
        run.World.NotifyApplicationQuit();

        // One Save comes from the pause and one from the quit: components are still called
        // although nothing reaches the disk. The name is the recorder's default label, as none is
        // set here.
        Assert.Equal(["recorder.ResetSave", "recorder.Load", "recorder.Save", "recorder.Save"], calls);
        Assert.Equal(5, manager.saveData.fillForEach);
        // Exactly one warning may appear, although the start and two later saves all go without a
        // platform.
        Assert.Single(run.Log.Warnings, l => l.Message.Contains("no game platform", StringComparison.Ordinal));
        Assert.Empty(_folder.FileNames());
    }

    /// <summary>
    /// The rule used for new entries gives true at even indices. Two saved entries in a scene of
    /// five stay [true, false] and gain true, false, true at indices 2 to 4; null counts as empty.
    /// An array already long enough is left alone, so three false entries stay false, and one
    /// longer than the scene is not cut.
    /// </summary>
    public static TheoryData<bool[]?, int, bool[], bool> ArraysToExtend => new()
    {
        // saved, scene count, expected, extended
        { [true, false], 5, [true, false, true, false, true], true },
        { null, 3, [true, false, true], true },
        { [false, false, false], 3, [false, false, false], false },
        { [false, true, false, true], 2, [false, true, false, true], false },
    };

    [Theory]
    [MemberData(nameof(ArraysToExtend))]
    public void ShortSavedArrayIsExtendedWithFirstRunValuesKeepingTheSavedOnes(bool[]? saved, int count, bool[] expected, bool extended)
    {
        // EnsureLength takes the array by ref, so it works on a copy and the theory's own data
        // stay as listed.
        bool[]? array = saved is null ? null : (bool[])saved.Clone();

        bool changed = SaveData.EnsureLength(ref array, count, i => i % 2 == 0);

        Assert.Equal(expected, array);
        Assert.Equal(extended, changed);
    }
}
