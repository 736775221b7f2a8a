/*
 * Plays a real game headless and judges it by what the session's watch records and by the
 * key=value lines the autoplay prints. The long run steps a session itself, while the continuation
 * test goes through the command twice on one folder, so the second start has to load what the
 * first one saved. Another test damages a running game on purpose, to show that an empty fault
 * list means something. The last needs no game: it checks the stick arithmetic against a bare
 * world and a camera.
 */
using System.Numerics;
using Bunbelt.Desktop.Autoplay;
using Bunbelt.Desktop.Fuzz;
using Bunbelt.Engine;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Ui;

namespace Bunbelt.Desktop.Tests.Autoplay;

/// <summary>
/// The bot plays a fresh game headless with a fixed 1/60 s step, checking the game's invariants
/// every second of game time; and the checks themselves catch a broken game.
/// </summary>
public sealed class AutoplaySoakTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's save, and the hubs
    /// are emptied before a game opens.
    /// </summary>
    private readonly AutoplayGameFolder _game = new("soak");

    [Fact]
    public void FourGameMinutesOfAutoplayOpenTheFirstHallAndBreakNoInvariant()
    {
        var output = new StringWriter();
        var game = HeadlessGame.Open(_game.Path);
        // Disposed when the method ends, before the test class's Dispose deletes the folder.
        using var session = new AutoplaySession(game.World, game.Build, output);

        for (int f = 0; f < 4 * AutoplaySession.FramesPerMinute; f++)
        {
            session.Frame();
        }

        // Must come before the output is read: the string is a snapshot, and the last assertion
        // looks for the summary line in it.
        session.WriteSummary();
        string report = output.ToString();
        Assert.True(session.Watch.Faults.Count == 0, report);
        Assert.False(session.Failed, report);
        // Without a finished warm-up, the zero collections asserted next would prove nothing.
        Assert.True(session.Warm, "the run never got past its warm-up");
        Assert.Equal(0, session.Gen2AfterWarmup);
        Assert.True(session.Watch.LevelsWon >= 1, "no puzzle level was won\n" + report);
        Assert.True(session.Watch.Served >= 3, "hardly anyone was served\n" + report);
        Assert.True(session.Watch.Collected > 0f, "no bill was picked up\n" + report);
        Assert.Contains("autoplay minute=4 ", report);
        Assert.Contains("autoplay summary minutes=4.0 ", report);
    }

    [Fact]
    public void ARunSavesAtItsEndSoASecondRunOnTheFolderContinuesTheGame()
    {
        var first = new StringWriter();
        Assert.Equal(0, AutoplayCommand.RunHeadless(_game.Path, 3f, null, first));
        // The hubs are static and would still hold the first world's handlers; the folder and its
        // save are left alone.
        AutoplayGameFolder.ResetHubs();
        var second = new StringWriter();
        // One frame, given in minutes, so the figures reported come from the save rather than from
        // further play.
        Assert.Equal(0, AutoplayCommand.RunHeadless(_game.Path, 1f / AutoplaySession.FramesPerMinute, null, second));

        string played = first.ToString();
        var start = Fields(played.Split('\n').First(l => l.StartsWith("autoplay minute=1 ", StringComparison.Ordinal)));
        var end = Fields(played.Split('\n').Single(l => l.StartsWith("autoplay summary ", StringComparison.Ordinal)));
        var continued = Fields(second.ToString().Split('\n').Single(l => l.StartsWith("autoplay summary ", StringComparison.Ordinal)));
        // Guards the equalities below, which a run without progress could pass. Only the part
        // before the slash counts: "3/12" reads as 3.
        Assert.True(int.Parse(end["spots_open"].Split('/')[0]) > int.Parse(start["spots_open"].Split('/')[0]), "the first run bought nothing to continue from\n" + played);
        Assert.Equal(end["spots_open"], continued["spots_open"]);
        Assert.Equal(end["xp_level"], continued["xp_level"]);
        Assert.InRange(float.Parse(continued["money"]) - float.Parse(end["money"]), 0f, 10f); // a bill picked up in the one frame at most

        // Words without '=' are dropped and the rest cut at the first one, so "minute=4" gives
        // minute and 4. Trim removes the carriage return that splitting on '\n' can leave; a
        // repeated key throws.
        static Dictionary<string, string> Fields(string line) =>
            line.Split(' ').Where(w => w.Contains('=')).ToDictionary(w => w[..w.IndexOf('=')], w => w[(w.IndexOf('=') + 1)..].Trim());
    }

    [Fact]
    public void TheChecksCatchMoneyFromNowhereANaNPositionAndAnErrorLine()
    {
        var game = HeadlessGame.Open(_game.Path);
        using var session = new AutoplaySession(game.World, game.Build, TextWriter.Null);
        for (int f = 0; f < AutoplaySession.FramesPerSecond * 5; f++)
        {
            session.Frame();
        }

        // No fault so far, so those found later come from the three breakages below.
        Assert.Empty(session.Watch.Faults);

        SourceActionManager.AddSource(50f, game.Build.Restaurant.Money);
        game.World.CreateObject("Lost").Transform.Position = new Vector3(float.NaN, 0f, 0f);
        Bunbelt.Engine.Logging.Log.Error("something broke");
        // A full second of frames, since the checks run once per second of game time.
        for (int f = 0; f < AutoplaySession.FramesPerSecond; f++)
        {
            session.Frame();
        }

        var faults = string.Join('\n', session.Watch.Faults);
        Assert.Contains("money: the balance is", faults);
        Assert.Contains("nan: 'Lost'", faults);
        Assert.Contains("error: something broke", faults);
        Assert.True(session.Failed);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(180f)]
    [InlineData(-100f)]
    public void TheStickTurnedByTheCameraWalksTheWayAsked(float cameraYaw)
    {
        var world = new World();
        var camera = world.CreateObject("Camera").Transform;
        // The 55 degree pitch matters: flattening shortens the stick's forward part to cos 55°,
        // about 0.57. At yaw 0, an uncorrected stick for (-1, 0, 2) would walk towards (-1, 0,
        // 1.15), which the diagonal case catches.
        camera.Rotation = Quaternion.CreateFromYawPitchRoll(cameraYaw * MathF.PI / 180f, 55f * MathF.PI / 180f, 0f);
        foreach (var wanted in new[] { Vector3.UnitX, -Vector3.UnitZ, Vector3.Normalize(new Vector3(-1f, 0f, 2f)) })
        {
            var stick = AutoplayWalker.StickFor(wanted, camera);

            // What the cook does with a stick: turn it by the camera, flatten it, walk that way.
            var walked = Vector3.Transform(new Vector3(stick.X, 0f, stick.Y), camera.Rotation);
            walked.Y = 0f;
            // Only direction is compared, not the stick's strength. A zero stick becomes NaN here
            // and fails the comparison.
            walked = Vector3.Normalize(walked);
            Assert.True(Vector3.Distance(walked, wanted) < 1e-4f, $"camera yaw {cameraYaw}: asked for {wanted}, walked {walked}");
        }
    }

    public void Dispose() => _game.Dispose();
}
