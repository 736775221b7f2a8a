using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;
using Bunbelt.Engine.UI;

namespace Bunbelt.Game.Content;

/// <summary>
/// Keeps a whole area of the room in view from a fixed angle: the camera set-up on this object
/// backs away along its view direction until every corner of the area (floor up to
/// <see cref="height"/>) fits the screen with a margin, for the window's current shape. A tall
/// portrait window therefore sees the room from further away than a wide landscape one. With a
/// thing to follow (the cook) and a floor window for the window's shape, the view instead keeps
/// that window around the cook, so the cook and the stations next to it are shown large.
/// Whatever the window, the cook and the place the hint sends it to (<see cref="SetGoal"/>)
/// are kept whole on screen and clear of the hint bar: the view slides, then backs away, until
/// both fit.
/// </summary>
public sealed class RoomCameraFraming : Behaviour
{
    /// <summary>Corners of each mark: four on the floor, four of its card.</summary>
    private const int PointsPerMark = 8;
    private const int MarkCount = 3;
    private const int MaxBackOffSteps = 60;
    private const float BackOffStep = 1.05f;
    private const int RoomSearchSteps = 8;

    /// <summary>The area's corners on the floor: min x, min z and max x, max z.</summary>
    public Vector2 min;
    public Vector2 max;

    /// <summary>How high above the floor the view must still reach (labels over the pads).</summary>
    public float height = 2f;

    /// <summary>Degrees the view looks down from the horizon.</summary>
    public float pitch = 55f;

    /// <summary>Degrees the view is turned about the vertical axis; 0 looks along +z.</summary>
    public float yaw;

    /// <summary>
    /// A smaller area framed instead while the window is taller than wide: a portrait screen
    /// fitting the whole room's width would leave the room and the cook tiny.
    /// </summary>
    public Vector2 portraitMin;
    public Vector2 portraitMax;
    public bool hasPortraitFrame;

    /// <summary>Degrees the view looks down in a tall window; steeper fills more of its height.</summary>
    public float portraitPitch = 55f;

    /// <summary>
    /// In a tall window, the thing the view keeps in its middle (the cook); with a
    /// <see cref="portraitView"/> it replaces the fixed portrait area, so the cook can be shown
    /// large while the view still reaches every corner of the room by following it.
    /// </summary>
    public Transform? portraitFollow;

    /// <summary>Width (x) and depth (z) of the floor window framed around <see cref="portraitFollow"/>.</summary>
    public Vector2 portraitView;

    /// <summary>The same in a window wider than tall; zero frames the whole area there instead.</summary>
    public Vector2 landscapeView;

    /// <summary>
    /// Without a thing to follow, the least floor window (width, depth) the area is framed as in a
    /// wide and in a tall window: a smaller area is widened about its middle (kept inside
    /// <see cref="roomMin"/> and <see cref="roomMax"/> where it fits), so a close-up of a few pads
    /// is never shown larger than the room's own view shows the cook. Zero leaves the area as it is.
    /// </summary>
    public Vector2 leastLandscapeView;
    public Vector2 leastPortraitView;

    /// <summary>The room's floor a widened area stays inside; both zero lets it widen anywhere.</summary>
    public Vector2 roomMin;
    public Vector2 roomMax;

    /// <summary>What of the followed cook stays on screen in any window: its feet and its body.</summary>
    public RoomViewMark followMark;

    /// <summary>The warning bubble over the cook: kept on screen too while it shows, at its current size.</summary>
    public CanvasGroup? bubble;
    public RectTransform? bubbleRect;

    /// <summary>How high the bubble's middle floats over the cook's feet, and the world size of one of its units.</summary>
    public float bubbleHeight;
    public float bubbleUnitsPerPixel;

    /// <summary>
    /// How far the followed view may back away, as a share of its own distance, to show the
    /// hinted pad beside the cook. A pad further off is not shown whole: the view leans towards it
    /// instead, so the cook stays large.
    /// </summary>
    public float maxZoomOut = 1.35f;

    /// <summary>
    /// The same before the cook first moves: the first view may back away a little further to show
    /// where to go, but no further than this, so it opens close on the cook and its neighbours.
    /// </summary>
    public float firstViewZoomOut = 1.8f;

    /// <summary>How far, as a share of the view's half-width, a leaning view slides towards a pad it cannot show.</summary>
    public float lean = 0.5f;

