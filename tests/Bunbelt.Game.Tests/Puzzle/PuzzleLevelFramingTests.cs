/*
 * Checks that the puzzle's camera and belts follow the size of the window. The main test projects
 * boxes around the slots, tray and belts into pixels and holds them against the window and the
 * orders bar, while another calls PuzzleLevelFraming.Solve directly for a row of aspects. Two more
 * resize a running PuzzleFixture to 2560 by 1080, then watch where pieces leave the belts and how
 * the rails' texture repeats follow the new length. ScreenBox collects the projected corners, and
 * RollerSpacings lists the rails in belt order so that two readings can be compared by index.
 */
using System.Numerics;
using Bunbelt.Engine.Rendering;
using Bunbelt.Engine.Resources;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Tests.Core;
using static Bunbelt.Game.Puzzle.PuzzlePieceType;

namespace Bunbelt.Game.Tests.Puzzle;

/// <summary>
/// The shipped level, framed for windows from small phones to ultra-wide screens: the orders
/// bar, every belt and all seven grid slots on screen and clear of each other, and the belts'
/// ends out of view so no piece appears or vanishes where the player can see it.
/// </summary>
public class PuzzleLevelFramingTests
{
    /// <summary>
    /// The widths run from 0.3 of the height (300x1000) over a square to about 2.37 times the
    /// height (2560x1080), so both the width and the height get to be the tight side.
    /// </summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 320, 480 },
        { 400, 960 },
        { 444, 960 },
        { 300, 1000 },
        { 540, 960 },
        { 600, 600 },
        { 480, 320 },
        { 1024, 600 },
        { 2560, 1080 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheOrdersBarEveryBeltAndTheWholeGridFitAndTheBeltsRunPastTheEdges(int width, int height)
    {
        using var t = new GameTestWorld();
        // The size is set before the content and level are built, so this test covers the framing
        // made at load; the resizing tests below cover a change during play.
        t.World.Screen.Width = width;
        t.World.Screen.Height = height;
        var resources = new ResourceLoader(RepositoryData.Folder);
        // The bar's area comes from the UI's own screen data and goes into the loader, so the
        // framing leaves room for the same bar that is measured further down.
        var bar = PuzzleOrdersBarArea.From(UiContent.Load(resources).screens);
        var content = PuzzleContent.Load(resources, GameSettings.LoadOrDefault(resources), bar);
        var registryObject = t.World.CreateObject("GameManager");
        var registry = registryObject.AddComponent<GameManager>();
        t.World.CreateObject("Pools").AddComponent(new PoolManager
        {
            puzzlePoolObjects = content.PiecePoolObjects,
            otherPoolObjects = content.EffectPoolObjects,
        });
        var levelManager = content.AddManagers(registryObject);
        EventManager.OnPuzzleLoad();
        t.Step();
        var edit = levelManager.currentLevelEdit!;
        var cam = edit.camLevel!;
        var layout = content.Layout;
        string window = $"{width}x{height}";

        bar.ScreenRect(width, height, out var barMin, out var barMax);
        Assert.True(barMin.X >= 0f && barMin.Y >= 0f && barMax.X <= width && barMax.Y <= height, $"{window}: the orders bar {barMin}-{barMax} runs off the window");
        // Screen y grows downwards, so the bar's largest y is its lower edge and the free space
        // runs from there to the window's height.
        float below = barMax.Y;

        // Everything the player plays with lies inside the window and below the bar.
        var screen = new ScreenBox();
        var grid = registry.CollectGrid!.Transform;
        var slots = registry.CollectGrid.pointsHolder!;
        Assert.Equal(7, slots.ChildCount);
        // Half the spacing makes neighbouring slot boxes touch: at a spacing of 0.95 each reaches
        // 0.475 to either side, and the row is covered without gaps.
        float slotHalf = layout.grid.spacing * 0.5f;
        for (int i = 0; i < slots.ChildCount; i++)
        {
            var slot = slots.GetChild(i).Position;
            screen.Add(cam, slot, new Vector3(slotHalf, 0.5f, slotHalf));
        }

        float trayHalf = PuzzleLevelFraming.TrayHalfWidth(layout.grid);
        // The tray's box lies 0.45 below the grid and reaches 0.15 past the slots at front and
        // back, so the tray's rim counts as part of the level too.
        screen.Add(cam, grid.Position + new Vector3(0f, -0.45f, 0f), new Vector3(trayHalf, 0.1f, slotHalf + 0.15f));
        for (int i = 0; i < edit.lines.Length; i++)
        {
            // A belt's visible stretch, at least the grid's width of it, from its underside to the top of a piece.
            var belt = layout.belts[i];
            var middle = edit.lines[i].Transform.Position + new Vector3(0f, -0.1f, 0f);
            // Each belt gets a box of its own first, so a failure names the belt; only then is it
            // merged into the level's box.
            var beltBox = new ScreenBox();
            // Centred 0.1 below the belt's origin with a half height of 0.55, the box spans from
            // 0.65 below that origin to 0.45 above it.
            beltBox.Add(cam, middle, new Vector3(trayHalf, 0.55f, belt.width * 0.5f));
            Assert.True(beltBox.Min.Y >= below - 0.5f && beltBox.Max.Y <= height + 0.5f, $"{window}: belt {i + 1} spans y {beltBox.Min.Y}..{beltBox.Max.Y}, not inside {below}..{height}");
            screen.Add(beltBox);
        }

        Assert.True(screen.Min.X >= -0.5f && screen.Max.X <= width + 0.5f, $"{window}: the level spans x {screen.Min.X}..{screen.Max.X}, outside the window's width");
        Assert.True(screen.Min.Y >= below - 0.5f && screen.Max.Y <= height + 0.5f, $"{window}: the level spans y {screen.Min.Y}..{screen.Max.Y}, not inside {below}..{height}");

        // Fitted, not merely inside: the level fills the free space on its tight side.
        float fillX = (screen.Max.X - screen.Min.X) / width;
        float fillY = (screen.Max.Y - screen.Min.Y) / (height - below);
        // One axis is enough, because the level cannot be stretched to the window's shape: a level
        // limited by its height may leave free space at the sides.
        Assert.True(MathF.Max(fillX, fillY) > 0.88f, $"{window}: the level fills only {fillX:P0} of the width and {fillY:P0} of the height below the bar");

        // A piece at either end of a belt is wholly out of view.
        var piece = new Vector3(PuzzlePieceBuilder.PieceSize * 0.5f);
        // The whole box of the piece has to be outside, not just its centre: its rightmost pixel
        // at the left end, and its leftmost pixel at the right end.
        for (int i = 0; i < edit.lines.Length; i++)
        {
            var left = new ScreenBox();
            left.Add(cam, edit.lines[i].leftPoint!.Position, piece);
            var right = new ScreenBox();
            right.Add(cam, edit.lines[i].rightPoint!.Position, piece);
            Assert.True(left.Max.X < 0f, $"{window}: a piece at belt {i + 1}'s left end reaches x {left.Max.X} px, inside the view");
            Assert.True(right.Min.X > width, $"{window}: a piece at belt {i + 1}'s right end reaches x {right.Min.X} px, inside the view");
        }
    }

    [Fact]
    public void TheCameraIsSolvedForEachAspectNotPickedFromAFewPoses()
    {
        var layout = new PuzzleLayoutFile
        {
            belts = [new PuzzleBeltLayout { z = 5f, width = 1.4f }, new PuzzleBeltLayout { z = 2.5f, width = 1.4f }, new PuzzleBeltLayout { width = 1.4f }],
            grid = new PuzzleGridLayout { z = -3f },
        };
        float[] aspects = [0.3f, 0.4625f, 0.5625f, 0.8f, 1f, 1.3f, 1.7f];
        // The height stays at 1000 and the width is cut to whole pixels, so the aspect 0.4625 is
        // solved as 462x1000. The final 0 means that no bar covers the top.
        var previous = PuzzleLevelFraming.Solve(layout, (int)(aspects[0] * 1000f), 1000, 0f);
        for (int i = 1; i < aspects.Length; i++)
        {
            var pose = PuzzleLevelFraming.Solve(layout, (int)(aspects[i] * 1000f), 1000, 0f);
            // The pitch may stay the same from one aspect to the next but must not grow, while the
            // position has to change by more than 0.05 each time; a short table of fixed poses
            // would repeat a position.
            Assert.True(pose.Pitch <= previous.Pitch, $"the view tips up from {previous.Pitch} to {pose.Pitch} degrees as the window widens to {aspects[i]}");
            Assert.True(Vector3.Distance(pose.Position, previous.Position) > 0.05f, $"aspects {aspects[i - 1]} and {aspects[i]} share one camera place");
            previous = pose;
        }

        var roomy = PuzzleLevelFraming.Solve(layout, 540, 960, 0f);
        var barred = PuzzleLevelFraming.Solve(layout, 540, 960, 300f);
        Assert.True(Vector3.Distance(roomy.Position, barred.Position) > 0.5f, "a bar over the top third does not move the camera");
    }

    [Fact]
    public void WideningTheWindowMidLevelStretchesTheBeltsAndPiecesStillLeaveOutOfView()
    {
        // A piece on its way to the old end of a belt used to vanish in the middle of the wider view.
        using var f = new PuzzleFixture(PuzzleFixture.Level(2f, [Meat, Cheese, TopBread], (3, Meat)));
        f.EnterPuzzle();
        // Two seconds at the old size put pieces under way, so the resize meets pieces that were
        // already heading for the old ends.
        f.StepSeconds(2f);
        f.World.Screen.Width = 2560;
        f.World.Screen.Height = 1080;
        f.Step();

        var cam = f.Camera;
        // Holds where the pieces were before the latest step. A piece that went back to the pool
        // is judged by this place, since its own transform may no longer show where it left.
        var last = new Dictionary<Piece, Vector3>();
        int pooled = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            foreach (var (piece, at) in last)
            {
                if (!piece.GameObject.ActiveSelf)
                {
                    float x = cam.WorldToScreenPoint(at).X;
                    Assert.True(x < 0f || x > 2560f, $"a piece left its belt at x {x} px, inside the view");
                    pooled++;
                }
            }

            // Starting afresh each frame counts a pooled piece once, and a piece that is reused
            // later is not compared with an old place.
            last.Clear();
            foreach (var line in f.Edit.lines)
            {
                foreach (var piece in line.piecesOnBelt)
                {
                    // Only pieces still parented to their belt are followed; one that has been
                    // moved elsewhere does not leave by the belt's end.
                    if (piece.GameObject.ActiveSelf && piece.Transform.Parent == line.Transform)
                    {
                        last[piece] = piece.Transform.Position;
                    }
                }
            }

            f.Step();
        }

        // Without this the test would also pass if no piece had left a belt within the 120 frames.
        Assert.True(pooled > 0, "no piece reached a belt's end in the wider window");
    }

