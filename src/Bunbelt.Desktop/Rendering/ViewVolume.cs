using System.Numerics;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// What a camera sees this frame, in world space: the volume between its near and far planes
/// inside its field of view. It answers whether a bounding sphere can show at all (a renderer
/// outside is not drawn) and how many pixels its radius covers (which model variant it gets).
/// </summary>
public readonly struct ViewVolume
{
    private readonly Vector3 _position;
    private readonly Quaternion _toCamera;
    private readonly bool _orthographic;
    private readonly float _halfHeight;
    private readonly float _halfWidth;
    private readonly float _near;
    private readonly float _far;
    private readonly float _pixelsPerUnit;
    private readonly Vector2 _sideX;
    private readonly Vector2 _sideY;

    private ViewVolume(Vector3 position, Quaternion rotation, bool orthographic, float halfHeight, float aspect, float near, float far, int screenHeight)
    {
        _position = position;
        _toCamera = Quaternion.Inverse(rotation);
        _orthographic = orthographic;
        _halfHeight = halfHeight;
        _halfWidth = halfHeight * aspect;
        _near = near;
        _far = far;
        _pixelsPerUnit = screenHeight * 0.5f / halfHeight;

        // Unit normals of the side planes in the (across, forward) plane: a point is inside
        // while across * cos - forward * sin stays under the sphere's radius.
        _sideX = Vector2.Normalize(new Vector2(1f, _halfWidth));
        _sideY = Vector2.Normalize(new Vector2(1f, _halfHeight));
        IsValid = true;
    }

    /// <summary>False for the default value, which sees everything.</summary>
    public bool IsValid { get; }

    /// <param name="fieldOfView">Vertical field of view in degrees.</param>
    public static ViewVolume Perspective(Vector3 position, Quaternion rotation, float fieldOfView, float aspect, float near, float far, int screenHeight) =>
        new(position, rotation, false, MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * (MathF.PI / 360f)), MathF.Max(aspect, 1e-3f), near, far, Math.Max(1, screenHeight));

    /// <param name="size">Half the height the camera sees, in world units.</param>
    public static ViewVolume Orthographic(Vector3 position, Quaternion rotation, float size, float aspect, float near, float far, int screenHeight) =>
        new(position, rotation, true, MathF.Max(size, 1e-3f), MathF.Max(aspect, 1e-3f), near, far, Math.Max(1, screenHeight));

    /// <summary>True when any part of the sphere may be on screen.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        if (!IsValid)
        {
            return true;
        }

        var p = Vector3.Transform(centre - _position, _toCamera);
        if (p.Z + radius < _near || p.Z - radius > _far)
        {
            return false;
        }

        if (_orthographic)
        {
            return MathF.Abs(p.X) - radius <= _halfWidth && MathF.Abs(p.Y) - radius <= _halfHeight;
        }

        return (MathF.Abs(p.X) * _sideX.X) - (p.Z * _sideX.Y) <= radius
            && (MathF.Abs(p.Y) * _sideY.X) - (p.Z * _sideY.Y) <= radius;
    }

    /// <summary>How many pixels the sphere's radius spans on screen; infinity when the camera is inside it.</summary>
    public float PixelRadius(Vector3 centre, float radius)
    {
        if (!IsValid)
        {
            return float.PositiveInfinity;
        }

        if (_orthographic)
        {
            return radius * _pixelsPerUnit;
        }

        float depth = Vector3.Transform(centre - _position, _toCamera).Z;
        return depth <= radius ? float.PositiveInfinity : radius / depth * _pixelsPerUnit;
    }
}
