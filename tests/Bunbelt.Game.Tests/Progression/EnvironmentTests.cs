/*
 * Checks that Environment switches the restaurant root with the puzzle and cafe events, and that
 * it carries the layout to and from a SaveData record. Load applies a record to the listed
 * objects, and Save writes their current active state back.
 */
using Bunbelt.Engine;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Tests.Core;
using Environment = Bunbelt.Game.Progression.Environment;

namespace Bunbelt.Game.Tests.Progression;

public class EnvironmentTests
{
    [Fact]
    public void TheRestaurantRootIsOffWhileAPuzzleLevelRunsAndOnAgainAtTheReturn()
    {
        using var t = new GameTestWorld();
        var main = t.World.CreateObject("Restaurant");
        t.World.CreateObject("Environment").AddComponent(new Environment { main = main });
        t.Step();

        EventManager.OnPuzzleLoad();
        Assert.False(main.ActiveSelf);
        EventManager.OnCafeLoad();
        Assert.True(main.ActiveSelf);
    }

    [Fact]
    public void ARecordWithoutLayoutArraysLoadsAsTheFreshLayoutAndSavesOneEntryPerListedThing()
    {
        using var t = new GameTestWorld();
        var area = t.World.CreateObject("Area");
        var wall = t.World.CreateObject("Wall");
        var room = t.World.CreateObject("Room");
        var register = t.World.CreateObject("Register");
        var kitchen = t.World.CreateObject("Kitchen");
        var env = t.World.CreateObject("Environment").AddComponent(new Environment
        {
            areas = [new AreaData { area = area, intersections = [wall] }],
            rooms = [room],
            register = register,
            savedGameobjects = [kitchen],
        });
        // Null arrays stand for a record that has no layout in it.
        var record = new SaveData { openedAreas = null, openedRooms = null, activePurchaseSpots = null, openedTables = null, savedObjects = null };

        env.Load(record);

        // All objects were created active, so Load itself must switch them off. The wall is the
        // opposite of its area: it stands while the area is closed.
        Assert.Equal((false, true, false, false, false), (area.ActiveSelf, wall.ActiveSelf, room.ActiveSelf, register.ActiveSelf, kitchen.ActiveSelf));
        Assert.Empty(t.Log.Lines);

        area.SetActive(true);
        wall.SetActive(false);
        kitchen.SetActive(true);
        env.Save(record);
        // Save replaces the null arrays with new ones, sized by the lists in Environment.
        Assert.Equal([true], record.openedAreas!);
        Assert.Equal([false], record.openedRooms!);
        Assert.Equal([true], record.savedObjects!);
        Assert.False(record.isRegisterOpen);
    }
}
