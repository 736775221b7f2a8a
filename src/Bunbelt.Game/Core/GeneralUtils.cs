using System.Numerics;

namespace Bunbelt.Game.Core;

/// <summary>Small shared helpers of vector maths and chance.</summary>
public static class GeneralUtils
{
    /// <summary>A callback with no arguments and no result.</summary>
    public delegate void ActivityGeneral();

    /// <summary>
    /// The distance between the two points after scaling both component-wise by
    /// <paramref name="axis"/>: an axis of (1, 0, 1) gives the horizontal distance.
    /// </summary>
    public static float DistanceAxis(Vector3 pos1, Vector3 pos2, Vector3 axis) =>
        Vector3.Distance(pos1 * axis, pos2 * axis);

    /// <summary>A vector whose components are each drawn uniformly from [-range, range].</summary>
    public static Vector3 RandomVector3(float range) => RandomVector3(range, Random.Shared);

    public static Vector3 RandomVector3(float range, Random random) => new(
        Draw(range, random),
        Draw(range, random),
        Draw(range, random));

    private static float Draw(float range, Random random) => ((random.NextSingle() * 2f) - 1f) * range;
}
