using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Game.Content;

/// <summary>
/// Builds a level template: the level definition on the root, its camera, the belts with their
/// end points, scrolling surface and side rails, the counter they stand on, and the collect grid with its slots and jam timer. Each
/// level carries its own grid, so a new level starts with an empty row and a fresh jam count.
/// </summary>
public static class PuzzleLevelBuilder
{
    /// <summary>The texture the belt surface scrolls.</summary>
    public const string BeltTexture = "stripes";

    public const float BeltThickness = 0.2f;

    /// <summary>How much wider and deeper the grid's tray is than its row of slots.</summary>
    public const float TrayMargin = 0.3f;

    /// <summary>How far below the grid's height the middle of its tray lies.</summary>
    public const float TrayDrop = -0.45f;

    public const float TrayThickness = 0.2f;

    public static Prefab CreatePrefab(string name, PuzzleLayoutFile layout, PuzzleLevelFile level, GameSettings settings, PuzzleOrdersBarArea? ordersBar = null) =>
        new(name, root => Build(root, layout, level, settings, ordersBar));

    /// <summary>Builds the level under <paramref name="root"/>, framed for the window as it is now, below <paramref name="ordersBar"/> when given.</summary>
    public static void Build(GameObject root, PuzzleLayoutFile layout, PuzzleLevelFile level, GameSettings settings, PuzzleOrdersBarArea? ordersBar = null)
    {
        root.Transform.Position = layout.origin;
        var edit = root.AddComponent(new LevelEdit
        {
            randomTasks = level.randomTasks,
            randomLines = level.randomLines,
            lineSpeedRange = SpeedRange(level.lineSpeedRange),
            tasks = Tasks(level.tasks),
            objects = [.. level.objects],
            lineSettings = LineSettings(level.lineSettings),
        });

        var camera = BuildCamera(root, layout.camera);
        edit.camLevel = camera;
        var lineHolder = root.World.CreateObject("Lines", root.Transform);
        edit.lineHolder = lineHolder.Transform;
        edit.lines = new Line[layout.belts.Count];
        for (int i = 0; i < layout.belts.Count; i++)
        {
            edit.lines[i] = BuildLine(lineHolder, i, layout.belts[i], layout.rails, settings);
        }

        BuildBackdrop(root, layout.backdrop);

        BuildGrid(root, layout.grid, settings);

        // Framed now, before the level starts, so the belts' ends are already out of view when they fill.
        camera.GameObject.AddComponent(new PuzzleCameraFraming
        {
            layout = layout,
            ordersBar = ordersBar,
            cam = camera,
            lines = edit.lines,
        }).Apply();
    }

    private static Vector2 SpeedRange(float[]? range) =>
        range is { Length: >= 2 } ? new Vector2(range[0], range[1]) : new Vector2(1f, 2f);

    private static List<TaskData> Tasks(List<PuzzleTaskEntry> entries)
    {
        var tasks = new List<TaskData>(entries.Count);
        for (int i = 0; i < entries.Count; i++)
        {
            tasks.Add(new TaskData(entries[i].count, entries[i].type));
        }

        return tasks;
    }

    private static LineSettings LineSettings(List<PuzzleLineEntry> entries)
    {
        var settings = new LineSettings { lines = new EachLineSettings[entries.Count] };
        for (int i = 0; i < entries.Count; i++)
        {
            settings.lines[i] = new EachLineSettings(entries[i].lineDirection, entries[i].lineSpeed, entries[i].lineSpeed);
        }

        return settings;
    }

    private static Camera BuildCamera(GameObject root, PuzzleCameraLayout layout)
    {
        var go = root.World.CreateObject("LevelCamera", root.Transform);
        go.Tag = Camera.MainCameraTag;
        return go.AddComponent(new Camera
        {
            FieldOfView = layout.fieldOfView,
            NearClip = PuzzleLevelFraming.NearClip,
            Depth = layout.depth,
            Background = PuzzleColors.From(layout.background, new Color(0.98f, 0.86f, 0.62f)),
        });
    }

    private static Line BuildLine(GameObject holder, int index, PuzzleBeltLayout belt, PuzzleRailLayout rails, GameSettings settings)
    {
        var world = holder.World;
        var go = world.CreateObject("Line" + (index + 1), holder.Transform);
        go.Transform.LocalPosition = new Vector3(0f, belt.y, belt.z);

        var left = world.CreateObject("LeftPoint", go.Transform);
        left.Transform.LocalPosition = new Vector3(belt.leftX, 0f, 0f);
        var right = world.CreateObject("RightPoint", go.Transform);
        right.Transform.LocalPosition = new Vector3(belt.rightX, 0f, 0f);

        // The surface sits just under the pieces, which ride on the line's own height.
        var surface = world.CreateObject("Belt", go.Transform);
        float length = MathF.Abs(belt.rightX - belt.leftX);
        surface.Transform.LocalPosition = new Vector3((belt.leftX + belt.rightX) * 0.5f, -(PuzzlePieceBuilder.PieceSize + BeltThickness) * 0.5f, 0f);
        var renderer = surface.AddComponent(new MeshRenderer
        {
            Shape = PrimitiveShape.Cube,
            LocalSize = new Vector3(length, BeltThickness, belt.width),
            Color = PuzzleColors.From(belt.color, new Color(0.3f, 0.32f, 0.36f)),
            Texture = BeltTexture,
            CastShadows = false,
        });
        renderer.SetVector(Line.MainTexProperty, new Vector4(1f, 1f, 0f, 0f));
        BuildRails(surface, length, belt.width, rails);

        return go.AddComponent(new Line
        {
            gameSettings = settings,
            leftPoint = left.Transform,
            rightPoint = right.Transform,
            rend = renderer,
        });
    }

