using System.Numerics;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// A profile in the (radius, height) plane, drawn as a pen path of lines and arcs, for
/// <see cref="ShapeKit.Revolve"/>. Angles are in degrees, 0 along +radius, 90 along +height.
/// </summary>
internal sealed class ProfilePath
{
    private readonly List<Vector2> _points = [];

    public ProfilePath(float radius, float height)
    {
        _points.Add(new Vector2(radius, height));
    }

    public Vector2 End => _points[^1];

    public int Count => _points.Count;

    public ReadOnlySpan<Vector2> Points => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_points);

    public ProfilePath LineTo(float radius, float height, int steps = 1)
    {
        var from = End;
        var to = new Vector2(radius, height);
        for (int i = 1; i <= steps; i++)
        {
            _points.Add(Vector2.Lerp(from, to, i / (float)steps));
        }

        return this;
    }

    /// <summary>Continues along a circular (or, with two radii, elliptical) arc about <paramref name="centre"/>.</summary>
    public ProfilePath ArcTo(Vector2 centre, Vector2 radii, float fromDegrees, float toDegrees, int steps)
    {
        for (int i = 1; i <= steps; i++)
        {
            float a = (fromDegrees + ((toDegrees - fromDegrees) * i / steps)) * MathF.PI / 180f;
            var p = centre + new Vector2(radii.X * MathF.Cos(a), radii.Y * MathF.Sin(a));

            // The axis end of a profile sits exactly on the axis so the surface closes.
            if (MathF.Abs(p.X) < 1e-5f)
            {
                p.X = 0f;
            }

            _points.Add(p);
        }

        return this;
    }

    public ProfilePath ArcTo(Vector2 centre, float radius, float fromDegrees, float toDegrees, int steps) =>
        ArcTo(centre, new Vector2(radius), fromDegrees, toDegrees, steps);
}
