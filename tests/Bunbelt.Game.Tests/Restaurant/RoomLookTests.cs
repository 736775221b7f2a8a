/*
 * Checks how a room's look dresses its floors, walls, light and camera background. Each test
 * passes a RoomLook to the Room helper, which builds a fixed layout with it, and then compares the
 * renderers, the light and the log with what the look asked for. A value that cannot be used is
 * logged as an error and leaves its part with the plain appearance.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Tests.Core;

namespace Bunbelt.Game.Tests.Restaurant;

public class RoomLookTests
{
    /// <summary>Two floors of different sizes, a wall, a light and a camera, dressed by <paramref name="look"/>.</summary>
    private static (GameTestWorld Game, RoomBuild Build) Room(RoomLook look)
    {
        // Handed back undisposed along with the build, so the caller owns it and has to dispose of
        // it.
        var game = new GameTestWorld();
        var layout = new RoomLayout
        {
            Look = look,
            Things =
            [
                new RoomThing { Kind = "floor", Name = "Big", Position = [0, 0, 0], Size = [12, 0.1f, 8] },
                new RoomThing { Kind = "floor", Name = "Small", Position = [20, 0, 0], Size = [3, 0.1f, 2] },
                new RoomThing { Kind = "wall", Name = "Wall", Position = [0, 0, 4], Size = [12, 2.4f, 0.4f] },
                new RoomThing { Kind = "light", Name = "Sun", Position = [0, 10, 0] },
                new RoomThing { Kind = "camera", Name = "Camera", Position = [0, 9, -7], Follow = "Big", FollowOffset = [0, 9, -7] },
            ],
        };
        var build = RoomContent.Build(game.World, layout, new GameSettings(), new UpgradeSettings());
        return (game, build);
    }

    /// <summary>
    /// Throws on text that does not parse, so a mistyped expected colour fails the test and is not
    /// compared as a default.
    /// </summary>
    private static Color Hex(string text) => Color.TryParseHex(text, out var colour) ? colour : throw new ArgumentException(text);

    private static MeshRenderer RendererOf(RoomBuild build, string name) => build.Things[name].GetComponent<MeshRenderer>()!;

    [Fact]
    public void FloorsKeepTheirTileSizeWallsTakeTheModelAndTheLightAndSkyTakeTheColours()
    {
        var (game, build) = Room(new RoomLook { FloorTexture = "floortiles", FloorTile = 2f, WallModel = "Wall", SunColor = "#FFE9C8", Ambient = "#6B5A4E", Background = "#4A3428" });
        using var _ = game;

        // The repeat is the floor's size divided by the tile size of 2: 12 by 8 gives 6 by 4, and
        // 3 by 2 gives 1.5 by 1. Tiles thus look equally large on both floors.
        foreach (var (name, repeat) in new[] { ("Big", new Vector2(6f, 4f)), ("Small", new Vector2(1.5f, 1f)) })
        {
            var floor = RendererOf(build, name);
            Assert.Equal("floortiles", floor.Texture);
            // The first two components of this vector hold the texture's repeat along the floor's
            // two sides.
            Assert.True(floor.TryGetVector(Line.MainTexProperty, out var st));
            Assert.Equal(repeat, new Vector2(st.X, st.Y));
            Assert.True(floor.Backdrop, $"{name} is drawn before what stands on it");
        }

        Assert.Equal("Wall", RendererOf(build, "Wall").Model);
        var sun = game.World.FindObjectOfType<DirectionalLight>()!;
        Assert.Equal(Hex("#FFE9C8"), sun.Color);
        Assert.Equal(Hex("#6B5A4E"), sun.Ambient);
        Assert.Equal(Hex("#4A3428"), build.Camera!.Background);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void ALookItCannotUseIsReportedAndLeavesThatPartPlain()
    {
        // A light that no look has touched supplies the default colour, so the test need not
        // repeat its value.
        var plainSun = new DirectionalLight();
        // Two separate faults in one look: a tile size of 0, which could not divide a floor, and a
        // colour that is a word. Both must be reported, so the first may not end the checking.
        var (game, build) = Room(new RoomLook { FloorTexture = "floortiles", FloorTile = 0f, SunColor = "warm" });
        using var _ = game;

        // The texture's name is given, yet without a usable tile size the floor goes without any
        // texture.
        Assert.True(string.IsNullOrEmpty(RendererOf(build, "Big").Texture));
        Assert.Equal(plainSun.Color, game.World.FindObjectOfType<DirectionalLight>()!.Color);
        Assert.True(game.Log.Contains(Engine.Logging.LogLevel.Error, "$.look.floorTile: 0 is outside 0.01 to 1000; using plain floors"));
        Assert.True(game.Log.Contains(Engine.Logging.LogLevel.Error, "$.look.sunColor: 'warm' is not #RRGGBB"));
    }
}
