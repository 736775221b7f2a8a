using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Progression;
using Bunbelt.Game.Tests.Core;
using Xunit;

namespace Bunbelt.Game.Tests.Restaurant;

/// <summary>The shipped room's camera, in windows from a small phone to a wide monitor.</summary>
public sealed class RoomViewTests
{
    /// <summary>The hint bar takes at most this share of the window's height at the top.</summary>
    private const float HintBarShare = 0.09f;

    public static TheoryData<int, int> Windows => new() { { 320, 480 }, { 540, 960 }, { 1024, 600 }, { 2560, 1080 } };

    public static TheoryData<int, int, float, float, bool> Views()
    {
        var rows = new TheoryData<int, int, float, float, bool>();

        // The room's corners, a spot between the pads, and the pads themselves.
        float[][] spots = [[6.6f, -5.6f], [-6.6f, 5.6f], [6.6f, 5.6f], [-6.6f, -5.6f], [0f, 0f], [3.2f, -2.6f], [-4.6f, 1.1f]];
        foreach (var (width, height) in new[] { (320, 480), (540, 960), (1024, 600), (2560, 1080) })
        {
            foreach (var spot in spots)
            {
                rows.Add(width, height, spot[0], spot[1], false);
            }

            rows.Add(width, height, 3.2f, -2.6f, true);
            rows.Add(width, height, -4.6f, 0.4f, true);
        }

        return rows;
    }

    // The first view of a tall window showed the cook alone: the pad the hint names started off
    // screen. Then it backed away until the room's whole width showed, and the cook was tiny.
    [Theory]
    [MemberData(nameof(Windows))]
    public void TheFirstViewShowsTheCookUpCloseAndTheWayToThePuzzlePadWithItsLabel(int width, int height)
    {
        using var game = new GameTestWorld();
        var room = BuildRoom(game.World, width, height);
        for (int i = 0; i < 30; i++)
        {
            game.World.Step(1f / 60f);
        }

        // A tall window leans towards the pad and shows its label; a wide one shows it whole.
        string view = $"{width}x{height}, first view";
        AssertInView(room, width, height, view, goalInView: width > height);
        AssertLabelOnScreen(room.Camera!, room.Framing!.Goal!, width, height, view);

        // Close enough to show the cook and its neighbours, not the whole room: a metre at the cook
        // spans a good share of the window's shorter side (the room's whole width gave a tall window 53 px in 960).
        var cam = room.Camera!;
        var cook = room.Player!.Transform.Position;
        float metre = cam.WorldToScreenPoint(cook + new Vector3(0.5f, 0f, 0f)).X - cam.WorldToScreenPoint(cook - new Vector3(0.5f, 0f, 0f)).X;
        Assert.True(metre >= Math.Min(width, height) / (width > height ? 12f : 9.5f), $"{view}: a metre at the cook spans only {metre:0} px");
    }

    // The tall view followed the cook off the bottom-right of the screen and cut labels at its sides.
    [Theory]
    [MemberData(nameof(Views))]
    public void TheCookStaysWholeOnScreenAndTheHintedPadWithItsLabelOnceNear(int width, int height, float x, float z, bool carryingPieces)
    {
        using var game = new GameTestWorld();
        var world = game.World;
        var room = BuildRoom(world, width, height);
        var cook = room.Player!.Transform;
        if (carryingPieces)
        {
            room.Player.CharacterStack!.AddObjectToStack(world.CreateObject("Piece").AddComponent(new FakePiece()).GameObject);
        }

        world.Step(1f / 60f);
        cook.Position = new Vector3(x, 0f, z);
        for (int i = 0; i < 240; i++)
        {
            world.Step(1f / 60f);
        }

        var goal = carryingPieces ? room.TransferPad!.Transform : room.LoaderPad!.Transform;
        Assert.Same(goal, room.Framing!.Goal);

        // A wide window shows the whole room; a tall one the hinted pad once the cook is near it.
        bool near = Vector2.Distance(new Vector2(x, z), new Vector2(goal.Position.X, goal.Position.Z)) < 1.5f;
        AssertInView(room, width, height, $"{width}x{height}, cook at ({x}, {z})", goalInView: width > height || near);
    }

    private static RoomBuild BuildRoom(World world, int width, int height)
    {
        world.Screen.Width = width;
        world.Screen.Height = height;
        var loader = new ResourceLoader(RepositoryData.Folder);
        var layout = RoomContent.LoadLayout(loader);
        var presentation = new RoomPresentation { screens = UiContent.Load(loader).screens };
        return RoomContent.Build(world, layout, new GameSettings(), new UpgradeSettings(), presentation);
    }

    private static void AssertInView(RoomBuild room, int width, int height, string view, bool goalInView)
    {
        var cook = room.Player!.Transform;
        var goal = room.Framing!.Goal!;
        var cam = room.Camera!;
        cam.Transform.Position = room.Framing.Transform.Position;
        cam.Transform.Rotation = room.Framing.Transform.Rotation;

        // The cook: its feet and the top of its hat, at either side of its body.
        foreach (var point in Box(cook.Position, 0.35f, 0f, 2.2f))
        {
            AssertOnScreen(cam, point, width, height, $"{view}: the cook's {point}");
        }

        // Every pad whose middle is on screen shows its label whole, slid in from the edge if need be.
        foreach (var name in room.Marks.Keys)
        {
            var pad = room.Things[name].Transform;
            var middle = cam.WorldToScreenPoint(pad.Position);
            bool shown = middle.Z > 0f && middle.X >= 0f && middle.X <= width && middle.Y >= 0f && middle.Y <= height;
            if (shown || (goalInView && pad == goal))
            {
                AssertLabelOnScreen(cam, pad, width, height, view);
            }
        }

        if (!goalInView)
        {
            return;
        }

        // The hinted pad itself.
        foreach (var point in Box(goal.Position, 0.8f, 0f, 0f))
        {
            AssertOnScreen(cam, point, width, height, $"{view}: the pad '{goal.Name}'");
        }
    }

    private static void AssertLabelOnScreen(Camera cam, Transform pad, int width, int height, string view)
    {
        var label = pad.Find("Label")!;
        var canvas = label.GameObject.RectTransform!.SizeDelta * 0.01f * 0.5f;
        var right = cam.Transform.Right;
        var up = cam.Transform.Up;
        for (int k = 0; k < 4; k++)
        {
            var corner = label.Position + (right * (k % 2 == 0 ? -canvas.X : canvas.X)) + (up * (k < 2 ? -canvas.Y : canvas.Y));
            AssertOnScreen(cam, corner, width, height, $"{view}: the corner {k} of the label '{pad.Name}'");
        }
    }

    private static IEnumerable<Vector3> Box(Vector3 foot, float half, float low, float high)
    {
        for (int k = 0; k < 8; k++)
        {
            yield return foot + new Vector3(k % 2 == 0 ? -half : half, (k & 4) == 0 ? low : high, (k & 2) == 0 ? -half : half);
        }
    }

    private static void AssertOnScreen(Camera cam, Vector3 point, int width, int height, string what)
    {
        var s = cam.WorldToScreenPoint(point);
        Assert.True(s.Z > 0f && s.X >= 0f && s.X <= width && s.Y >= height * HintBarShare && s.Y <= height,
            $"{what} is at pixel ({s.X:0}, {s.Y:0}), outside the {width} x {height} view or under its hint bar");
    }
}
