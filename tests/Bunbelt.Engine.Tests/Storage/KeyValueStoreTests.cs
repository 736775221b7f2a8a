/*
 * Checks KeyValueStore, which keeps typed values in memory and writes them to a JSON file only on
 * Save. Most tests open a second store on the same path to see what is really on disk, apart from
 * the first store's memory. They cover exact float storage, reading a value as another type,
 * backups, recovery from a damaged file and range-checked integers. Recovery relies on the ".bak"
 * copy that each save makes of the file it replaces.
 */
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Storage;

namespace Bunbelt.Engine.Tests.Storage;

public class KeyValueStoreTests
{
    /// <summary>
    /// Includes negative zero, values near and below the smallest normal float, and NaN and the
    /// infinities, which JSON has no number form for. 16777217 is 2^24 + 1 and is already rounded
    /// to 16777216 as a float.
    /// </summary>
    public static TheoryData<float> AwkwardFloats => new()
    {
        0.1f, 1f / 3f, -3.37f, 123456.789f, float.Epsilon, float.MaxValue, float.MinValue,
        -0f, 1e-38f, 16777217f, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(AwkwardFloats))]
    public void FloatsComeBackBitForBitAfterSaveAndReopen(float value)
    {
        using var temp = new TempFolder();
        var store = new KeyValueStore(temp.File("prefs.json"));
        store.SetFloat("Money", value);
        Assert.True(store.Save(), "saving failed");

        var reopened = new KeyValueStore(temp.File("prefs.json"));

        // Bits are compared because -0f equals 0f as a value, which would hide a lost sign. The
        // default of 99 shows up if the key is missing.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("Money", 99f)));
        Assert.Equal(PrefValueKind.Float, reopened.GetKind("Money"));
    }

    /// <summary>
    /// A float read as an int is cut towards zero, so 2.75 gives 2 and -2.75 gives -2. 3e9 is above
    /// the int limit of 2147483647, and NaN has no int value, so both give the default. The string
    /// "12" is not parsed as a number.
    /// </summary>
    public static TheoryData<Action<KeyValueStore>, int, float, string> ConversionCases => new()
    {
        // stored value, then what GetInt(-1), GetFloat(-1) and GetString("none") give
        { s => s.SetInt("k", 42), 42, 42f, "none" },
        { s => s.SetFloat("k", 2.75f), 2, 2.75f, "none" },
        { s => s.SetFloat("k", -2.75f), -2, -2.75f, "none" },
        { s => s.SetFloat("k", 3e9f), -1, 3e9f, "none" },
        { s => s.SetFloat("k", float.NaN), -1, float.NaN, "none" },
        { s => s.SetString("k", "12"), -1, -1f, "12" },
        { s => { }, -1, -1f, "none" },
    };

    [Theory]
    [MemberData(nameof(ConversionCases))]
    public void ReadingWithAnotherTypeConvertsNumbersAndGivesTheDefaultAcrossStringsAndNumbers(
        Action<KeyValueStore> store, int asInt, float asFloat, string asString)
    {
        using var temp = new TempFolder();
        var prefs = new KeyValueStore(temp.File("prefs.json"));
        store(prefs);
        prefs.Save();

        // The same answers are expected from the store in memory and from one reopened from disk,
        // so saving must keep each value's type.
        foreach (var view in new[] { prefs, new KeyValueStore(temp.File("prefs.json")) })
        {
            Assert.Equal(asInt, view.GetInt("k", -1));
            Assert.Equal(asFloat, view.GetFloat("k", -1f));
            Assert.Equal(asString, view.GetString("k", "none"));
        }
    }

    [Fact]
    public void NothingReachesTheDiskUntilSaveAndDeletesPersistOnlyThen()
    {
        using var temp = new TempFolder();
        string path = temp.File("prefs.json");
        var store = new KeyValueStore(path);
        store.SetInt("PuzzleLevel", 3);
        store.SetString("Name", "spot");
        store.SetFloat("Gold", 1.5f);
        Assert.False(File.Exists(path), "setting a value wrote the file before Save");

        store.Save();
        store.DeleteKey("Name");
        // A new store reads the file, where the key still exists although the first store has
        // already dropped it.
        Assert.True(new KeyValueStore(path).HasKey("Name"), "a delete reached the disk before Save");

        store.Save();
        var reopened = new KeyValueStore(path);
        Assert.Equal(["Gold", "PuzzleLevel"], reopened.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(3, reopened.GetInt("PuzzleLevel"));

        reopened.DeleteAll();
        reopened.Save();
        Assert.Empty(new KeyValueStore(path).Keys);
    }

    [Fact]
    public void EachSaveKeepsTheFormerFileAsAReadableBackup()
    {
        using var temp = new TempFolder();
        string path = temp.File("prefs.json");
        var store = new KeyValueStore(path);
        store.SetInt("PuzzleLevel", 1);
        store.Save();
        store.SetInt("PuzzleLevel", 2);
        store.Save();

        var backup = new KeyValueStore(path + ".bak");

        Assert.Equal(1, backup.GetInt("PuzzleLevel"));
        Assert.Equal(2, new KeyValueStore(path).GetInt("PuzzleLevel"));
        Assert.DoesNotContain("prefs.json.tmp", temp.FileNames());
    }

    /// <summary>
    /// The rows cover cut-off JSON, a value of the wrong type, a root that is no object, an empty
    /// file and brackets nested 5000 deep. Each must be treated as damage without the constructor
    /// throwing.
    /// </summary>
    public static TheoryData<string, bool> DamagedContents => new()
    {
        // content of prefs.json, whether a good previous copy lies beside it
        { "{ \"ints\": { \"PuzzleLevel\": 4 ", true },
        { "{ \"ints\": { \"PuzzleLevel\": \"four\" } }", true },
        { "[1, 2, 3]", true },
        { "null", true },
        { "", true },
        { new string('[', 5000) + new string(']', 5000), true },
        { "{ \"ints\": { \"PuzzleLevel\": 4 ", false },
        { "", false },
    };

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void UnreadableFileIsKeptAsideAndThePreviousCopyIsUsedWhenItReads(string content, bool goodBackup)
    {
        using var temp = new TempFolder();
        using var log = new LogCapture();
        string path = temp.File("prefs.json");
        if (goodBackup)
        {
            // The first save creates the file and the second moves it to ".bak", so the backup
            // holds 7 too. With one save there would be no backup to fall back on.
            var good = new KeyValueStore(path);
            good.SetInt("PuzzleLevel", 7);
            good.Save();
            good.Save();
        }

        string? backupBefore = goodBackup ? File.ReadAllText(path + ".bak") : null;
        File.WriteAllText(path, content);

        var store = new KeyValueStore(path);

        // Without a backup the store starts empty, so the key is missing and the caller's default
        // of -1 comes back.
        Assert.Equal(goodBackup ? 7 : -1, store.GetInt("PuzzleLevel", -1));
        Assert.Equal(goodBackup, store.LoadedFromBackup);
        Assert.NotNull(store.DamagedFilePath);
        Assert.StartsWith(path + ".damaged-", store.DamagedFilePath, StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllText(store.DamagedFilePath));
        Assert.False(File.Exists(path), "the damaged file was left under its own name");
        Assert.True(log.Contains(LogLevel.Warning, store.DamagedFilePath), "no warning names the file kept aside");
        Assert.Equal(goodBackup, log.Contains(LogLevel.Warning, "Continuing from its previous copy"));

        // Neither the next save nor the one after may replace the last good copy with a fresh store.
        store.Save();
        // The damaged file was moved away, so this save found no file to turn into a backup and
        // must leave the old ".bak" exactly as it was.
        if (backupBefore is not null)
        {
            Assert.Equal(backupBefore, File.ReadAllText(path + ".bak"));
        }

        store.Save();
        // The second save backs up the file written by the first. That file holds the recovered 7,
        // or no such key when the store began empty.
        Assert.Equal(goodBackup ? 7 : -1, new KeyValueStore(path + ".bak").GetInt("PuzzleLevel", -1));
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(-1, 0)]
    [InlineData(12, 0)]
    [InlineData(99, 0)]
    public void AnIntOutsideItsRangeIsLoggedWithTheKeyAndGivesTheDefault(int stored, int expected)
    {
        using var temp = new TempFolder();
        using var log = new LogCapture();
        var store = new KeyValueStore(temp.File("prefs.json"));
        store.SetInt("PuzzleLevel", stored);

        // The arguments after the key are the default 0, the minimum 0 and the maximum 11. A
        // stored 12 is one too high and gives 0 instead of being clamped to 11, while 5 passes
        // through with no warning.
        Assert.Equal(expected, store.GetInt("PuzzleLevel", 0, 0, 11));
        Assert.Equal(stored != expected, log.Contains(LogLevel.Warning, "\"PuzzleLevel\" is " + stored));
    }
}