    /// <summary>A steel rail along each side of the belt, standing a little above its surface, with the rollers' caps along it.</summary>
    private static void BuildRails(GameObject surface, float length, float beltWidth, PuzzleRailLayout rails)
    {
        var colour = PuzzleColors.From(rails.color, new Color(0.72f, 0.75f, 0.8f));
        float y = (rails.height - BeltThickness) * 0.5f;
        var repeat = new Vector4(MathF.Max(1f, MathF.Round(length / rails.rollerSpacing)), 1f, 0f, 0f);
        for (int side = -1; side <= 1; side += 2)
        {
            var rail = surface.World.CreateObject(side < 0 ? "RailNear" : "RailFar", surface.Transform);
            rail.Transform.LocalPosition = new Vector3(0f, y, side * (beltWidth + rails.width) * 0.5f);
            var renderer = rail.AddComponent(new MeshRenderer
            {
                Model = rails.model,
                Shape = PrimitiveShape.Cube,
                LocalSize = new Vector3(length, rails.height, rails.width),
                Color = colour,
                Texture = rails.texture,
                CastShadows = false,
            });
            renderer.SetVector(Line.MainTexProperty, repeat);
        }
    }

    /// <summary>Keeps the rails as long as their belt when it is stretched, with the rollers as far apart as before.</summary>
    public static void StretchRails(Transform surface, float oldLength, float newLength)
    {
        for (int i = 0; i < surface.ChildCount; i++)
        {
            if (surface.GetChild(i).GameObject.GetComponent<MeshRenderer>() is not { } rail || !(oldLength > 0f))
            {
                continue;
            }

            var size = rail.LocalSize;
            rail.LocalSize = new Vector3(newLength, size.Y, size.Z);
            if (rail.TryGetVector(Line.MainTexProperty, out var repeat))
            {
                rail.SetVector(Line.MainTexProperty, new Vector4(MathF.Max(1f, MathF.Round(repeat.X * newLength / oldLength)), repeat.Y, repeat.Z, repeat.W));
            }
        }
    }

    /// <summary>The counter and what stands on it, under and behind the belts; it takes no taps.</summary>
    private static void BuildBackdrop(GameObject root, List<PuzzleBackdropPiece> pieces)
    {
        if (pieces.Count == 0)
        {
            return;
        }

        var holder = root.World.CreateObject("Backdrop", root.Transform);
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var go = root.World.CreateObject(piece.name, holder.Transform);
            go.Transform.LocalPosition = piece.position;
            go.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, piece.rotationY, 0f);
            var renderer = go.AddComponent(new MeshRenderer
            {
                Model = piece.model,
                Shape = PrimitiveShape.Cube,
                LocalSize = piece.size,
                Color = PuzzleColors.From(piece.color, Color.White),
                Texture = piece.texture,
                CastShadows = piece.castShadows,
                Backdrop = piece.model.Length == 0,
            });
            renderer.SetVector(Line.MainTexProperty, new Vector4(piece.repeat[0], piece.repeat[1], 0f, 0f));
        }
    }

    private static void BuildGrid(GameObject root, PuzzleGridLayout layout, GameSettings settings)
    {
        var world = root.World;
        var go = world.CreateObject("CollectGrid", root.Transform);
        go.Transform.LocalPosition = new Vector3(0f, layout.y, layout.z);

        int slots = Math.Max(0, layout.slots);
        float width = slots * layout.spacing;
        var tray = world.CreateObject("Tray", go.Transform);
        tray.Transform.LocalPosition = new Vector3(0f, TrayDrop, 0f);
        tray.AddComponent(new MeshRenderer
        {
            Shape = PrimitiveShape.Cube,
            LocalSize = new Vector3(width + TrayMargin, TrayThickness, layout.spacing + TrayMargin),
            Color = PuzzleColors.From(layout.trayColor, new Color(0.55f, 0.35f, 0.22f)),
        });

        // Markers and pieces share one frame: both holders sit at the grid's own origin.
        var points = world.CreateObject("Slots", go.Transform);
        var slotColor = PuzzleColors.From(layout.slotColor, new Color(0.95f, 0.93f, 0.88f));
        for (int i = 0; i < slots; i++)
        {
            var marker = world.CreateObject("Slot" + (i + 1), points.Transform);
            marker.Transform.LocalPosition = new Vector3((i - ((slots - 1) * 0.5f)) * layout.spacing, 0f, 0f);
            marker.AddComponent(new MeshRenderer
            {
                Shape = PrimitiveShape.Cube,
                LocalOffset = new Vector3(0f, -0.33f, 0f),
                LocalSize = new Vector3(layout.spacing * 0.85f, 0.05f, layout.spacing * 0.85f),
                Color = slotColor,
                CastShadows = false,
            });
        }

        var pieces = world.CreateObject("Pieces", go.Transform);
        var timer = go.AddComponent(new Timer { timerData = new TimerData(layout.jamCheckPeriod, isRepeating: true, restartManually: false) });
        go.AddComponent(new CollectGrid
        {
            gameSettings = settings,
            pieceHolder = pieces.Transform,
            pointsHolder = points.Transform,
            timer = timer,
        });
    }
}