    /// <summary>The same for the first view, which leans further: it should show the way to the hinted pad.</summary>
    public float firstViewLean = 1f;

    /// <summary>Seconds the view takes to close most of the gap to where it wants to be; 0 snaps.</summary>
    public float portraitSmoothTime = 0.25f;

    /// <summary>Share of the screen's half-width and half-height the area may fill.</summary>
    public float fill = 0.92f;

    /// <summary>
    /// Share of the screen's upper half-height a mark may reach, less than <see cref="fill"/>
    /// so the hint bar across the top never covers the cook or a label.
    /// </summary>
    public float topFill = 0.92f;

    /// <summary>
    /// The HUD across the top of the screen (the hint bar, the money counter, the experience bar):
    /// the cook, the hinted pad and the labels stay below the lowest of them that shows, whatever
    /// the window's size and the UI's scale, so the HUD never covers what the player walks to.
    /// </summary>
    public UiElement?[] topHud = [];

    /// <summary>Pixels kept between the lowest HUD element and what the view keeps clear of it.</summary>
    public float topHudGap = 8f;

    /// <summary>The camera whose lens and screen the framing reads.</summary>
    public Camera? cam;

    private readonly Transform?[] _markAt = new Transform?[MarkCount];
    private readonly RoomViewMark[] _marks = new RoomViewMark[MarkCount];
    private readonly RoomViewFit _fit = new(PointsPerMark * MarkCount);
    private float _framedAspect = -1f;
    private bool _following;
    private float _baseDistance;
    private float _distance;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector2 _baseCentre;
    private Vector2 _viewCentre;
    private float _halfWidth;
    private float _nearDepth;
    private float _farDepth;
    private bool _firstView = true;
    private Vector3 _firstCookPosition;

    /// <summary>True while the view follows the cook rather than framing a fixed area.</summary>
    public bool IsFollowing => _following;

    /// <summary>The thing the hint points at, kept on screen with its mark; null when there is none.</summary>
    public Transform? Goal => _markAt[1];

    /// <summary>How far the view stands back from its middle now.</summary>
    public float Distance => _distance;

    /// <summary>How far the view stands back for the window's shape alone, before it backs away to show a pad or a bubble.</summary>
    public float BaseDistance => _baseDistance;

    /// <summary>
    /// The share of the screen's upper half-height the cook, the pad and the labels may reach now:
    /// <see cref="topFill"/>, or less where the HUD reaches further down.
    /// </summary>
    public float TopShare
    {
        get
        {
            float share = Math.Clamp(topFill, 0.05f, 1f);
            float half = World.Screen.Height * 0.5f;
            for (int i = 0; i < topHud.Length; i++)
            {
                // Laid out means shown this frame: a hidden HUD (the puzzle's) covers nothing.
                if (topHud[i] is not { IsLaidOut: true, IsOnScreen: true } laid)
                {
                    continue;
                }

                float bottom = laid.ScreenRect.Max.Y + topHudGap;
                share = MathF.Min(share, 1f - (bottom / MathF.Max(1f, half)));
            }

            return Math.Clamp(share, 0.05f, 1f);
        }
    }

    /// <summary>Keeps <paramref name="goal"/> (a pad and its label) on screen beside the cook; null lets it go.</summary>
    public void SetGoal(Transform? goal, RoomViewMark mark)
    {
        _markAt[1] = goal;
        _marks[1] = mark;
    }

    protected override void Start() => Frame();

    protected override void LateUpdate()
    {
        if (cam is null)
        {
            return;
        }

        if (MathF.Abs(cam.Aspect - _framedAspect) > 1e-4f)
        {
            Frame();
            return;
        }

        Solve(out var goal, out float distance);
        float dt = Time.DeltaTime;
        float t = portraitSmoothTime <= 0f ? 1f : 1f - MathF.Exp(-3f * dt / portraitSmoothTime);
        _viewCentre = Vector2.Lerp(_viewCentre, goal, t);
        _distance = MathUtil.Lerp(_distance, distance, t);
        Place();
    }

