/*
 * Checks how a room layout becomes a world: the authored room, saving and loading of the player,
 * and reports about bad data. RoomContent.LoadLayout reads the layout from a data folder and
 * RoomContent.Build turns its things into objects, returning the player, the pads and a lookup by
 * name. Some tests load the repository's data, while others build the fixture's small room or a
 * layout of their own. Errors are read from the log of the GameTestWorld, which each test creates
 * first.
 */
using System.Numerics;
using Bunbelt.Engine.Input;
using Bunbelt.Engine.Navigation;
using Bunbelt.Engine.Physics;
using Bunbelt.Engine.Rendering;
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Restaurant.Characters;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Tests.Core;

namespace Bunbelt.Game.Tests.Restaurant;

public class RoomContentTests
{
    [Fact]
    public void TheAuthoredRoomHasItsPlayerPadsWallsFloorCameraAndLight()
    {
        using var game = new GameTestWorld();
        var layout = RoomContent.LoadLayout(new ResourceLoader(RepositoryData.Folder));
        var build = RoomContent.Build(game.World, layout, new GameSettings(), new UpgradeSettings());
        // One step lets the components start and the camera settle before anything is inspected.
        game.Step();

        Assert.Empty(game.Log.Errors);
        Assert.Empty(game.Log.Warnings);
        var player = build.Player!;
        Assert.Equal(new Vector3(-3.37f, 0f, -3.09f), player.Transform.Position);
        Assert.Same(player, GameManager.Instance.Player);
        Assert.NotNull(player.CharacterStack!.stackParent);
        Assert.Equal(CharacterType.Player, player.CharacterStack.characterType);

        var walls = game.World.FindObjectsOfType<BoxCollider>().Where(c => c.CompareTag("Wall")).ToList();
        Assert.True(walls.Count >= 4, $"the room should be closed by walls, found {walls.Count}");
        // A wall needs both parts: a solid collider stops the player, and the obstacle keeps
        // navigation paths out of it.
        Assert.All(walls, w =>
        {
            Assert.False(w.IsTrigger, $"wall '{w.Name}' must be solid");
            Assert.NotNull(w.GetComponent<NavObstacle>());
        });
        Assert.NotNull(game.World.FindObjectOfType<NavSurface>());

        var loaderTimer = build.LoaderPad!.timerGroundArea!;
        // The pad's timer must have a duration and wait to be restarted by hand, so one stay on
        // the pad cannot fire it repeatedly.
        Assert.True(loaderTimer.timerData.timerValue > 0f && loaderTimer.timerData.restartManually && !loaderTimer.timerData.isRepeating);
        Assert.True(build.LoaderPad.col!.IsTrigger);
        Assert.NotNull(build.TransferPad);

        var camera = game.World.MainCamera!;
        var toPlayer = player.Transform.Position - camera.Transform.Position;
        // The positive Z difference means the camera stands at a lower Z than the player, looking
        // along +Z.
        Assert.True(camera.Transform.Position.Y > 3f && toPlayer.Z > 0f, "the camera looks at the player from above and behind");
        // The view may sit beside the player, to show the pad it should walk to as well.
        var onScreen = camera.WorldToScreenPoint(player.Transform.Position);
        // A positive Z places the point in front of the camera; X and Y must lie inside a 540 by
        // 960 screen.
        Assert.True(onScreen.Z > 0f && onScreen.X is > 0f and < 540f && onScreen.Y is > 0f and < 960f, $"the player is off screen at {onScreen}");
        Assert.NotNull(game.World.FindObjectOfType<DirectionalLight>());
    }

    [Theory]
    [InlineData(KeyNames.A)]
    [InlineData(KeyNames.S)]
    [InlineData(KeyNames.W)]
    public void ThePlayerCannotLeaveTheAuthoredRoom(string key)
    {
        using var game = new GameTestWorld();
        // Matches the frame time passed below, giving one physics step per frame.
        game.World.Time.FixedDeltaTime = 0.02f;
        var layout = RoomContent.LoadLayout(new ResourceLoader(RepositoryData.Folder));
        var build = RoomContent.Build(game.World, layout, new GameSettings(), new UpgradeSettings());
        game.World.CreateUiObject("Canvas").AddComponent(new Engine.UI.Canvas());
        Engine.UI.FloatingJoystick.Create(game.World, game.World.FindObjectOfType<Engine.UI.Canvas>()!.Transform);
        game.World.Input.SetKey(key, true);
        // 500 frames of 0.02 s make 10 s of holding the key, time enough to reach a wall and keep
        // pushing against it.
        game.World.StepFrames(500, 0.02f);

        var p = build.Player!.Transform.Position;
        Assert.True(p.X is > -7f and < 7f && p.Z is > -6f and < 6f, $"holding {key} for 10 s left the player at {p}, outside the walls");
    }

