using System.Numerics;
using Bunbelt.Game.Content;
using Bunbelt.Game.Tests.Scenario;

namespace Bunbelt.Game.Tests.Restaurant;

/// <summary>The fixed views the camera visits: the new areas and the places the hints show.</summary>
public class CameraVisitFramingTests
{
    public static TheoryData<int, int> Windows => new() { { 2560, 1080 }, { 1920, 1080 }, { 540, 960 } };

    // Regression: at 2560 x 1080 the tables and belts visits framed only about 4 m of floor, so
    // the labels grew some 2.5 times for the two seconds of the visit.
    [Theory]
    [MemberData(nameof(Windows))]
    public void NoVisitComesCloserThanTheRoomViewAndEachStillShowsItsWholeArea(int width, int height)
    {
        using var game = new GameSceneFixture();
        game.World.Screen.Width = width;
        game.World.Screen.Height = height;
        var room = game.Build.Room.Framing!;
        room.Frame();
        var cam = game.World.MainCamera!;
        var setUps = game.Build.Progression.CameraVisits.Concat(game.Build.Progression.CameraHandler!.camerasTutorial);
        var faults = new List<string>();
        foreach (var setUp in setUps)
        {
            var visit = setUp!.GetComponent<RoomCameraFraming>()!;
            var (authoredMin, authoredMax) = (visit.min, visit.max);
            visit.Frame();

            // A metre across the view's middle is drawn as large as the distance says: the same lens for both views.
            if (visit.Distance < room.BaseDistance * 0.999f)
            {
                faults.Add($"{setUp.Name} stands {visit.Distance:0.0} back, closer than the room view's {room.BaseDistance:0.0}");
            }

            cam.Transform.Position = visit.Transform.Position;
            cam.Transform.Rotation = visit.Transform.Rotation;
            foreach (var corner in new[] { authoredMin, new Vector2(authoredMax.X, authoredMin.Y), new Vector2(authoredMin.X, authoredMax.Y), authoredMax })
            {
                var p = cam.WorldToScreenPoint(new Vector3(corner.X, 0f, corner.Y));
                if (!(p.Z > 0f && p.X >= 0f && p.X <= width && p.Y >= 0f && p.Y <= height))
                {
                    faults.Add($"{setUp.Name} leaves its corner {corner} at pixel ({p.X:0}, {p.Y:0})");
                }
            }
        }

        Assert.True(faults.Count == 0, $"{width}x{height}:\n" + string.Join("\n", faults));
    }
}
