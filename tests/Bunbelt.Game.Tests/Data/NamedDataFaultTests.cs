/*
 * Plays the game once for each row of a fixed fault table and checks that it survives, logs the
 * expected report and runs on usable values. The shared DataFolderCopy writes the mutated file,
 * plays the game on the folder and restores the text, so rows do not affect one another.
 * UsesTheFallbacks is passed along as the inspect callback, which runs after the restaurant frames
 * and before the first level is loaded. A failed assertion in it reaches the test runner directly,
 * because DataMutationRun.Play does not catch xunit's exceptions, whereas other exceptions end up
 * in run.Failure.
 */
using Bunbelt.Engine;
using Bunbelt.Game.Core;
using static Bunbelt.Game.Tests.Data.DataMutationKind;

namespace Bunbelt.Game.Tests.Data;

/// <summary>
/// The data faults players met: each one must leave the game starting, with the report line
/// naming the file, the JSON path and the fallback, and the fallback in use.
/// </summary>
public sealed class NamedDataFaultTests(DataFolderCopy copy) : IClassFixture<DataFolderCopy>
{
    /// <summary>
    /// The report is the start of a log line, not always the whole of it: the sunColor row stops
    /// after the path, and the last row stops at "using". The rows depend on the repository's data,
    /// since Negative flips the authored number: a lineSpeed of 0.9 is reported as -0.9, so
    /// changing that number in the data means changing the row. One fault can have several rows
    /// when it causes several reports, as with the null lineSettings of level01, which is reported
    /// once for the field and once for the level that level02 replaces.
    /// </summary>
    public static TheoryData<string, string, DataMutationKind, string> Faults => new()
    {
        // file, JSON path, change, the report it must give
        { "levels/level01.json", "$.lineSettings", Null, "levels/level01.json: $.lineSettings: null is not allowed here; using the default []" },
        { "levels/level01.json", "$.lineSettings", Null, "levels/level01.json: $: the level cannot be played; using levels/level02 in its place" },
        { "levels/level03.json", "$.lineSettings", Delete, "levels/level03.json: $.lineSettings: missing required member 'lineSettings'; using the default []" },
        { "levels/level04.json", "$.tasks[1]", Null, "levels/level04.json: $.tasks[1]: null is not allowed here; using nothing in its place (the entry $.tasks[1] is dropped)" },
        { "levels/level05.json", "$.tasks", Null, "levels/level05.json: $: the level cannot be played; using levels/level04 in its place" },
        { "levels/level02.json", "$.objects", Null, "levels/level02.json: $.objects: null is not allowed here; using the default []" },
        { "levels/layout.json", "$.belts", Null, "levels/layout.json: $.belts: null is not allowed here; using the default []" },
        { "levels/layout.json", "$.belts", Null, "levels/layout.json: $.belts: no belt is laid out; no level could run; using 3 built-in belts" },
        { "levels/layout.json", "$.backdrop[0].size[1]", Zero, "levels/layout.json: $.backdrop[0].size: needs three sizes above zero and below 1000; using [1, 1, 1]" },
        { "levels/layout.json", "$.backdrop[2].repeat", EmptyList, "levels/layout.json: $.backdrop[2].repeat: needs two numbers, the repeats along u and v; using [1, 1]" },
        { "levels/layout.json", "$.rails.rollerSpacing", Zero, "levels/layout.json: $.rails.rollerSpacing: 0 must be above 0; using 0.6" },
        { "scene/room.json", "$.look.floorTile", Zero, "scene/room.json: $.look.floorTile: 0 is outside 0.01 to 1000; using plain floors" },
        { "scene/room.json", "$.look.sunColor", WrongType, "scene/room.json: $.look.sunColor:" },
        { "scene/room.json", "$.decor[0].size[2]", Negative, "scene/room.json: $.decor[0].size: needs three sizes above zero [x, y, z]; using [1, 1, 1]" },
        { "scene/room.json", "$.decor[1]", Null, "scene/room.json: $.decor[1]: null is not allowed here; using nothing in its place (the entry $.decor[1] is dropped)" },
        { "ui/icons.json", "$.icons", Null, "ui/icons.json: $.icons: null is not allowed here; using the default []" },
        { "ui/screens.json", "$.popIn", Null, "ui/screens.json: $.popIn: null is not allowed here; using the default {\"startScale\":0.6,\"duration\":0.35,\"ease\":\"OutBack\"}" },
        { "ui/screens.json", "$.taskBar", Null, "ui/screens.json: $.taskBar: null is not allowed here; using the default" },
        { "settings/game_settings.json", "$.scalePuzzleLine", Huge, "settings/game_settings.json: $.scalePuzzleLine: 1e39 is not a finite number the game can use; using the default 1" },
        { "settings/game_settings.json", "$.scalePuzzleLine", Zero, "settings/game_settings.json: $.scalePuzzleLine: 0 must be above 0; using 1" },
        { "levels/level01.json", "$.lineSettings[1].lineSpeed", Zero, "levels/level01.json: $.lineSettings[1].lineSpeed: 0 must be above 0; using 1" },
        { "levels/level02.json", "$.lineSettings[0].lineSpeed", Negative, "levels/level02.json: $.lineSettings[0].lineSpeed: -0.9 must be above 0; using 1" },
        { "settings/upgrade_settings.json", "$.playerBaseSpeed", Negative, "settings/upgrade_settings.json: $.playerBaseSpeed: -2 must be above 0; using 2" },
        { "ui/audio.json", "$.controllers[0].oneShotSounds[0].volume", Negative, "ui/audio.json: $.controllers[0].oneShotSounds[0].volume: -1 must be above 0; using 1" },
        { "audio/sounds.json", "$.sounds[0].volume", Zero, "audio/sounds.json: $.sounds[0].volume: 0 must be above 0; using 0.5" },
        { "settings/economy_settings.json", "$.purchaseSpotPrices.tables[0]", Zero, "settings/economy_settings.json: $.purchaseSpotPrices.tables[0]: 0 must be above 0; using 10" },
        { "scene/game.json", "$.targetFrameRate", Zero, "scene/game.json: $.targetFrameRate: 0 is outside 1 to 1000; using 60" },
        { "scene/game.json", "$.targetFrameRate", Negative, "scene/game.json: $.targetFrameRate: -60 is outside 1 to 1000; using 60" },
        { "settings/delivery_settings.json", "$.orderItemRange[0]", Zero, "settings/delivery_settings.json: $.orderItemRange[0]: 0 is outside 1 to 50; using 1" },
        { "settings/delivery_settings.json", "$.deliveryComeBackTimeRange[1]", Negative, "settings/delivery_settings.json: $.deliveryComeBackTimeRange[1]: -14 is outside 1 to 600; using 14" },
        { "scene/room.json", "$.delivery.queue", EmptyList, "scene/room: delivery: field 'queue' needs at least 2 points, it has 0; riders queue on a straight line from behind the tray to the entry" },
        { "scene/room.json", "$.delivery.capacity", Negative, "scene/room: delivery: field 'capacity' is -12; it must be 1 to 40, so 12 is used" },
        { "states/AllLevels.json", "$", DeleteFile, "states/AllLevels.json: $: no scene set can be loaded from it; using the game's built-in scene sets" },
        { "states/AllGameStateDataSo.json", "$.allGameStates", EmptyList, "states/AllGameStateDataSo.json: $.allGameStates: no entry has the id GameStateStart, which the game switches to; using" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void TheFaultIsReportedByFileAndPathWithItsFallbackAndTheGameStarts(string file, string jsonPath, DataMutationKind kind, string report)
    {
        var mutation = new DataMutation(file, jsonPath, kind);

        // The run comes back after all levels have been played too, so a fallback that builds the
        // room but breaks a level still shows up as a failure.
        var run = copy.Run(mutation, UsesTheFallbacks);

        // Checked ahead of the report, so a crash is shown with its exception and not as a missing
        // log line.
        Assert.True(run.Failure is null, $"{mutation}: {run.Describe()}");
        // Lines leaves out info messages and whatever the unchanged data also logs, so a match
        // comes from this fault. Further reports are allowed, because one bad value can set off
        // several.
        Assert.True(run.Lines.Any(l => l.Message.StartsWith(report, StringComparison.Ordinal)), $"{mutation}: expected '{report}', got:\n{run.Describe()}");
    }

    /// <summary>Whatever the fault, the values it touched are the fallbacks once the game runs.</summary>
    private static void UsesTheFallbacks(World world)
    {
        // These checks run for every row, so each must hold for faults in unrelated files as well
        // as for the fault that touches the value.
        var registry = GameManager.GetInstance(world);
        var settings = registry.SettingsClass!;
        // Both halves are needed: an infinity read from 1e39 would pass the comparison with zero,
        // and a zero would pass IsFinite.
        Assert.True(float.IsFinite(settings.gameSettings.scalePuzzleLine) && settings.gameSettings.scalePuzzleLine > 0f);
        Assert.True(settings.upgradeSettings.playerBaseSpeed > 0f);
        // The rows that set the frame rate to 0 and to -60 both fall back to 60, and the other
        // rows leave it at that value.
        Assert.Equal(60, world.Time.TargetFrameRate);
        // A level that cannot be played is replaced by a neighbour and not removed, so the count
        // stays at 12 and the level indexes keep their meaning.
        Assert.Equal(12, registry.LevelManager!.levels.Length);
        // No level has been loaded at this point, so the game must still be in its start state,
        // even when the list of states was emptied and the fallback had to supply it.
        // Assert.Single also requires exactly one game manager in the world.
        Assert.Equal(Defs.GAME_STATE_START, Assert.IsAssignableFrom<BaseGameState>(
            Assert.Single(world.FindObjectsOfType<BaseGameManager>()).GameStateManager!.CurrentState).StateId);
    }
}
