/*
 * Covers the outline the player gets while a wall hides it from the camera. Both tests teleport
 * the player behind the fixture's wall and step long enough for the periodic check to run, then
 * read the graphic's flag and its renderers.
 */
using System.Numerics;

namespace Bunbelt.Game.Tests.Restaurant;

public class PlayerGraphicTests
{
    [Fact]
    public void AWallBetweenCameraAndPlayerOutlinesTheFigureWithinATenthOfASecond()
    {
        using var room = new RoomFixture();
        var graphic = room.Player.GetComponent<Game.Restaurant.Stations.PlayerGraphic>()!;
        Assert.False(graphic.outlineEnabled);

        // Behind the wall at z = 3, with the camera behind the player at -z.
        room.Player.Transform.Position = new Vector3(0f, 0f, 4f);
        room.Step(6);

        Assert.True(graphic.outlineEnabled, "a wall hides the player: the outline should be on after 0.12 s");
        Assert.All(graphic.outline, r => Assert.True(r.Outline));

        // At z = -1 the player is on the camera's side of the wall, so nothing hides it.
        room.Player.Transform.Position = new Vector3(0f, 0f, -1f);
        room.Step(6);
        Assert.False(graphic.outlineEnabled);
        Assert.All(graphic.outline, r => Assert.False(r.Outline));
    }

    [Fact]
    public void TheOutlineIsSwitchedOnlyWhenTheAnswerChanges()
    {
        using var room = new RoomFixture();
        var graphic = room.Player.GetComponent<Game.Restaurant.Stations.PlayerGraphic>()!;
        room.Player.Transform.Position = new Vector3(0f, 0f, 4f);
        room.Step(6);
        var head = graphic.outline[0];

        // Clearing one renderer by hand leaves the graphic's own flag on. A check that wrote the
        // outline on each run would set it back within these 20 steps.
        head.Outline = false;
        room.Step(20);

        Assert.False(head.Outline, "a check giving the same answer must not switch the outline again");
    }
}
