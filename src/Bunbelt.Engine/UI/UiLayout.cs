using System.Numerics;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Rendering;

namespace Bunbelt.Engine.UI;

/// <summary>
/// Computes every UI element's rectangle, canvas by canvas, after the late hooks (so it sees
/// final poses and the camera's final placement) and keeps them in draw order for the
/// renderer and the UI ray cast. A pass allocates nothing once its lists have grown.
/// </summary>
public sealed class UiLayout : IWorldSystem
{
    private static readonly Comparison<Canvas> s_canvasOrder = CompareCanvases;

    // Room for every screen and world-space canvas of a grown restaurant: refilled on each layout.
    private readonly List<Canvas> _found = new(128);
    private readonly List<Canvas> _roots = new(128);
    private readonly List<UiElement> _elements = new(2048);
    private readonly HashSet<int> _warned = [];
    private World? _world;
    private Camera? _camera;
    private int _screenHeight;

    public SystemPhase Phase => SystemPhase.AfterLateUpdate;

    /// <summary>After the camera brain (order 0), so world canvases face and project through the final camera pose.</summary>
    public int Order => 100;

    /// <summary>Counts layout passes; an element laid out by the latest pass carries this number.</summary>
    public int PassNumber { get; private set; }

    /// <summary>Elements of the last pass in draw order: later ones are drawn over earlier ones.</summary>
    public IReadOnlyList<UiElement> Elements => _elements;

    /// <summary>Root canvases of the last pass in draw order.</summary>
    public IReadOnlyList<Canvas> Canvases => _roots;

    public void Run(World world) => Refresh(world);

    /// <summary>Lays out every enabled root canvas now.</summary>
    public void Refresh(World world)
    {
        _world = world;
        // Wraps to 1 rather than 0, because UiElement.IsLaidOut reads a LayoutPass of 0 as never
        // laid out.
        PassNumber = PassNumber == int.MaxValue ? 1 : PassNumber + 1;
        _elements.Clear();
        _roots.Clear();
        _found.Clear();
        _camera = world.MainCamera;
        _screenHeight = world.Screen.Height;

        world.FindObjectsOfType(_found);
        for (int i = 0; i < _found.Count; i++)
        {
            var canvas = _found[i];
            if (canvas.Enabled && !IsNested(canvas))
            {
                _roots.Add(canvas);
            }
        }

        _found.Clear();
        for (int i = 0; i < _roots.Count; i++)
        {
            PrepareCanvas(_roots[i], i);
        }

        _roots.Sort(s_canvasOrder);
        for (int i = 0; i < _roots.Count; i++)
        {
            LayoutCanvas(_roots[i]);
        }

        // Held only for the length of a pass; LayoutCanvas relies on it being set.
        _world = null;
    }

    /// <summary>
    /// Walks up from the parent, so a canvas does not count as its own outer one. A disabled outer
    /// canvas is ignored, which makes an enabled canvas beneath it a root in its own right.
    /// </summary>
    private static bool IsNested(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
        {
            var outer = t.GameObject.GetComponent<Canvas>();
            if (outer is not null && outer.Enabled)
            {
                return true;
            }
        }

        return false;
    }

    private void PrepareCanvas(Canvas canvas, int index)
    {
        // The position before sorting, kept as the final tie-break in CompareCanvases.
        canvas.SortIndex = index;
        canvas.SortDistance = 0f;
        canvas.LayoutCamera = _camera;
        if (canvas.RenderMode != CanvasRenderMode.WorldSpace || _camera is null)
        {
            return;
        }

        var cameraTransform = _camera.Transform;
        if (canvas.Billboard)
        {
            // Must happen before Place projects the corners, since CanvasToWorldPoint goes through
            // this transform.
            canvas.Transform.Rotation = cameraTransform.Rotation;
        }

        // The squared distance orders canvases the same way as the distance, without a square
        // root.
        canvas.SortDistance = Vector3.DistanceSquared(canvas.Transform.Position, cameraTransform.Position);
    }

    private static int CompareCanvases(Canvas a, Canvas b)
    {
        // World canvases first (screen canvases overlay the scene), then sort order, then the
        // farther world canvas first so the nearer one is drawn and hit on top.
        int c = a.RenderMode == b.RenderMode ? 0 : a.RenderMode == CanvasRenderMode.WorldSpace ? -1 : 1;
        if (c == 0) c = a.SortOrder.CompareTo(b.SortOrder);
        if (c == 0) c = b.SortDistance.CompareTo(a.SortDistance);
        // List.Sort is not stable, so without the index canvases that tie could swap places
        // between passes.
        return c != 0 ? c : a.SortIndex.CompareTo(b.SortIndex);
    }

