using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Navigation;
using Bunbelt.Engine.Physics;
using Bunbelt.Engine.Rendering;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Content;

/// <summary>
/// The small parts the restaurant's builders share: reading points and colours from the layout
/// (bad values are logged with the file, the thing and the field), solid and trigger boxes,
/// coloured shapes and the little gauges that float over stations.
/// </summary>
internal static class RoomPieces
{
    /// <summary>World units per canvas pixel of the gauges over stations.</summary>
    public const float GaugeUnitsPerPixel = 0.01f;

    /// <summary>How far a drawn queue floats over the floor.</summary>
    public const float QueueLineLift = 0.03f;

    public static Vector3 Point(float[]? values, Vector3 fallback, string where, string field)
    {
        if (values is null || values.Length == 0)
        {
            Log.Error($"{where}: field '{field}' is missing; using {fallback}");
            return fallback;
        }

        if (values.Length != 3 || !float.IsFinite(values[0]) || !float.IsFinite(values[1]) || !float.IsFinite(values[2]))
        {
            Log.Error($"{where}: field '{field}' needs three finite numbers [x, y, z]; using {fallback}");
            return fallback;
        }

        return new Vector3(values[0], values[1], values[2]);
    }

    /// <summary>A size: a missing one is the default without a word, a bad or non-positive one is logged.</summary>
    public static Vector3 Size(float[]? values, Vector3 fallback, string where, string field)
    {
        if (values is null || values.Length == 0)
        {
            return fallback;
        }

        var size = Point(values, fallback, where, field);
        if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f)
        {
            Log.Error($"{where}: field '{field}' needs sizes above zero; using {fallback}");
            return fallback;
        }

        return size;
    }

    /// <summary>The valid points of a list; bad ones are logged and left out.</summary>
    public static List<Vector3> Points(float[][]? values, string where, string field)
    {
        var points = new List<Vector3>();
        if (values is null)
        {
            return points;
        }

        for (int i = 0; i < values.Length; i++)
        {
            if (values[i] is { Length: 3 } v && float.IsFinite(v[0]) && float.IsFinite(v[1]) && float.IsFinite(v[2]))
            {
                points.Add(new Vector3(v[0], v[1], v[2]));
            }
            else
            {
                Log.Error($"{where}: field '{field}[{i}]' needs three finite numbers [x, y, z]; the point is left out");
            }
        }

        return points;
    }

    public static Color Colour(string? text, Color fallback, string where, string field = "color")
    {
        if (string.IsNullOrEmpty(text))
        {
            return fallback;
        }

        if (!Color.TryParseHex(text, out var colour))
        {
            Log.Error($"{where}: field '{field}' '{text}' is not #RRGGBB or #RRGGBBAA; using the default");
            return fallback;
        }

        return colour;
    }

    public static MeshRenderer Shape(GameObject go, PrimitiveShape shape, Vector3 offset, Vector3 size, Color colour, bool castShadows = true) =>
        go.AddComponent(new MeshRenderer { Shape = shape, LocalOffset = offset, LocalSize = size, Color = colour, CastShadows = castShadows });

    public static MeshRenderer Model(GameObject go, string model, Vector3 offset, Vector3 size, Color colour) =>
        go.AddComponent(new MeshRenderer { Model = model, Shape = PrimitiveShape.Cube, LocalOffset = offset, LocalSize = size, Color = colour });

    /// <summary>A box the player bumps into and walkers go around, standing on the floor.</summary>
    public static void Solid(GameObject go, Vector3 size)
    {
        var center = new Vector3(0f, size.Y * 0.5f, 0f);
        go.AddComponent(new BoxCollider { Center = center, Size = size });
        go.AddComponent(new NavObstacle { Center = center, Size = size });
    }

    /// <summary>A trigger volume standing on the floor under the object.</summary>
    public static BoxCollider Trigger(GameObject go, Vector3 size, float floorY = 0f) =>
        go.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, (size.Y * 0.5f) - floorY, 0f), Size = size });

    /// <summary>A gauge on a small camera-facing canvas: a dark back and a fill that grows from the left.</summary>
    public static FillBar Gauge(World world, Transform parent, string name, float height, Vector2 pixels, Color fill)
    {
        var canvasObject = world.CreateUiObject(name, parent);
        canvasObject.Transform.LocalPosition = new Vector3(0f, height, 0f);
        canvasObject.RectTransform!.SizeDelta = pixels;
        canvasObject.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace, Billboard = true, WorldUnitsPerPixel = GaugeUnitsPerPixel });
        var backObject = world.CreateUiObject("Back", canvasObject.Transform);
        backObject.RectTransform!.Stretch();
        var back = backObject.AddComponent(new Image { Color = new Color(0.12f, 0.10f, 0.09f, 0.85f), Rounded = pixels.Y * 0.5f, RaycastTarget = false });
        var fillObject = world.CreateUiObject("Fill", canvasObject.Transform);
        fillObject.RectTransform!.Stretch(6f, 6f, 6f, 6f);
        var image = fillObject.AddComponent(new Image
        {
            Color = fill,
            Rounded = (pixels.Y * 0.5f) - 6f,
            RaycastTarget = false,
            FillMethod = ImageFillMethod.Horizontal,
            FillAmount = 0f,
        });
        return canvasObject.AddComponent(new FillBar { backImage = back, fillImage = image });
    }

    /// <summary>
    /// A queue path through <paramref name="points"/>, drawn as a line floating just over the
    /// floor (rather than flickering in it); its control points are children of the path's object.
    /// </summary>
    public static PathPoints QueuePath(World world, Transform? parent, string name, List<Vector3> points, Color colour)
    {
        ArgumentNullException.ThrowIfNull(points);
        var go = world.CreateObject(name, parent);
        var controls = new Transform[points.Count];
        for (int i = 0; i < points.Count; i++)
        {
            controls[i] = world.CreateObject("Point" + i, go.Transform).Transform;
            controls[i].Position = points[i] + new Vector3(0f, QueueLineLift, 0f);
        }

        var line = go.AddComponent(new LineRenderer { Width = 0.08f, Color = colour });
        return go.AddComponent(new PathPoints { controlPoints = controls, lineRenderer = line });
    }

    /// <summary>An empty child at a local point, as a marker for walkers, jumps and throws.</summary>
    public static Transform Marker(World world, Transform parent, string name, Vector3 localPosition)
    {
        var marker = world.CreateObject(name, parent).Transform;
        marker.LocalPosition = localPosition;
        return marker;
    }
}
