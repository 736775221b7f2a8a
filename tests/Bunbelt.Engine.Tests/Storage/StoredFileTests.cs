/*
 * Exercises loading a size-limited text file whose main copy, previous copy or both may be
 * unusable. Each test puts content at a path, and at that path plus ".bak", in a fresh temporary
 * folder, then calls StoredFile.Load with Decode as the judge of a good record. The loaded value,
 * its source, the captured log and the files left in the folder are compared with the expected
 * outcome. Saves through AtomicFile then show that the path is usable again.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Storage;
using Bunbelt.Tests.Shared;

namespace Bunbelt.Engine.Tests.Storage;

public class StoredFileTests
{
    private const int Limit = 64 * 1024;

    /// <summary>Each odd thing that can stand at a save path, how to make it, and a phrase of the reason it is refused.</summary>
    private static readonly Dictionary<string, (Action<string> Make, string Why)> s_oddFiles = new()
    {
        [OddFile.Pipe] = (p => OddFile.Make(OddFile.Pipe, p), "not a regular file"),
        [OddFile.LinkToDevZero] = (p => OddFile.Make(OddFile.LinkToDevZero, p), "link to '/dev/zero'"),
        [OddFile.HugeFile] = (p => OddFile.Make(OddFile.HugeFile, p), OddFile.HugeLength + " bytes long"),
        [OddFile.Folder] = (p => OddFile.Make(OddFile.Folder, p), "a folder, not a file"),
        ["a link to a missing file"] = (p => File.CreateSymbolicLink(p, p + ".gone"), "which does not exist"),
        ["an empty file"] = (p => File.WriteAllBytes(p, []), "empty"),
    };

    /// <summary>
    /// Only the keys travel through the theory as strings; the test looks up the matching delegate
    /// and phrase in the dictionary.
    /// </summary>
    public static TheoryData<string> OddFiles => new(s_oddFiles.Keys);

    /// <summary>
    /// Accepts text starting with "good" and refuses the rest, so "good now" decodes while "broken"
    /// and an empty file do not. Exactly one of value and problem is non-null on return, as the
    /// attributes promise.
    /// </summary>
    private static bool Decode(byte[] bytes, [NotNullWhen(true)] out string? value, [NotNullWhen(false)] out string? problem)
    {
        value = Encoding.UTF8.GetString(bytes);
        problem = value.StartsWith("good", StringComparison.Ordinal) ? null : "not a good record";
        value = problem is null ? value : null;
        return problem is null;
    }

    [Theory]
    [MemberData(nameof(OddFiles))]
    public void AnOddFileIsRefusedWithoutOpeningItThenKeptAsideWhileThePreviousCopyLoadsAndSavesWorkAgain(string kind)
    {
        // Where such files cannot be made, the case returns early and passes without checking
        // anything.
        if (!OddFile.CanMake)
        {
            return;
        }

        using var temp = new TempFolder();
        using var log = new LogCapture();
        string path = temp.File("SaveData.quelvark");
        var (make, why) = s_oddFiles[kind];
        make(path);
        File.WriteAllText(path + ".bak", "good previous");

        // Would block forever (pipe) or run out of memory (device, huge file) if it opened or read the file.
        var read = AtomicFile.ReadBounded(path, Limit);
        Assert.Equal(StoredFileStatus.Refused, read.Status);
        // Matching the phrase matters: a refusal for some unrelated reason would otherwise pass as
        // well.
        Assert.True(read.Problem!.Contains(why, StringComparison.Ordinal), $"{kind}: refused for another reason: {read.Problem}");

        var loaded = StoredFile.Load<string>(path, Limit, Decode, "save file");

        Assert.Equal(("good previous", StoredFileSource.Backup), (loaded.Value, loaded.Source));
        Assert.NotNull(loaded.KeptFilePath);
        // Both checks are needed because File.Exists is false for a folder, which is one of the
        // kinds.
        Assert.False(File.Exists(path) || Directory.Exists(path), $"{kind}: still stands at the save path");
        Assert.True(log.Contains(LogLevel.Warning, why), $"{kind}: the warning does not say what was found");
        if (kind == "a link to /dev/zero")
        {
            Assert.Equal("/dev/zero", new FileInfo(loaded.KeptFilePath).LinkTarget); // the link moved, not the device
        }

        // The first save finds no file at the path, so ".bak" keeps "good previous". The second
        // finds "good new" there and turns it into the previous copy.
        AtomicFile.WriteAllText(path, "good new");
        Assert.Equal("good previous", File.ReadAllText(path + ".bak"));
        AtomicFile.WriteAllText(path, "good newer");
        Assert.Equal("good new", File.ReadAllText(path + ".bak"));
    }

    public static TheoryData<string?, string?, string?, StoredFileSource, string[]> Copies => new()
    {
        // the file, its previous copy (null: absent), the value loaded, where it came from, what was kept aside
        { "good now", "good before", "good now", StoredFileSource.File, [] },
        { "broken", "good before", "good before", StoredFileSource.Backup, ["broken"] },
        { null, "good before", "good before", StoredFileSource.Backup, [] },
        { "broken", null, null, StoredFileSource.None, ["broken"] },
        { "broken", "broken too", null, StoredFileSource.None, ["broken", "broken too"] },
        { null, "broken too", null, StoredFileSource.None, ["broken too"] },
        { null, null, null, StoredFileSource.None, [] },
    };

    [Theory]
    [MemberData(nameof(Copies))]
    public void ADamagedFileFallsBackToItsPreviousCopyAndEveryDamagedCopyIsKeptAside(
        string? file, string? backup, string? expected, StoredFileSource source, string[] kept)
    {
        using var temp = new TempFolder();
        using var log = new LogCapture();
        string path = temp.File("prefs.json");
        if (file is not null)
        {
            File.WriteAllText(path, file);
        }

        if (backup is not null)
        {
            File.WriteAllText(path + ".bak", backup);
        }

        var loaded = StoredFile.Load<string>(path, Limit, Decode, "preferences file");

        Assert.Equal((expected, source), (loaded.Value, loaded.Source));
        // Kept files are recognised by ".damaged-" in their names, but compared by content. Both
        // sides are sorted because the order of names need not follow the order in the row.
        var keptAside = temp.FileNames().Where(n => n.Contains(".damaged-", StringComparison.Ordinal)).Select(n => File.ReadAllText(temp.File(n)));
        Assert.Equal(kept.Order(), keptAside.Order());
        // Checks both directions: the message must appear on a fallback and must be absent
        // otherwise.
        Assert.Equal(source == StoredFileSource.Backup, log.Contains(LogLevel.Warning, "Continuing from its previous copy"));
        // Silence is accepted only when there was nothing to load or the file itself loaded.
        Assert.True((file is null && backup is null) || source == StoredFileSource.File || log.Warnings.Any(), "a fallback or a fresh start went unlogged");

        // A fresh start after a damaged previous copy: its first two saves leave nothing of the old copies to overwrite.
        if (source == StoredFileSource.None)
        {
            AtomicFile.WriteAllText(path, "good fresh");
            AtomicFile.WriteAllText(path, "good fresher");
            Assert.Equal(kept.Order(), temp.FileNames().Where(n => n.Contains(".damaged-", StringComparison.Ordinal)).Select(n => File.ReadAllText(temp.File(n))).Order());
        }
    }
}
