/*
 * Writes one small JSON text at a time to fixture.json in a temporary folder, loads it with
 * TryLoadWithDefaults, and checks the record, the returned problems and the log against each
 * other. One theory takes content that still yields a record, where a bad field costs only itself
 * or its list entry. The other takes content that yields no record, where the load returns false.
 * The log capture is opened before the load, so that what the loader reports can be read
 * afterwards.
 */
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Resources;
using Bunbelt.Engine.Tests.Storage;

namespace Bunbelt.Engine.Tests.Resources;

/// <summary>Loading field by field: what a value the field cannot hold leaves behind, and how it is reported.</summary>
public class ResourceLoaderDefaultsTests
{
    /// <summary>
    /// The second string lists Scale, Count, Name, Direction and the speeds of Lines, with "-" for
    /// an empty list. "1 5 belt Right -" thus means that Count was read as 5 and the rest kept
    /// their defaults. 1e39 is beyond the largest float, about 3.4e38. A bad value inside a list
    /// entry drops that whole entry, so one bad direction among two lines leaves just the speed 2.
    /// </summary>
    public static TheoryData<string, string, string?> BadFields => new()
    {
        // file content, what the record reads as afterwards, the report after "fixture.json: " (none: no report)
        { """{ "scale": 1e39, "count": 5 }""", "1 5 belt Right -", "$.scale: 1e39 is not a finite number the game can use; using the default 1" },
        { """{ "scale": -1e39 }""", "1 3 belt Right -", "$.scale: -1e39 is not a finite number the game can use; using the default 1" },
        { """{ "name": null, "count": 4 }""", "1 4 belt Right -", "$.name: null is not allowed here; using the default \"belt\"" },
        { """{ "note": null }""", "1 3 belt Right -", null },
        { """{ "lines": null }""", "1 3 belt Right -", "$.lines: null is not allowed here; using the default []" },
        { """{ "lines": [ { "speed": 1 }, null, { "speed": 2 } ] }""", "1 3 belt Right 1,2", "$.lines[1]: null is not allowed here; using nothing in its place (the entry $.lines[1] is dropped)" },
        { """{ "lines": [ { "speed": 1, "direction": "Up" }, { "speed": 2 } ] }""", "1 3 belt Right 2", "$.lines[0].direction: unknown FixtureDirection value \"Up\"" },
        { """{ "lines": [ { "direction": "Left" }, { "speed": 2 } ] }""", "1 3 belt Right 2", "$.lines[0].speed: missing required member 'speed'; using nothing in its place (the entry $.lines[0] is dropped)" },
        { """{ "lines": [ { "speed": "fast" } ], "count": 6 }""", "1 6 belt Right -", "$.lines[0].speed: wrong type: expected a number, found the string \"fast\"; using nothing in its place" },
        { """{ "direction": 1 }""", "1 3 belt Right -", "$.direction: 1 is a number where a FixtureDirection is written by name (one of: Right, Left); using the default \"Right\"" },
        { """{ "count": 2.5, "scale": 2 }""", "2 3 belt Right -", "$.count: wrong type: expected a whole number (Int32), found the number 2.5; using the default 3" },
        { """{ "colour": 3, "count": 4 }""", "1 4 belt Right -", "$.colour: unknown member 'colour' (known: scale, count, name, note, direction, lines); using nothing (it is ignored)" },
    };

    [Theory]
    [MemberData(nameof(BadFields))]
    public void ABadFieldKeepsItsDefaultAndIsReportedByPathWhileTheRestLoads(string content, string expected, string? report)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("fixture.json"), content);
        using var log = new LogCapture();

        bool loaded = new ResourceLoader(temp.Path).TryLoadWithDefaults("fixture", FixtureJsonContext.Default.FixtureTuning, out var tuning, out var problems);

        Assert.True(loaded, string.Join(" | ", log.Lines));
        string lines = tuning!.Lines.Count == 0 ? "-" : string.Join(",", tuning.Lines.Select(l => l.Speed));
        Assert.Equal(expected, $"{tuning.Scale} {tuning.Count} {tuning.Name} {tuning.Direction} {lines}");
        // A null report means that the content is fully valid, so neither a problem nor a log line
        // of whatever level may appear.
        if (report is null)
        {
            Assert.Empty(problems);
            Assert.Empty(log.Lines);
        }
        else
        {
            // Exactly one error and one problem are allowed, and the logged text must equal
            // Describe of that problem. The row's text is matched as a prefix, because some rows
            // stop before the end of the message.
            var line = Assert.Single(log.Errors).Message;
            Assert.StartsWith("fixture.json: " + report, line, StringComparison.Ordinal);
            Assert.Equal(line, ResourceLoader.Describe(Assert.Single(problems)));
        }
    }

    /// <summary>
    /// Null content stands for no file. The unfinished object in the last row is 11 characters
    /// long, so the error is placed at column 12, just past its end.
    /// </summary>
    [Theory]
    [InlineData(null, "fixture.json: the file does not exist")]
    [InlineData("[ 1, 2 ]", "fixture.json: $: wrong type: expected an object, found an array")]
    [InlineData("null", "fixture.json: $: wrong type: expected FixtureTuning, found null")]
    [InlineData("{ \"scale\": ", "fixture.json(1,12): $.scale: malformed JSON")]
    public void AFileThatGivesNoRecordAtAllFailsWithItsErrorLogged(string? content, string error)
    {
        using var temp = new TempFolder();
        if (content is not null)
        {
            File.WriteAllText(temp.File("fixture.json"), content);
        }

        using var log = new LogCapture();

        bool loaded = new ResourceLoader(temp.Path).TryLoadWithDefaults("fixture", FixtureJsonContext.Default.FixtureTuning, out _, out var problems);

        Assert.False(loaded);
        // Looks for one matching error among those logged, without demanding that it be the only
        // one.
        Assert.Contains(log.Errors, l => l.Message.Contains(error, StringComparison.Ordinal));
        // The last problem must be MissingFile exactly when no file was written. Indexing from the
        // end also fails the test if the list is empty.
        Assert.Equal(ResourceErrorKind.MissingFile == problems[^1].Kind, content is null);
    }
}
