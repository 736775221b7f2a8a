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

    /// <summary>Share of the screen's half-width and half-height the area may fill.</summary>
    public float fill = 0.92f;

    /// <summary>The camera whose lens and screen the framing reads.</summary>
    public Camera? cam;

    private float _framedAspect = -1f;

    protected override void Start() => Frame();

    protected override void LateUpdate()
    {
        if (cam is not null && MathF.Abs(cam.Aspect - _framedAspect) > 1e-4f)
        {
            Frame();
        }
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
        var min = portrait && hasPortraitFrame ? portraitMin : this.min;
        var max = portrait && hasPortraitFrame ? portraitMax : this.max;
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
    }
}
