using System.Numerics;
using Bunbelt.Engine.Rendering;

namespace Bunbelt.Engine.UI;

/// <summary>
/// The root of a UI tree. A screen canvas covers the world's screen and scales its units from
/// a reference resolution; a world canvas is a rectangle of <c>RectTransform.SizeDelta</c>
/// canvas units placed by its transform, each unit <see cref="WorldUnitsPerPixel"/> world units
/// wide. A canvas nested under another canvas is laid out as a plain child of the outer one.
/// </summary>
public sealed class Canvas : Behaviour
{
    private float _matchWidthOrHeight;
    private Vector2 _referenceResolution = new(1080f, 1920f);
    private float _worldUnitsPerPixel = 0.01f;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    /// <summary>Higher draws later, on top, and is hit first by the UI ray cast. Screen canvases are always above world canvases.</summary>
    public int SortOrder { get; set; }

    /// <summary>The screen size the layout was authored for (screen space only).</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
    }

    /// <summary>0 scales by the width ratio, 1 by the height ratio, between blends them logarithmically.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => _matchWidthOrHeight = MathUtil.Clamp01(float.IsFinite(value) ? value : 0f);
    }

    /// <summary>World units per canvas unit (world space only).</summary>
    public float WorldUnitsPerPixel
    {
        get => _worldUnitsPerPixel;
        set => _worldUnitsPerPixel = float.IsFinite(value) && value > 0f ? value : 0.01f;
    }

    /// <summary>A world canvas turns to the main camera's rotation before each layout.</summary>
    public bool Billboard { get; set; }

    /// <summary>Screen pixels per canvas unit of a screen canvas, from the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas rectangle's size in canvas units, from the last layout.</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>The camera world canvases were projected through at the last layout.</summary>
    public Camera? LayoutCamera { get; internal set; }

    internal int SortIndex;
    internal float SortDistance;

    /// <summary>Screen pixels per canvas unit for a screen of the given size.</summary>
    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        float w = MathF.Max(1f, screenWidth) / _referenceResolution.X;
        float h = MathF.Max(1f, screenHeight) / _referenceResolution.Y;
        float log = MathUtil.Lerp(MathF.Log2(w), MathF.Log2(h), _matchWidthOrHeight);
        return MathF.Pow(2f, log);
    }

    /// <summary>A canvas point (canvas units from the canvas's bottom-left) in world space. World canvases only.</summary>
    public Vector3 CanvasToWorldPoint(Vector2 canvasPoint)
    {
        var pivot = GameObject.RectTransform?.Pivot ?? new Vector2(0.5f, 0.5f);
        var local = (canvasPoint - (Size * pivot)) * _worldUnitsPerPixel;
        return Transform.TransformPoint(new Vector3(local.X, local.Y, 0f));
    }

    /// <summary>
    /// A canvas point in screen pixels (top-left origin). World canvases go through
    /// <paramref name="camera"/> (the layout camera when none is given); false when there is
    /// no camera or the point is behind it.
    /// </summary>
    public bool TryCanvasToScreenPoint(Vector2 canvasPoint, out Vector2 screenPoint, Camera? camera = null)
    {
        if (RenderMode == CanvasRenderMode.ScreenSpace)
        {
            screenPoint = new Vector2(canvasPoint.X * ScaleFactor, World.Screen.Height - (canvasPoint.Y * ScaleFactor));
            return true;
        }

        camera ??= LayoutCamera ?? World.MainCamera;
        if (camera is null)
        {
            screenPoint = default;
            return false;
        }

        var s = camera.WorldToScreenPoint(CanvasToWorldPoint(canvasPoint));
        screenPoint = new Vector2(s.X, s.Y);
        return s.Z > 0f;
    }

    /// <summary>A screen pixel as a point of a screen canvas, in canvas units from its bottom-left.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screenPoint)
    {
        float scale = ScaleFactor > 0f ? ScaleFactor : 1f;
        return new Vector2(screenPoint.X / scale, (World.Screen.Height - screenPoint.Y) / scale);
    }

    /// <summary>
    /// Where a world point appears on this screen canvas, in canvas units from its bottom-left:
    /// what a hint pointer or a marker over a character needs. False when the point is behind the camera.
    /// </summary>
    public bool TryWorldToCanvasPoint(Camera camera, Vector3 worldPoint, out Vector2 canvasPoint)
    {
        var s = camera.WorldToScreenPoint(worldPoint);
        canvasPoint = ScreenToCanvasPoint(new Vector2(s.X, s.Y));
        return s.Z > 0f;
    }

    protected internal override void Awake()
    {
        // The first canvas brings the layout and the ray cast into the frame.
        _ = World.UiRaycaster;
    }
}