    [Fact]
    public void WideningTheWindowStretchesEachBeltsRailsWithItsRollersAsFarApartAsBefore()
    {
        using var f = new PuzzleFixture(PuzzleFixture.Level(2f, [Meat, Cheese, TopBread], (3, Meat)));
        f.EnterPuzzle();
        f.Step();
        var before = RollerSpacings(f);
        f.World.Screen.Width = 2560;
        f.World.Screen.Height = 1080;
        f.Step();

        foreach (var line in f.Edit.lines)
        {
            var belt = line.rend!;
            // The search returns the belt's own renderer as well, so it is filtered out to leave
            // the two rails.
            var rails = belt.GameObject.GetComponentsInChildren<MeshRenderer>().Where(r => r != belt).ToList();
            Assert.Equal(2, rails.Count);
            Assert.All(rails, r => Assert.Equal(belt.LocalSize.X, r.LocalSize.X, 3));
        }

        var after = RollerSpacings(f);
        // The fixture's belts start 12 units long, from x -6 to 6. A length above 12.5 shows that
        // a stretch took place, without which equal spacings would prove nothing.
        Assert.True(f.Edit.lines.Max(l => l.rend!.LocalSize.X) > 12.5f, "the wide window did not stretch the belts");
        for (int i = 0; i < before.Count; i++)
        {
            // The repeats must grow with the length. A rail of 12 units with 24 repeats has a
            // spacing of 0.5; stretched to 18 units it needs about 33 to 40 repeats to stay within
            // a tenth of that.
            Assert.InRange(after[i], before[i] * 0.9f, before[i] * 1.1f);
        }
    }

