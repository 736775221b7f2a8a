using System.Numerics;

namespace Bunbelt.Engine.Rendering;

/// <summary>
/// A view of the world: perspective (vertical field of view) or orthographic (half height).
/// Screen coordinates are pixels from the top-left corner of the world's screen. The world is
/// left-handed: looking along +Z, +X is to the right and +Y up. A host whose drawing library is
/// right-handed maps z to -z (and a rotation (x, y, z, w) to (-x, -y, z, w)).
/// </summary>
public class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half of the view's height in world units, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    public Color Background { get; set; } = new(0.53f, 0.74f, 0.86f);

    /// <summary>Higher depth draws later (on top); the lowest-depth enabled camera tagged main is the main camera.</summary>
    public float Depth { get; set; }

    public float Aspect => World.Screen.Aspect;

    /// <summary>World point to screen pixels; Z is the distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = ToCameraSpace(world);
        var screen = World.Screen;
        float x;
        float y;
        if (Orthographic)
        {
            x = local.X / (OrthographicSize * Aspect);
            y = local.Y / OrthographicSize;
        }
        else
        {
            float tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
            float depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
            x = local.X / (depth * tan * Aspect);
            y = local.Y / (depth * tan);
        }

        return new Vector3((x + 1f) * 0.5f * screen.Width, (1f - y) * 0.5f * screen.Height, local.Z);
    }

    /// <summary>A ray from the camera through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var screen = World.Screen;
        float nx = (screenPoint.X / Math.Max(1, screen.Width) * 2f) - 1f;
        float ny = 1f - (screenPoint.Y / Math.Max(1, screen.Height) * 2f);
        var rotation = Transform.Rotation;
        if (Orthographic)
        {
            var offset = new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, 0f);
            var origin = Transform.Position + Vector3.Transform(offset, rotation);
            return new Ray(origin, Transform.Forward);
        }

        float tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var dir = new Vector3(nx * tan * Aspect, ny * tan, 1f);
        return new Ray(Transform.Position, Vector3.Normalize(Vector3.Transform(dir, rotation)));
    }

    /// <summary>The point at <paramref name="distance"/> in front of the camera under a screen pixel.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screenPoint, float distance)
    {
        var ray = ScreenPointToRay(screenPoint);
        if (Orthographic)
        {
            return ray.GetPoint(distance);
        }

        float cos = Vector3.Dot(ray.Direction, Transform.Forward);
        return ray.GetPoint(distance / MathF.Max(cos, 1e-6f));
    }

    private Vector3 ToCameraSpace(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    /// <summary>The camera the world is seen through: the enabled camera tagged main with the lowest depth, else any enabled camera.</summary>
    public static Camera? FindMain(World world)
    {
        Camera? best = null;
        Camera? any = null;
        var list = world.CameraScratch;
        list.Clear();
        world.FindObjectsOfType(list);
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Enabled)
            {
                continue;
            }

            any ??= c;
            if (c.CompareTag(MainCameraTag) && (best is null || c.Depth < best.Depth))
            {
                best = c;
            }
        }

        list.Clear();
        return best ?? any;
    }
}
