/*
 * Pins down the command line's contract: which arguments are accepted, what options they become,
 * and what reason a refused line gives. Parse yields a result holding either options or an error,
 * and the two big theories cover one side each. CheckPaths is a separate step on finished options,
 * because it has to ask whether a path is a file. The last two tests follow scripted input from
 * the parsed text to what the resulting script answers for a given frame, which is how a run
 * without a user gets its keys and pointer.
 */
using Bunbelt.Desktop.CommandLine;

namespace Bunbelt.Desktop.Tests.CommandLine;

public class CommandLineParserTests
{
    /// <summary>
    /// Each row pairs arguments with the complete options they must produce. A value may follow its
    /// option as the next argument or after an equals sign, and the two forms mix freely. Giving a
    /// size also sets SizeGiven, so a chosen size can be told from the default one. Help replaces
    /// the command wherever it stands, yet options read before it stay: "--frames 5 --help" still
    /// carries Frames = 5. A negative number such as -7 is a legal value for the seed and is not
    /// mistaken for an option.
    /// </summary>
    public static TheoryData<string[], HostOptions> ValidLines => new()
    {
        { [], new HostOptions() },
        { ["demo"], new HostOptions { Command = HostCommand.Demo } },
        {
            ["--frames", "120", "--screenshot", "/tmp/a.png", "--fixed-delta", "0.0166", "--width", "960", "--height=540", "--data-dir", "saves"],
            new HostOptions { Frames = 120, ScreenshotPath = "/tmp/a.png", FixedDelta = 0.0166f, Width = 960, Height = 540, SizeGiven = true, DataDirectory = "saves" }
        },
        { ["demo", "--frames=3"], new HostOptions { Command = HostCommand.Demo, Frames = 3 } },
        { ["bench"], new HostOptions { Command = HostCommand.Bench } },
        { ["bench", "--scenario", "engine-core", "--frames", "50"], new HostOptions { Command = HostCommand.Bench, BenchScenario = "engine-core", Frames = 50 } },
        { ["--frames", "5", "--help"], new HostOptions { Command = HostCommand.Help, Frames = 5 } },
        { ["bench", "-h"], new HostOptions { Command = HostCommand.Help } },
        { ["--seed", "-7"], new HostOptions { Seed = -7 } },
        { ["demo", "--scene", "models"], new HostOptions { Command = HostCommand.Demo, SceneName = "models" } },
        { ["fuzz"], new HostOptions { Command = HostCommand.Fuzz } },
        { ["fuzz", "--cases", "300", "--seed", "4"], new HostOptions { Command = HostCommand.Fuzz, FuzzCases = 300, Seed = 4 } },
        { ["fuzz", "--kills=1000", "--data-dir", "k"], new HostOptions { Command = HostCommand.Fuzz, FuzzKills = 1000, DataDirectory = "k" } },
        { ["fuzz", "--save-loop", "d"], new HostOptions { Command = HostCommand.Fuzz, SaveLoopDirectory = "d" } },
        { ["autoplay"], new HostOptions { Command = HostCommand.Autoplay } },
        {
            ["autoplay", "--minutes", "2.5", "--speed=20", "--seed", "3", "--data-dir", "a"],
            new HostOptions { Command = HostCommand.Autoplay, AutoplayMinutes = 2.5f, AutoplaySpeed = 20f, Seed = 3, DataDirectory = "a" }
        },
        { ["autoplay", "--window", "--minutes", "1"], new HostOptions { Command = HostCommand.Autoplay, AutoplayWindow = true, AutoplayMinutes = 1f } },
    };

    [Theory]
    [MemberData(nameof(ValidLines))]
    public void ValidCommandLinesParseToTheirOptions(string[] args, HostOptions expected)
    {
        var result = CommandLineParser.Parse(args);

        Assert.True(result.IsValid, $"'{string.Join(' ', args)}' was refused: {result.Error}");
        // Expected and parsed options are separate objects, so this relies on HostOptions
        // comparing by value. A stray change to a compared option that the row does not mention
        // fails too.
        Assert.Equal(expected, result.Options);
    }

    [Fact]
    public void BenchMeasuresSixHundredFramesUnlessToldOtherwise()
    {
        // BenchFrames supplies the fallback when no frame count was given; the ValidLines row for
        // a bare bench shows that parsing itself leaves Frames at its default.
        Assert.Equal(600, CommandLineParser.Parse(["bench"]).Options!.BenchFrames);
        Assert.Equal(40, CommandLineParser.Parse(["bench", "--frames", "40"]).Options!.BenchFrames);
    }

