using System.Numerics;

namespace Bunbelt.Engine.Cameras;

/// <summary>Where a camera is, where it looks and its lens.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView, float OrthographicSize)
{
    /// <summary>Straight-line position, shortest-arc rotation and linear lens between two poses.</summary>
    public static CameraPose Lerp(CameraPose a, CameraPose b, float t) => new(
        Vector3.Lerp(a.Position, b.Position, t),
        Quaternion.Slerp(a.Rotation, b.Rotation, t),
        MathUtil.Lerp(a.FieldOfView, b.FieldOfView, t),
        MathUtil.Lerp(a.OrthographicSize, b.OrthographicSize, t));
}
