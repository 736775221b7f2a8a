/*
 * Checks in wide windows that the puzzle label's screen rectangle overlaps no card, pad or Free
 * sign of the enabled spots. The test sizes the window, lets the scene run, gathers the rectangles
 * to avoid, then compares each with the label's; FloorRect projects the pads, which lie flat.
 */
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Physics;
using Bunbelt.Engine.Rendering;

namespace Bunbelt.Game.Tests.Scenario;

public class FloatingCardOverlapTests
{
    public static TheoryData<int, int> Windows => new() { { 2560, 1080 }, { 1920, 1080 }, { 1280, 720 } };

    // Regression: in wide windows the "Puzzle" word floated over the Table spots and a Free sign of a fresh save.
    [Theory]
    [MemberData(nameof(Windows))]
    public void ThePuzzleLabelKeepsClearOfTheSpotsAndTheirSignsInTheFirstView(int width, int height)
    {
        using var game = new GameSceneFixture();
        game.World.Screen.Width = width;
        game.World.Screen.Height = height;
        // The fixture has already stepped once at its portrait size, so these 32 frames run at the
        // new size before anything is measured.
        game.StepSeconds(1f);
        var cam = game.World.MainCamera!;
        var puzzle = WorldCardScreen.Rect(cam, game.LoaderPad.Transform.Find("Label")!);
        var others = new List<(string What, (Vector2 Min, Vector2 Max) Rect)>();
        foreach (var spot in game.Build.Progression.Spots.FindAll(s => s.GameObject.ActiveInHierarchy && s.isEnabled))
        {
            others.Add(($"the card of {spot.Name}", WorldCardScreen.Rect(cam, spot.Transform.Find("Visual")!.Find("Sign")!)));
            others.Add(($"the pad of {spot.Name}", FloorRect(cam, spot.col!.Bounds)));
            if (spot.purchaseSpotRewarded is { } free)
            {
                others.Add(($"the Free sign of {spot.Name}", WorldCardScreen.Rect(cam, free.Transform.Find("Visual")!.Find("Sign")!)));
            }
        }

        foreach (var (what, rect) in others)
        {
            // One separated axis is enough, and touching edges pass: X spans 100-200 and 200-260
            // are apart whatever their Y.
            bool apart = puzzle.Max.X <= rect.Min.X || rect.Max.X <= puzzle.Min.X || puzzle.Max.Y <= rect.Min.Y || rect.Max.Y <= puzzle.Min.Y;
            Assert.True(apart, $"{width}x{height}: the Puzzle label {puzzle.Min}-{puzzle.Max} overlaps {what} {rect.Min}-{rect.Max}");
        }
    }

    /// <summary>
    /// Bounds the four projected floor corners with an upright box, which can exceed the pad's
    /// slanted outline, making the check stricter.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) FloorRect(Camera cam, Bounds area)
    {
        // Inverted extremes let the first corner set both ends.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in new[] { area.Min, area.Max, new Vector3(area.Min.X, 0f, area.Max.Z), new Vector3(area.Max.X, 0f, area.Min.Z) })
        {
            var p = cam.WorldToScreenPoint(corner with { Y = 0f });
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        return (min, max);
    }
}