    private void LayoutCanvas(Canvas canvas)
    {
        var screen = _world!.Screen;
        var rect = canvas.GameObject.RectTransform;
        Vector2 size;
        if (canvas.RenderMode == CanvasRenderMode.ScreenSpace)
        {
            float scale = canvas.ComputeScaleFactor(screen.Width, screen.Height);
            canvas.ScaleFactor = scale;
            // The screen size in canvas units: with a 1080 by 1920 reference matched by width, a
            // 2160 by 1920 screen gives scale 2 and size 1080 by 960.
            size = new Vector2(screen.Width / scale, screen.Height / scale);
            if (rect is not null)
            {
                // Others read the canvas rectangle's size (e.g. to place a marker), so keep it true.
                rect.SizeDelta = size;
            }
        }
        else
        {
            if (rect is null)
            {
                WarnOnce(canvas.GameObject, $"World canvas '{canvas.Name}' has no RectTransform (create it with CreateUiObject); it is not shown.");
                return;
            }

            canvas.ScaleFactor = 1f;
            size = new Vector2(MathF.Max(0f, rect.SizeDelta.X), MathF.Max(0f, rect.SizeDelta.Y));
        }

        // Set before the walk, because CanvasToWorldPoint uses Size to find the pivot when Place
        // projects corners.
        canvas.Size = size;
        Visit(canvas, canvas.GameObject, Vector2.Zero, Vector2.One, size, 1f, true, true);
    }

    private void Visit(Canvas canvas, GameObject go, Vector2 origin, Vector2 scale, Vector2 size, float alpha, bool interactable, bool blocks)
    {
        // Groups are folded in before any element is placed, so a group affects elements on its
        // own object whatever the component order. The values are parameters, so changes reach the
        // children but not the siblings.
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup group && group.Enabled && !group.Destroyed)
            {
                alpha *= group.Alpha;
                interactable &= group.Interactable;
                blocks &= group.BlocksRaycasts;
            }
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement element && element.Enabled && !element.Destroyed)
            {
                Place(canvas, element, origin, scale, size, alpha, interactable, blocks);
            }
        }

        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // ActiveSelf is enough here, as the walk does not descend below an inactive child.
            if (!child.GameObject.ActiveSelf || child.GameObject.Destroyed)
            {
                continue;
            }

            if (child is not RectTransform rt)
            {
                WarnOnce(child.GameObject, $"UI object '{child.Name}' under canvas '{canvas.Name}' has no RectTransform (create it with CreateUiObject); it and its children are not laid out.");
                continue;
            }

            var (min, childSize) = rt.ComputeRect(size);
            var pivot = rt.Pivot;
            var localScale = new Vector2(rt.LocalScale.X, rt.LocalScale.Y);
            // The element scales about its pivot, and its children with it.
            var pivotPoint = min + (childSize * pivot);
            // With parent origin 0 and scale 1, a child at min (100, 100), size (200, 100),
            // centred pivot and local scale 0.5 has its pivot at (200, 150) and its origin at
            // (150, 125). The size is passed on unscaled, since the scale travels separately.
            var childOrigin = origin + (scale * (pivotPoint - (localScale * childSize * pivot)));
            Visit(canvas, child.GameObject, childOrigin, scale * localScale, childSize, alpha, interactable, blocks);
        }
    }

    private void Place(Canvas canvas, UiElement element, Vector2 origin, Vector2 scale, Vector2 size, float alpha, bool interactable, bool blocks)
    {
        var far = origin + (scale * size);
        // A negative scale puts the far corner below the origin, so the corners are sorted to keep
        // width and height positive.
        var canvasRect = UiRect.FromMinMax(Vector2.Min(origin, far), Vector2.Max(origin, far));
        element.Canvas = canvas;
        element.CanvasRect = canvasRect;
        element.LayoutScale = scale;
        element.EffectiveAlpha = alpha;
        element.GroupsInteractable = interactable;
        element.GroupsBlockRaycasts = blocks;
        element.LayoutPass = PassNumber;
        // The count before adding is the element's index in the list; parents come before
        // children, so children draw on top.
        element.DrawOrder = _elements.Count;
        _elements.Add(element);

        if (canvas.RenderMode == CanvasRenderMode.ScreenSpace)
        {
            float f = canvas.ScaleFactor;
            // Flips Y: on a 960 pixel high screen at factor 0.5, a rectangle with Y 100 and height
            // 50 has its top at 960 - 75 = 885.
            element.ScreenRect = new UiRect(canvasRect.X * f, _screenHeight - ((canvasRect.Y + canvasRect.Height) * f), canvasRect.Width * f, canvasRect.Height * f);
            element.IsOnScreen = true;
            return;
        }

        if (_camera is null)
        {
            element.ScreenRect = default;
            element.IsOnScreen = false;
            return;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        bool inFront = true;
        for (int corner = 0; corner < 4; corner++)
        {
            // Bit 0 of the corner number picks left or right, bit 1 bottom or top, so 0 to 3
            // covers all four.
            var p = new Vector2(
                (corner & 1) == 0 ? canvasRect.X : canvasRect.X + canvasRect.Width,
                (corner & 2) == 0 ? canvasRect.Y : canvasRect.Y + canvasRect.Height);
            var s = _camera.WorldToScreenPoint(canvas.CanvasToWorldPoint(p));
            // One corner behind the camera is enough to take the whole element off screen, with an
            // empty rectangle.
            inFront &= s.Z > 0f;
            var s2 = new Vector2(s.X, s.Y);
            min = Vector2.Min(min, s2);
            max = Vector2.Max(max, s2);
        }

        element.IsOnScreen = inFront;
        element.ScreenRect = inFront ? UiRect.FromMinMax(min, max) : default;
    }

    private void WarnOnce(GameObject go, string message)
    {
        // Keyed by object, not message: Add returns false for an id already present, so an object
        // gets one warning even if a second, different problem appears.
        if (_warned.Add(go.InstanceId))
        {
            Log.Warning(message);
        }
    }
}
