/*
 * Compares numbers by absolute difference and vectors by distance; a gap equal to the tolerance
 * passes, and NaN fails because its comparison is false.
 */
using System.Numerics;

namespace Bunbelt.Engine.Tests.Tweening;

internal static class TweenAssert
{
    public static void Near(Vector3 expected, Vector3 actual, string what, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{what}: expected {expected}, got {actual}");

    public static void Near(float expected, float actual, string what, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"{what}: expected {expected}, got {actual}");
}
