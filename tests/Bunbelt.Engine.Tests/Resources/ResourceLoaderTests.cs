/*
 * Exercises ResourceLoader on real files in temporary folders: loading by name, the error for each
 * kind of bad name or content, listing a folder, and finding the data folder. Names are relative
 * to the loader's root, use '/' and leave out ".json". The error theory runs each case through
 * both TryLoad, which returns the error, and Load, which throws it, and also checks what was
 * logged. FixtureJsonContext supplies the type information, including camel-case names, enums by
 * name and the refusal of unknown members.
 */
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;
using Bunbelt.Engine.Tests.Storage;

namespace Bunbelt.Engine.Tests.Resources;

public class ResourceLoaderTests
{
    /// <summary>
    /// Loading this needs the context's settings: comments are skipped, member names are camel case
    /// and directions are given by name.
    /// </summary>
    private const string GoodLevel = """
        {
          // authored by hand, so comments are welcome
          "title": "first",
          "pieceCount": 8,
          "lines": [
            { "speed": 1.5, "direction": "Left" },
            { "speed": 2, "direction": "Right" }
          ]
        }
        """;

    [Fact]
    public void NamedFileLoadsFromItsFolderUnderTheRoot()
    {
        using var temp = new TempFolder();
        Write(temp, "levels/level01.json", GoodLevel);
        var loader = new ResourceLoader(temp.Path);

        var level = loader.Load("levels/level01", FixtureJsonContext.Default.FixtureLevel);

        Assert.Equal("first", level.Title);
        Assert.Equal(8, level.PieceCount);
        Assert.Equal([1.5f, 2f], level.Lines.Select(l => l.Speed));
        Assert.Equal([FixtureDirection.Left, FixtureDirection.Right], level.Lines.Select(l => l.Direction));
    }

    /// <summary>
    /// The JSON path is null where no JSON was read, as for a missing file or a refused name, and
    /// "$" where the document as a whole is at fault, as for an empty file. The unquoted Left is
    /// malformed JSON, whereas the quoted "Up" is well formed but names no enum value. Names are
    /// refused for a ".." segment, an absolute path in either Unix or drive-letter form, a
    /// backslash, or an empty name or segment.
    /// </summary>
    public static TheoryData<string, string?, ResourceErrorKind, string?, string> ErrorCases => new()
    {
        // name, file content (null: no file), kind, JSON path, words the problem must contain
        { "levels/absent", null, ResourceErrorKind.MissingFile, null, "does not exist" },
        { "levels/bad", "{ \"title\": \"x\",\n  \"lines\": [ { \"speed\": 1, \"direction\": Left } ] }",
            ResourceErrorKind.MalformedJson, "$.lines[0].direction", "malformed JSON" },
        { "levels/bad", "", ResourceErrorKind.MalformedJson, "$", "malformed JSON" },
        { "levels/bad", "{ \"lines\": [ { \"speed\": 1 }, { \"speed\": \"fast\" } ] }",
            ResourceErrorKind.WrongType, "$.lines[1].speed", "expected a number, found the string \"fast\"" },
        { "levels/bad", "{ \"pieceCount\": 2.5 }", ResourceErrorKind.WrongType, "$.pieceCount", "expected a whole number" },
        { "levels/bad", "{ \"lines\": { } }", ResourceErrorKind.WrongType, "$.lines", "expected an array, found an object" },
        { "levels/bad", "null", ResourceErrorKind.WrongType, "$", "found null" },
        { "levels/bad", "{ \"lines\": [ { \"speed\": 1, \"direction\": \"Up\" } ] }",
            ResourceErrorKind.UnknownEnumValue, "$.lines[0].direction", "\"Up\" (expected one of: Right, Left)" },
        { "levels/bad", "{ \"lines\": [ { \"speed\": 1 }, { \"direction\": \"Left\" } ] }",
            ResourceErrorKind.MissingRequiredMember, "$.lines[1].speed", "missing required member 'speed'" },
        { "levels/bad", "{ \"title\": \"x\", \"colour\": 3 }", ResourceErrorKind.UnknownMember, "$.colour", "unknown member 'colour'" },
        { "../secrets", null, ResourceErrorKind.InvalidName, null, "'..'" },
        { "levels/../../secrets", null, ResourceErrorKind.InvalidName, null, "'..'" },
        { "/etc/passwd", null, ResourceErrorKind.InvalidName, null, "absolute" },
        { "C:/Windows/win", null, ResourceErrorKind.InvalidName, null, "absolute" },
        { "levels\\level01", null, ResourceErrorKind.InvalidName, null, "'/'" },
        { "levels//level01", null, ResourceErrorKind.InvalidName, null, "empty" },
        { "", null, ResourceErrorKind.InvalidName, null, "empty" },
    };

    [Theory]
    [MemberData(nameof(ErrorCases))]
    public void BadFileOrNameGivesAnErrorNamingTheFileTheFieldAndTheProblem(
        string name, string? content, ResourceErrorKind kind, string? jsonPath, string problem)
    {
        using var temp = new TempFolder();
        // The root is a subfolder with secrets.json just outside it, so "../secrets" and
        // "levels/../../secrets" point at a file that exists. Their InvalidName result therefore
        // cannot come from the file being absent.
        string root = Path.Combine(temp.Path, "data");
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(temp.Path, "secrets.json"), "{}");
        if (content is not null)
        {
            Write(temp, Path.Combine("data", name + ".json"), content);
        }

