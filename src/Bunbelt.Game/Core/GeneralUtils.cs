using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Game.Core;

/// <summary>Small shared helpers: delayed calls on the tween engine, vector maths and chance.</summary>
public static class GeneralUtils
{
    /// <summary>A callback with no arguments and no result.</summary>
    public delegate void ActivityGeneral();

    // The activity itself is the delayed call's state, so no wrapping delegate is made per call.
    private static readonly Action<ActivityGeneral> s_runActivity = static activity => activity();

    /// <summary>
    /// Runs <paramref name="delayedActivity"/> once after <paramref name="duration"/> seconds of
    /// game time, or of real time when <paramref name="useUnscaledTime"/> (a pause that sets the
    /// time scale to 0 stops only the first kind). There is no handle and no cancellation: the
    /// call runs even if whoever asked for it has been destroyed meanwhile.
    /// </summary>
    public static void Delay(float duration, ActivityGeneral delayedActivity, bool useUnscaledTime = false)
    {
        if (TryGetWorld(out var world))
        {
            Delay(world, duration, delayedActivity, useUnscaledTime);
        }
    }

    /// <inheritdoc cref="Delay(float, ActivityGeneral, bool)"/>
    public static void Delay(World world, float duration, ActivityGeneral delayedActivity, bool useUnscaledTime = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(delayedActivity);
        world.Tweens.DelayedCall(duration, s_runActivity, delayedActivity).SetUpdate(useUnscaledTime);
    }

    /// <summary>
    /// Runs a tween of nothing over <paramref name="duration"/> seconds of game time, calling
    /// <paramref name="onUpdate"/> (when given) on each of its frames and
    /// <paramref name="delayedActivity"/> at its end.
    /// </summary>
    public static void Delay(float duration, ActivityGeneral delayedActivity, ActivityGeneral? onUpdate)
    {
        if (TryGetWorld(out var world))
        {
            Delay(world, duration, delayedActivity, onUpdate);
        }
    }

    /// <inheritdoc cref="Delay(float, ActivityGeneral, ActivityGeneral?)"/>
    public static void Delay(World world, float duration, ActivityGeneral delayedActivity, ActivityGeneral? onUpdate)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(delayedActivity);
        var tween = world.Tweens.Float(0f, 1f, duration, null).SetEase(Engine.Tweening.Ease.Linear).OnComplete(delayedActivity.Invoke);
        if (onUpdate is not null)
        {
            tween.OnUpdate(onUpdate.Invoke);
        }
    }

    /// <summary>
    /// The distance between the two points after scaling both component-wise by
    /// <paramref name="axis"/>: an axis of (1, 0, 1) gives the horizontal distance.
    /// </summary>
    public static float DistanceAxis(Vector3 pos1, Vector3 pos2, Vector3 axis) =>
        Vector3.Distance(pos1 * axis, pos2 * axis);

    /// <summary>A vector whose components are each drawn uniformly from [-range, range].</summary>
    public static Vector3 RandomVector3(float range) => RandomVector3(range, GameRandom.Random);

    public static Vector3 RandomVector3(float range, Random random) => new(
        Draw(range, random),
        Draw(range, random),
        Draw(range, random));

    private static float Draw(float range, Random random) => ((random.NextSingle() * 2f) - 1f) * range;

    private static bool TryGetWorld(out World world)
    {
        world = GameWorld.Current!;
        if (world is null)
        {
            Log.Error("GeneralUtils.Delay was called with no current world (GameWorld.Current); the call is dropped.");
            return false;
        }

        return true;
    }
}