    /// <summary>
    /// The first string is a fragment of the expected message, and the remaining ones become the
    /// argument array. Some rows are wrong only in combination: --window and --speed each suit
    /// autoplay but not together, and --cases excludes --kills. An option name is not swallowed as
    /// a value, so "--frames --width 600" reports that --frames has none. Numbers take a point and
    /// no comma, and NaN and Infinity are refused. Key names are case-sensitive, but a name that
    /// differs only in case earns a suggestion. Frames count from 1, so "Space@0" is refused, as is
    /// a span that runs backwards, such as 40-10.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("'--minutes' applies to autoplay only", "--minutes", "5")]
    [InlineData("'--window' applies to autoplay only", "demo", "--window")]
    [InlineData("'--frames' does not apply to autoplay", "autoplay", "--frames", "5")]
    [InlineData("'--speed' applies to headless autoplay", "autoplay", "--window", "--speed", "2")]
    [InlineData("'--window' takes no value", "autoplay", "--window=yes")]
    [InlineData("not '0'", "autoplay", "--minutes", "0")]
    [InlineData("not 'Infinity'", "autoplay", "--speed", "Infinity")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("'--frames' needs a value", "--frames")]
    [InlineData("'--frames' needs a value", "--frames", "--width", "600")]
    [InlineData("'--screenshot' needs a value", "--screenshot")]
    [InlineData("at least 1, not 'ten'", "--frames", "ten")]
    [InlineData("at least 1, not '0'", "--frames", "0")]
    [InlineData("at least 1, not '-3'", "--frames", "-3")]
    [InlineData("at least 1, not '2.5'", "--frames", "2.5")]
    [InlineData("from 64 to 16384, not '10'", "--width", "10")]
    [InlineData("from 64 to 16384, not 'wide'", "--height", "wide")]
    [InlineData("not '0'", "--fixed-delta", "0")]
    [InlineData("not 'NaN'", "--fixed-delta", "NaN")]
    [InlineData("not '0,016'", "--fixed-delta", "0,016")]
    [InlineData("not '5'", "--fixed-delta", "5")]
    [InlineData("ending in .png", "--screenshot", "shot.jpg")]
    [InlineData("'--data-dir' needs a path", "--data-dir=")]
    [InlineData("unknown scenario 'puzzle-x' (known: engine-core, core", "bench", "--scenario", "puzzle-x")]
    [InlineData("unknown scene 'menu' (known: game, demo, models", "--scene", "menu")]
    [InlineData("'--drag' needs four numbers X,Y,DX,DY, not '10,20,30'", "demo", "--drag", "10,20,30")]
    [InlineData("'--drag' needs four numbers", "--drag", "1,2,3,NaN")]
    [InlineData("'--press' needs KEY@FRAME entries", "--press", "Space")]
    [InlineData("'--press' needs KEY@FRAME entries", "--press", "Space@0")]
    [InlineData("'--press' needs KEY@FRAME entries", "--press", "@4")]
    [InlineData("'--hold' needs KEY@FROM-TO entries", "--hold", "D@10")]
    [InlineData("'--hold' needs KEY@FROM-TO entries", "--hold", "D@40-10")]
    [InlineData("'--hold' needs KEY@FROM-TO entries", "--hold", "D@0-10")]
    [InlineData("'--hold' needs KEY@FROM-TO entries", "--hold", "@1-10")]
    [InlineData("'--click' needs X,Y@FRAME entries", "--click", "270@60")]
    [InlineData("'--click' needs X,Y@FRAME entries", "--click", "270,480")]
    [InlineData("'--click' needs X,Y@FRAME entries", "--click", "270,480@60,300")]
    [InlineData("'--click' needs X,Y@FRAME entries", "--click", "NaN,480@60")]
    [InlineData("'--click' needs X,Y@FRAME entries", "--click", "270,480@0")]
    [InlineData("'--seed' needs a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("'--width' does not apply to bench", "bench", "--width", "600")]
    [InlineData("'--scenario' applies to bench only", "--scenario", "engine-core")]
    [InlineData("'--press' names the unknown key 'Ctrl' (known: the letters A to Z, the digits 0 to 9, Up,", "--press", "Space@3,Ctrl@5")]
    [InlineData("'--press' names the unknown key 'space' (known: the letters A to Z", "--press", "space@5")]
    [InlineData("PadDpadRight); did you mean 'Space'?", "--press", "space@5")]
    [InlineData("'--hold' names the unknown key 'd' (known: the letters A to Z", "--hold", "d@10-90")]
    [InlineData("PadDpadRight); did you mean 'PadSouth'?", "--press", "padsouth@5")]
    [InlineData("option '--frames' is given more than once; give it once", "--frames", "10", "--frames=20")]
    [InlineData("option '--data-dir' is given more than once", "save", "show", "--data-dir", "a", "--data-dir", "b")]
    [InlineData("option '--width' is given more than once", "--width", "600", "--height", "800", "--width", "700")]
    [InlineData("needs seconds from 0.001 to 1, not '1e-30'", "--fixed-delta", "1e-30")]
    [InlineData("not '0.0009'", "--fixed-delta", "0.0009")]
    [InlineData("option '--frames' does not apply to fuzz", "fuzz", "--frames", "10")]
    [InlineData("option '--kills' applies to fuzz only", "--kills", "10")]
    [InlineData("'--cases' and '--kills' choose different runs", "fuzz", "--cases", "10", "--kills", "10")]
    [InlineData("'--cases' needs a whole number of at least 1, not '0'", "fuzz", "--cases", "0")]
    public void BadCommandLinesAreRefusedWithTheReason(string expectedFragment, params string[] args)
    {
        var result = CommandLineParser.Parse(args);

        Assert.False(result.IsValid, $"'{string.Join(' ', args)}' should have been refused");
        // Only a fragment is compared, so the surrounding wording may change, but case and
        // punctuation inside the fragment must match exactly.
        Assert.Contains(expectedFragment, result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void ADataDirThatNamesAFileIsRefusedAndAFolderOrNoneIsNot()
    {
        // The file check is passed in, so the test decides what counts as a file and touches no
        // disk.
        static bool IsFile(string path) => path == "saves.txt";

        Assert.Equal("option '--data-dir' needs a folder, but 'saves.txt' is a file", CommandLineParser.CheckPaths(new HostOptions { Command = HostCommand.SaveShow, DataDirectory = "saves.txt" }, IsFile));
        // Null means no objection: a path that is not a file passes, and so does leaving the
        // directory out.
        Assert.Null(CommandLineParser.CheckPaths(new HostOptions { DataDirectory = "saves" }, IsFile));
        Assert.Null(CommandLineParser.CheckPaths(new HostOptions(), IsFile));
    }

    [Fact]
    public void ScriptedInputParsesADragAndKeyTapsAndPlaysTheDragOverHalfTheRun()
    {
        var options = CommandLineParser.Parse(["demo", "--frames", "102", "--drag", "100,200,50,-40", "--press", "Space@30,C@90"]).Options!;
        var script = options.Script;

        Assert.Equal([("Space", 30), ("C", 90)], script.Presses);
        Assert.True(script.IsKeyPressed("Space", 30) && !script.IsKeyPressed("Space", 31) && script.IsKeyPressed("C", 90));
        // On frame 1 the pointer already rests at the start with the button up, so the press on
        // frame 2 is a real change from up to down.
        Assert.Equal((new System.Numerics.Vector2(100f, 200f), false), script.PointerAt(1, 102));
        Assert.Equal((new System.Numerics.Vector2(100f, 200f), true), script.PointerAt(2, 102));
        // Frame 27 comes 25 frames after the press and shows half the offset: 100 + 50 / 2 = 125
        // and 200 - 40 / 2 = 180. That puts the full distance at 50 frames, about half of the 102.
        Assert.Equal((new System.Numerics.Vector2(125f, 180f), true), script.PointerAt(27, 102));

        // The drag is complete and still held on the last frame, so a screenshot shows it.
        Assert.Equal((new System.Numerics.Vector2(150f, 160f), true), script.PointerAt(102, 102));
        // Without a drag or click the script has no opinion about the pointer and answers null.
        Assert.Null(new HostOptions().Script.PointerAt(5, 10));
    }

    [Fact]
    public void HeldKeysAndClicksAddUpOverRepeatedOptionsAndPlayOnTheirFrames()
    {
        // Repeating --hold or --press appends entries, whereas repeating --frames or --width is
        // refused. In --click, commas separate both the coordinates and the entries, so a frame
        // number is what closes an entry: the text here reads as (270, 600) on frame 150 and
        // (300.5, 420) on frame 200.
        var options = CommandLineParser.Parse(
            ["--frames", "300", "--hold", "D@10-90,W@40-60", "--hold=S@200-200", "--click", "270,600@150,300.5,420@200", "--press", "Space@5", "--press", "C@7"]).Options!;
        var script = options.Script;

        // Entries keep the order in which they were given, across both options. A span such as
        // 200-200 is legal and lasts one frame.
        Assert.Equal([("D", 10, 90), ("W", 40, 60), ("S", 200, 200)], script.Holds);
        Assert.Equal([("Space", 5), ("C", 7)], script.Presses);
        Assert.False(script.IsKeyDown("D", 9), "D is down before its span");
        Assert.True(script.IsKeyDown("D", 10) && script.IsKeyDown("D", 90) && script.IsKeyDown("S", 200), "a held span includes both ends");
        Assert.False(script.IsKeyDown("D", 91), "D is still down after its span");
        Assert.True(script.IsKeyDown("Space", 5) && !script.IsKeyDown("Space", 6), "a press holds its key for its one frame only");

        // No click yet: the real mouse stays in charge; then down on the click's frame, up on the next, resting there.
        Assert.Null(script.PointerAt(149, 300));
        Assert.Equal((new System.Numerics.Vector2(270f, 600f), true), script.PointerAt(150, 300));
        Assert.Equal((new System.Numerics.Vector2(270f, 600f), false), script.PointerAt(151, 300));
        Assert.Equal((new System.Numerics.Vector2(270f, 600f), false), script.PointerAt(199, 300));
        // The pointer jumps to the second place on the very frame it goes down there; until then
        // it stayed at the first.
        Assert.Equal((new System.Numerics.Vector2(300.5f, 420f), true), script.PointerAt(200, 300));
        Assert.Equal((new System.Numerics.Vector2(300.5f, 420f), false), script.PointerAt(201, 300));
    }
}
