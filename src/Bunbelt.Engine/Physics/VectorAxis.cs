using System.Numerics;

namespace Bunbelt.Engine.Physics;

/// <summary>
/// Reads and builds vectors by axis number. The physics code goes through these rather than
/// <see cref="Vector3"/>'s indexer, whose optimised code gave wrong components here with a
/// variable index once the methods ran hot.
/// </summary>
internal static class VectorAxis
{
    public static float Get(in Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    public static Vector3 Unit(int axis, float length = 1f) => axis switch
    {
        0 => new Vector3(length, 0f, 0f),
        1 => new Vector3(0f, length, 0f),
        _ => new Vector3(0f, 0f, length),
    };
}