    [Fact]
    public void AFreshSavePutsThePlayerAtItsStartWithTheBaseCapacity()
    {
        using var game = new GameTestWorld();
        // Sets a base capacity of its own, so the 3 expected below can be traced to this setting.
        var settings = new UpgradeSettings { playerBaseCapacity = 3 };
        var build = RoomContent.Build(game.World, RoomFixture.SmallRoom(), new GameSettings(), settings);
        var player = build.Player!;
        var record = new SaveData();
        var persisted = game.World.FindObjectsOfType<ISaveLoad>();

        // Two passes, so that every object has written its defaults into the shared record before
        // any object reads it.
        foreach (var item in persisted)
        {
            item.ResetSave(record);
        }

        foreach (var item in persisted)
        {
            item.Load(record);
        }

        // The small room places the player at the origin, so this position can only have come
        // through the save record.
        Assert.Equal(new Vector3(-3.37f, 0f, -3.09f), player.Transform.Position);
        Assert.Equal(3, player.CharacterStack!.stackCapacity);
    }

    /// <summary>
    /// Level 0 lies below the table and gives 2, with the base capacity left at its default. From
    /// level 1 on the entry is level - 1: level 1 picks 4 and level 5 picks the last, 12.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 4)]
    [InlineData(5, 12)]
    public void TheSavedCapacityLevelPicksTheCapacityFromTheLevelTable(int level, int expected)
    {
        using var game = new GameTestWorld();
        // The worker's row stands first and holds only 3s, so a lookup that ignored the type would
        // give a capacity none of the cases expects.
        var settings = new UpgradeSettings
        {
            upgradeCapacityDatas =
            [
                new UpgradeCapacityData { type = CharacterType.GeneralWorker, capacityLevels = [3, 3, 3, 3, 3] },
                new UpgradeCapacityData { type = CharacterType.Player, capacityLevels = [4, 6, 8, 10, 12] },
            ],
        };
        var player = RoomContent.Build(game.World, RoomFixture.SmallRoom(), new GameSettings(), settings).Player!;

        player.Load(new SaveData { playerCapacityLevel = level });

        Assert.Equal(expected, player.CharacterStack!.stackCapacity);
    }

    [Fact]
    public void SavingWritesWhereThePlayerStands()
    {
        using var game = new GameTestWorld();
        var player = RoomContent.Build(game.World, RoomFixture.SmallRoom(), new GameSettings(), new UpgradeSettings()).Player!;
        // Differs from the layout's origin and mixes signs and fractions, so a swapped or unsaved
        // axis would show.
        player.Transform.Position = new Vector3(1.5f, 0f, -2.25f);
        var record = new SaveData();

        player.mover!.Save(record);

        Assert.Equal((1.5f, 0f, -2.25f), (record.playerPosX, record.playerPosY, record.playerPosZ));
    }

    /// <summary>
    /// Each row pairs a faulty thing with the message it must cause. The index is 1 in all of them
    /// because the test puts the bad thing second, after the floor.
    /// </summary>
    public static TheoryData<RoomThing, string> BadThings => new()
    {
        { new RoomThing { Kind = "fountain", Name = "Fountain" }, "things[1] 'Fountain': unknown kind 'fountain'" },
        { new RoomThing { Kind = "wall", Name = "Short", Size = [1, 2] }, "things[1] 'Short': field 'size' needs three finite numbers" },
        { new RoomThing { Kind = "wall", Name = "Pink", Color = "pink" }, "things[1] 'Pink': field 'color' 'pink' is not #RRGGBB" },
        { new RoomThing { Kind = "camera", Name = "Cam", Follow = "Nobody" }, "things[1] 'Cam': field 'follow' names 'Nobody'" },
    };

    [Theory]
    [MemberData(nameof(BadThings))]
    public void ABadThingIsLoggedWithItsFieldAndTheRestOfTheRoomIsBuilt(RoomThing bad, string expectedLog)
    {
        using var game = new GameTestWorld();
        // The bad thing sits between two good ones, so the player behind it is built only if the
        // builder carries on after the error.
        var layout = new RoomLayout
        {
            Things = [new RoomThing { Kind = "floor", Name = "Floor" }, bad, new RoomThing { Kind = "player", Name = "Player" }],
        };

        var build = RoomContent.Build(game.World, layout, new GameSettings(), new UpgradeSettings(), source: "scene/test");

        // The source passed to Build is the prefix of the message, which tells a reader which data
        // to open.
        Assert.True(game.Log.Contains("scene/test: " + expectedLog), $"expected a log line with '{expectedLog}', got: {string.Join(" | ", game.Log.Lines.Select(l => l.Message))}");
        Assert.NotNull(build.Player);
        Assert.True(build.Things.ContainsKey("Floor"));
    }

    [Fact]
    public void AnUnknownFieldOfALayoutIsReportedNamingTheFileAndFieldAndTheRestIsKept()
    {
        // LoadLayout is given no log, so the test world that captures the messages has to exist
        // before the call.
        using var game = new GameTestWorld();
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "scene"));
        // The second key is no field of a thing, while the first is valid and must survive the
        // load.
        File.WriteAllText(Path.Combine(folder.Path, "scene", "room.json"), """{ "things": [ { "kind": "wall", "hieght": 3 } ] }""");

        var layout = RoomContent.LoadLayout(new ResourceLoader(folder.Path));

        Assert.Equal("wall", Assert.Single(layout.Things).Kind);
        // The message carries the file and the JSON path down to the array index, enough to find
        // the field by hand.
        Assert.Contains(game.Log.Errors, l => l.Message.StartsWith("scene/room.json: $.things[0].hieght: unknown member", StringComparison.Ordinal));
    }
}