    /// <summary>
    /// Where the followed view's middle wants to be: on the cook, moved back inside the room so
    /// the floor seen at the screen's edges never runs past its walls (a room too small for the
    /// view stays centred across, and keeps its near edge in the room). The view's reach is measured along the room's axes, as the room
    /// camera looks along +z.
    /// </summary>
    public Vector2 FollowCentre()
    {
        var at = portraitFollow!.Position;
        return InsideRoom(new Vector2(at.X, at.Z));
    }

    /// <summary>A view middle moved back inside the room for the reach last measured.</summary>
    private Vector2 InsideRoom(Vector2 at)
    {
        // A room too shallow for the view keeps its front edge in sight: the back wall closes the far side anyway.
        float z = MathF.Max(MathF.Min(at.Y, max.Y - _farDepth), min.Y + _nearDepth);
        return new Vector2(ClampAxis(at.X, min.X + _halfWidth, max.X - _halfWidth), z);
    }

    private static float ClampAxis(float value, float low, float high)
        => low > high ? (low + high) * 0.5f : Math.Clamp(value, low, high);

    /// <summary>
    /// How far the view reaches over the floor from its middle: sideways at the middle row,
    /// towards the viewer at the bottom row and away at the top row (none when the top
    /// row sees over the horizon: the back wall then closes the view).
    /// </summary>
    private void MeasureReach(float distance, float tan, float aspect)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, _rotation);
        var up = Vector3.Transform(Vector3.UnitY, _rotation);
        var centre = new Vector3(0f, height * 0.25f, 0f);
        var eye = centre - (forward * distance);
        _halfWidth = tan * aspect * distance;
        _nearDepth = ReachAlongZ(eye, forward - (up * tan), centre.Z, 0f);
        _farDepth = ReachAlongZ(eye, forward + (up * tan), centre.Z, 0f);
        _nearDepth = MathF.Max(0f, -_nearDepth);
        _farDepth = MathF.Max(0f, _farDepth);
    }

    private static float ReachAlongZ(Vector3 eye, Vector3 ray, float centreZ, float overHorizon)
    {
        if (ray.Y >= -1e-4f)
        {
            return overHorizon;
        }

        float t = -eye.Y / ray.Y;
        return eye.Z + (ray.Z * t) - centreZ;
    }

    private void Place()
    {
        var forward = Vector3.Transform(Vector3.UnitZ, _rotation);
        var centre = new Vector3(_viewCentre.X, height * 0.25f, _viewCentre.Y);
        Transform.Position = centre - (forward * _distance);
    }

    /// <summary>Places this object where the area just fits, looking at its middle.</summary>
    public void Frame()
    {
        if (cam is null)
        {
            return;
        }

        _markAt[0] = portraitFollow;
        _marks[0] = followMark;
        if (_firstView && portraitFollow is not null)
        {
            _firstCookPosition = portraitFollow.Position;
        }
        float aspect = cam.Aspect;
        bool portrait = aspect < 1f;
        var view = portrait ? portraitView : landscapeView;
        bool follow = portraitFollow is not null && view.X > 0f && view.Y > 0f;
        var min = portrait && hasPortraitFrame ? portraitMin : this.min;
        var max = portrait && hasPortraitFrame ? portraitMax : this.max;
        if (follow)
        {
            min = -view * 0.5f;
            max = view * 0.5f;
        }
        else
        {
            Widen(ref min, ref max, portrait ? leastPortraitView : leastLandscapeView);
        }

        float pitch = portrait ? portraitPitch : this.pitch;
        float tan = Tan();
        var rotation = MathUtil.FromEulerDegrees(pitch, yaw, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var centre = new Vector3((min.X + max.X) * 0.5f, height * 0.25f, (min.Y + max.Y) * 0.5f);

        float distance = 1f;
        float share = Math.Clamp(fill, 0.1f, 1f);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? 0f : height, (i & 4) == 0 ? min.Y : max.Y) - centre;
            float ahead = Vector3.Dot(corner, forward);
            distance = MathF.Max(distance, (MathF.Abs(Vector3.Dot(corner, right)) / (share * tan * aspect)) - ahead);
            distance = MathF.Max(distance, (MathF.Abs(Vector3.Dot(corner, up)) / (share * tan)) - ahead);
        }

        Transform.Rotation = rotation;
        _rotation = rotation;
        _fit.Pitch = pitch;
        _fit.CentreHeight = height * 0.25f;
        _framedAspect = aspect;
        _following = follow;
        _baseDistance = distance;
        _baseCentre = new Vector2(centre.X, centre.Z);
        if (follow)
        {
            // The window's size fixes the distance; the cook then sets where it sits.
            MeasureReach(_baseDistance, tan, aspect);
        }

        Solve(out _viewCentre, out _distance);
        Place();
    }

    /// <summary>Widens the area to at least <paramref name="least"/> about its middle, slid back inside the room as far as the area allows.</summary>
    private void Widen(ref Vector2 min, ref Vector2 max, Vector2 least)
    {
        bool inRoom = roomMax.X > roomMin.X && roomMax.Y > roomMin.Y;
        var (lowX, highX) = WidenAxis(min.X, max.X, least.X, roomMin.X, roomMax.X, inRoom);
        var (lowZ, highZ) = WidenAxis(min.Y, max.Y, least.Y, roomMin.Y, roomMax.Y, inRoom);
        min = new Vector2(lowX, lowZ);
        max = new Vector2(highX, highZ);
    }

    private static (float Low, float High) WidenAxis(float low, float high, float least, float roomLow, float roomHigh, bool inRoom)
    {
        if (!(least > high - low) || !float.IsFinite(least))
        {
            return (low, high);
        }

        float start = ((low + high) - least) * 0.5f;
        if (inRoom)
        {
            // Inside the room where it fits, and always still holding the whole authored area.
            start = MathF.Min(MathF.Max(start, roomLow), roomHigh - least);
            start = Math.Clamp(start, high - least, low);
        }

        return (start, start + least);
    }

    private static Vector3 ToVector3(Vector2 floor) => new(floor.X, 0f, floor.Y);

    private float Tan() => MathF.Tan(Math.Clamp(cam!.FieldOfView, 1f, 170f) * MathUtil.Deg2Rad * 0.5f);

    /// <summary>
    /// Where the view's middle and distance want to be: the framed area, or the cook in a tall
    /// window, slid as little as needed and backed away only as far as needed to keep every mark
    /// whole inside the screen's margins. A followed view that would have to back away too far
    /// for the hinted pad keeps only the cook whole and leans towards the pad.
    /// </summary>
    private void Solve(out Vector2 centre, out float distance)
    {
        var wanted = _following ? FollowCentre() : _baseCentre;
        int count = GatherPoints(out int cookCount);
        distance = _baseDistance;
        centre = wanted;
        if (count == 0 || cam is null)
        {
            return;
        }

        if (_firstView && portraitFollow is not null && Vector3.DistanceSquared(portraitFollow.Position, _firstCookPosition) > 0.0025f)
        {
            _firstView = false;
        }

        // Worked in the view's own turn about the vertical, where the screen's x is the floor's x.
        var unturn = Quaternion.Inverse(MathUtil.FromEulerDegrees(0f, yaw, 0f));
        var local = Vector3.Transform(new Vector3(wanted.X, 0f, wanted.Y), unturn);
        _fit.Turn(unturn);

        float tan = Tan();
        var limits = new Vector3(Math.Clamp(fill, 0.1f, 1f) * tan * cam.Aspect, Math.Clamp(fill, 0.1f, 1f) * tan, TopShare * tan);
        float cap = _following ? _baseDistance * MathF.Max(1f, _firstView ? MathF.Max(firstViewZoomOut, maxZoomOut) : maxZoomOut) : float.MaxValue;
        var from = new Vector2(local.X, local.Z);
        for (int step = 0; step < MaxBackOffSteps && distance <= cap; step++)
        {
            if (_fit.TryPlace(count, from, distance, limits, out var placed))
            {
                centre = FromLocal(InRoom(count, from, placed, distance, limits, tan, unturn), unturn);
                return;
            }

            distance *= BackOffStep;
        }

        if (count == cookCount)
        {
            return;
        }

        // Too far to show whole: keep the cook whole, leaning towards the pad.
        distance = MathF.Min(distance, cap);
        var toward = _fit.FloorMiddle(cookCount) - from;
        float reach = _halfWidth * Math.Clamp(_firstView ? firstViewLean : lean, 0f, 1f);
        var leaning = from + (toward.Length() > reach && toward.Length() > 1e-4f ? Vector2.Normalize(toward) * reach : toward);
        for (int step = 0; step < MaxBackOffSteps; step++)
        {
            // Backed away, the leaning view would see past the walls; the cook stays whole either way.
            var inRoom = _following ? RoomSideAt(leaning, distance, tan, unturn) : leaning;
            if (_fit.TryPlace(cookCount, inRoom, distance, limits, out var placed))
            {
                centre = FromLocal(placed, unturn);
                return;
            }

            distance *= BackOffStep;
        }
    }

    /// <summary>A view middle (in the view's turn) kept inside the room for the reach at <paramref name="distance"/>.</summary>
    private Vector2 RoomSideAt(Vector2 local, float distance, float tan, Quaternion unturn)
    {
        MeasureReach(distance, tan, cam!.Aspect);
        var inside = InsideRoom(FromLocal(local, unturn));
        MeasureReach(_baseDistance, tan, cam.Aspect);
        var back = Vector3.Transform(new Vector3(inside.X, 0f, inside.Y), unturn);
        return new Vector2(back.X, back.Z);
    }

    private static Vector2 FromLocal(Vector2 placed, Quaternion unturn)
    {
        var world = Vector3.Transform(new Vector3(placed.X, 0f, placed.Y), Quaternion.Inverse(unturn));
        return new Vector2(world.X, world.Z);
    }

    /// <summary>
    /// Backed away, the view reaches further over the floor: the room, not the sky past its
    /// walls, should fill it, so the middle moves as far towards the room as the marks allow.
    /// </summary>
    private Vector2 InRoom(int count, Vector2 from, Vector2 placed, float distance, Vector3 limits, float tan, Quaternion unturn)
    {
        if (!_following || distance <= _baseDistance * 1.001f)
        {
            return placed;
        }

        MeasureReach(distance, tan, cam!.Aspect);
        var inRoom = Vector3.Transform(ToVector3(FollowCentre()), unturn);
        MeasureReach(_baseDistance, tan, cam.Aspect);
        var to = new Vector2(inRoom.X, inRoom.Z);
        float reachable = 0f;
        float blocked = 1f;
        for (int k = 0; k < RoomSearchSteps; k++)
        {
            float t = k == 0 ? 1f : (reachable + blocked) * 0.5f;
            if (_fit.TryPlace(count, Vector2.Lerp(from, to, t), distance, limits, out var roomier))
            {
                placed = roomier;
                reachable = t;
                if (k == 0)
                {
                    break;
                }
            }
            else
            {
                blocked = t;
            }
        }

        return placed;
    }

    /// <summary>
    /// Every corner of every mark in the world, into the reused point buffer, the cook's and its
    /// bubble's first and the hinted pad's last; returns how many, and how many are the cook's.
    /// </summary>
    private int GatherPoints(out int cookCount)
    {
        bool showing = bubble is not null && bubbleRect is not null && bubble.Alpha > 0f && bubble.GameObject.ActiveInHierarchy;
        _markAt[2] = showing ? portraitFollow : null;
        _marks[2] = showing
            ? new RoomViewMark(Vector2.Zero, bubbleHeight, bubbleRect!.SizeDelta * (0.5f * bubbleUnitsPerPixel), bubbleRect.AnchoredPosition.Y * bubbleUnitsPerPixel)
            : default;
        var right = Vector3.Transform(Vector3.UnitX, _rotation);
        var up = Vector3.Transform(Vector3.UnitY, _rotation);
        _fit.Clear();
        cookCount = 0;
        for (int order = 0; order < MarkCount; order++)
        {
            // The hinted pad (slot 1) goes last.
            int m = order == 0 ? 0 : order == 1 ? 2 : 1;
            if (m == 1)
            {
                cookCount = _fit.Count;
            }

            var at = _markAt[m];
            var mark = _marks[m];
            if (at is null || mark.IsEmpty || !at.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var foot = at.Position;
            var card = foot + new Vector3(0f, mark.CardHeight, 0f) + (up * mark.CardRaise);
            for (int k = 0; k < 4; k++)
            {
                float sx = (k & 1) == 0 ? -1f : 1f;
                float sy = (k & 2) == 0 ? -1f : 1f;
                _fit.Add(foot + new Vector3(sx * mark.FloorHalfSize.X, 0f, sy * mark.FloorHalfSize.Y));
                _fit.Add(card + (right * (sx * mark.CardHalfSize.X)) + (up * (sy * mark.CardHalfSize.Y)));
            }
        }

        return _fit.Count;
    }
}
