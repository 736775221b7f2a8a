using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;

namespace Bunbelt.Game.Content;

/// <summary>
/// Keeps a whole area of the room in view from a fixed angle: the camera set-up on this object
/// backs away along its view direction until every corner of the area (floor up to
/// <see cref="height"/>) fits the screen with a margin, for the window's current shape. A tall
/// portrait window therefore sees the room from further away than a wide landscape one.
/// </summary>
public sealed class RoomCameraFraming : Behaviour
{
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

    /// <summary>Seconds the followed view takes to close most of the gap to the cook; 0 snaps.</summary>
    public float portraitSmoothTime = 0.25f;

    /// <summary>Share of the screen's half-width and half-height the area may fill.</summary>
    public float fill = 0.92f;

    /// <summary>The camera whose lens and screen the framing reads.</summary>
    public Camera? cam;

    private float _framedAspect = -1f;
    private bool _following;
    private float _distance;
    private Vector3 _forward;
    private Vector2 _viewCentre;
    private float _halfWidth;
    private float _nearDepth;
    private float _farDepth;

    /// <summary>True while a tall window follows the cook rather than framing a fixed area.</summary>
    public bool IsFollowing => _following;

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

        if (_following)
        {
            var goal = FollowCentre();
            float dt = Time.DeltaTime;
            float t = portraitSmoothTime <= 0f ? 1f : 1f - MathF.Exp(-3f * dt / portraitSmoothTime);
            _viewCentre = Vector2.Lerp(_viewCentre, goal, t);
            Place();
        }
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
        // A room too shallow for the view keeps its front edge in sight: the back wall closes the far side anyway.
        float z = MathF.Max(MathF.Min(at.Z, max.Y - _farDepth), min.Y + _nearDepth);
        return new Vector2(ClampAxis(at.X, min.X + _halfWidth, max.X - _halfWidth), z);
    }

    private static float ClampAxis(float value, float low, float high)
        => low > high ? (low + high) * 0.5f : Math.Clamp(value, low, high);

    /// <summary>
    /// How far the view reaches over the floor from its middle: sideways at the middle row,
    /// towards the viewer at the bottom row and away at the top row (none when the top
    /// row sees over the horizon: the back wall then closes the view).
    /// </summary>
    private void MeasureReach(Vector3 centre, Vector3 up, float tan, float aspect)
    {
        var eye = centre - (_forward * _distance);
        _halfWidth = tan * aspect * _distance;
        _nearDepth = ReachAlongZ(eye, _forward - (up * tan), centre.Z, 0f);
        _farDepth = ReachAlongZ(eye, _forward + (up * tan), centre.Z, 0f);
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
        var centre = new Vector3(_viewCentre.X, height * 0.25f, _viewCentre.Y);
        Transform.Position = centre - (_forward * _distance);
    }

    /// <summary>Places this object where the area just fits, looking at its middle.</summary>
    public void Frame()
    {
        if (cam is null)
        {
            return;
        }

        float aspect = cam.Aspect;
        bool portrait = aspect < 1f;
        bool follow = portrait && portraitFollow is not null && portraitView.X > 0f && portraitView.Y > 0f;
        var min = portrait && hasPortraitFrame ? portraitMin : this.min;
        var max = portrait && hasPortraitFrame ? portraitMax : this.max;
        if (follow)
        {
            min = -portraitView * 0.5f;
            max = portraitView * 0.5f;
        }

        float pitch = portrait ? portraitPitch : this.pitch;
        float tan = MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 170f) * MathUtil.Deg2Rad * 0.5f);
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

        Transform.Position = centre - (forward * distance);
        Transform.Rotation = rotation;
        _framedAspect = aspect;
        _following = follow;
        _distance = distance;
        _forward = forward;
        _viewCentre = new Vector2(centre.X, centre.Z);
        if (follow)
        {
            // The window's size fixes the distance; the cook then sets where it sits.
            MeasureReach(centre, up, tan, aspect);
            _viewCentre = FollowCentre();
            Place();
        }
    }
}