    /// <summary>Length per texture repeat of every rail: the distance from one roller's cap to the next.</summary>
    private static List<float> RollerSpacings(PuzzleFixture f)
    {
        var spacings = new List<float>();
        foreach (var line in f.Edit.lines)
        {
            foreach (var rail in line.rend!.GameObject.GetComponentsInChildren<MeshRenderer>())
            {
                if (rail != line.rend && rail.TryGetVector(Line.MainTexProperty, out var st))
                {
                    // The x of the texture vector is the number of repeats along the rail, so 12
                    // units with 24 repeats give 0.5 units per roller.
                    spacings.Add(rail.LocalSize.X / st.X);
                }
            }
        }

        // Rails without the texture vector are skipped above, so an empty list would let the
        // caller's comparison loop pass without checking a thing.
        Assert.NotEmpty(spacings);
        return spacings;
    }

    /// <summary>The screen rectangle a set of boxes covers.</summary>
    private sealed class ScreenBox
    {
        /// <summary>
        /// Min starts at plus infinity and Max at minus infinity, so the first point added sets
        /// both, and merging in an empty box changes nothing.
        /// </summary>
        public Vector2 Min { get; private set; } = new(float.PositiveInfinity);

        public Vector2 Max { get; private set; } = new(float.NegativeInfinity);

        public void Add(Camera cam, Vector3 centre, Vector3 half)
        {
            for (int corner = 0; corner < 8; corner++)
            {
                // The three bits of the corner number choose the signs of x, y and z: corner 5,
                // binary 101, gives +x, -y, +z.
                var p = centre + new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
                var s = cam.WorldToScreenPoint(p);
                // A point behind the camera has no meaningful place on the screen and could land
                // inside the window by chance, so it fails here before it enters the box.
                Assert.True(s.Z > 0f, $"{p} is behind the camera");
                Min = Vector2.Min(Min, new Vector2(s.X, s.Y));
                Max = Vector2.Max(Max, new Vector2(s.X, s.Y));
            }
        }

        public void Add(ScreenBox other)
        {
            Min = Vector2.Min(Min, other.Min);
            Max = Vector2.Max(Max, other.Max);
        }
    }
}