        var loader = new ResourceLoader(root);
        using var log = new LogCapture();

        bool loaded = loader.TryLoad(name, FixtureJsonContext.Default.FixtureLevel, out _, out var error);

        Assert.False(loaded, $"'{name}' loaded although it should have failed as {kind}");
        Assert.NotNull(error);
        Assert.Equal(kind, error.Kind);
        Assert.Equal(jsonPath, error.JsonPath);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
        string text = error.ToString();
        // A refused name has no file path to report. The other cases all lie in "levels", and the
        // expected path is built with Path.Combine so that its separators suit the platform.
        if (kind != ResourceErrorKind.InvalidName)
        {
            Assert.Contains(Path.Combine(root, "levels", Path.GetFileName(name) + ".json"), text, StringComparison.Ordinal);
        }

        if (jsonPath is not null)
        {
            Assert.Contains(jsonPath, text, StringComparison.Ordinal);
        }

        // The logged error must contain the same text as ToString of the returned error, so the
        // two cannot drift apart.
        Assert.True(log.Contains(LogLevel.Error, text), "the failure was not logged with its full description");
        // Load is run on the same name to show that it throws with the same kind that TryLoad
        // returned.
        var thrown = Assert.Throws<ResourceException>(() => loader.Load(name, FixtureJsonContext.Default.FixtureLevel));
        Assert.Equal(kind, thrown.Error.Kind);
    }

    [Fact]
    public void MalformedJsonReportsLineAndColumnCountedFromOne()
    {
        using var temp = new TempFolder();
        Write(temp, "bad.json", "{\n  \"title\": \"x\",\n  \"pieceCount\": ,\n}");
        var loader = new ResourceLoader(temp.Path);

        Assert.False(loader.TryLoad("bad", FixtureJsonContext.Default.FixtureLevel, out _, out var error));

        Assert.Equal(ResourceErrorKind.MalformedJson, error.Kind);
        Assert.Equal(3, error.Line);
        // The third line is two spaces, the 12 characters of the quoted name, a colon and a space,
        // 16 in all, so the stray comma is at column 17.
        Assert.Equal(17, error.Column);
        Assert.Contains("bad.json(3,17): ", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void ListNamesGivesTheJsonFilesOfOneFolderSortedAsLoadableNames()
    {
        using var temp = new TempFolder();
        // level10 is written before level02, so the expected order must come from sorting. The
        // text file, the file in the subfolder "old" and the file at the root must all be left
        // out.
        Write(temp, "levels/level10.json", GoodLevel);
        Write(temp, "levels/level02.json", GoodLevel);
        Write(temp, "levels/notes.txt", "not a level");
        Write(temp, "levels/old/level01.json", GoodLevel);
        Write(temp, "top.json", "{}");
        var loader = new ResourceLoader(temp.Path);

        var names = loader.ListNames("levels");

        Assert.Equal(["levels/level02", "levels/level10"], names);
        Assert.All(names, n => Assert.True(loader.Exists(n), $"listed name '{n}' does not load"));
        // An empty folder name means the root itself, although an empty name is refused when
        // loading a file. A folder that does not exist gives an empty list.
        Assert.Equal(["top"], loader.ListNames(""));
        Assert.Empty(loader.ListNames("missing"));
        // The capture starts only here, so the error found must come from the "../" call, which
        // gives an empty list instead of throwing.
        using var log = new LogCapture();
        Assert.Empty(loader.ListNames("../"));
        Assert.True(log.Contains(LogLevel.Error, "../"), "a refused folder was not logged");
    }

    [Fact]
    public void DataFolderIsFoundBesideTheExecutableFirstThenAtTheRepositoryRootAbove()
    {
        using var temp = new TempFolder();
        string repo = temp.File("repo");
        string deep = Path.Combine(repo, "tests", "bin", "Debug");
        Directory.CreateDirectory(deep);
        Directory.CreateDirectory(Path.Combine(repo, "data"));
        // A data folder without the solution beside it is someone else's and must be passed over.
        Directory.CreateDirectory(Path.Combine(repo, "tests", "data"));
        File.WriteAllText(Path.Combine(repo, "Bunbelt.sln"), "");
        string exe = temp.File("install");
        Directory.CreateDirectory(exe);

        // The executable's folder has no data folder yet, so the search climbs from deep. It
        // passes tests/data, which has no solution file beside it, and stops at the data folder
        // next to Bunbelt.sln.
        Assert.Equal(Path.Combine(repo, "data"), ResourceLoader.FindDataFolder(exe, deep));

        // Once a data folder lies beside the executable it wins, and needs no solution file next
        // to it.
        Directory.CreateDirectory(Path.Combine(exe, "data"));
        Assert.Equal(Path.Combine(exe, "data"), ResourceLoader.FindDataFolder(exe, deep));

        // Here install is the folder to climb from, not the executable's. Its data folder has no
        // solution beside it and so does not count, which leaves nothing to find.
        Assert.Null(ResourceLoader.FindDataFolder(temp.File("nowhere"), temp.File("install")));
    }

    /// <summary>
    /// Creates the parent folders first, because File.WriteAllText fails when the folder is
    /// missing.
    /// </summary>
    private static void Write(TempFolder temp, string relative, string content)
    {
        string path = temp.File(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
    }
}
