using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Tweening;

namespace Bunbelt.Game.Core;

/// <summary>
/// Reusable tween effects: punches that go to the base value, to a peak and back (so a punch
/// that starts mid-way through another ends where it should), a bouncing approach, and the
/// elastic pop-in of newly opened things. Each effect's sequence is targeted at its transform,
/// so returning the object to a pool stops it.
/// </summary>
public static class VelmoraExtensions
{
    public delegate void ActivityDo();

    public const string JumpPercentError = "jumpPercentNormalized must be between [0, 1]";
    public const float BaseShare = 0.1f;
    public const float PeakShare = 0.45f;

    public static Sequence SafePunchScale(this Transform transform, float targetScale, float originalScale, float duration, ActivityDo? onComplete = null, ActivityDo? onGrowthComplete = null) =>
        SafePunchScale(transform, new Vector3(targetScale), new Vector3(originalScale), duration, onComplete, onGrowthComplete);

    public static Sequence SafePunchScale(this Transform transform, Vector3 targetScale, Vector3 originalScale, float duration, ActivityDo? onComplete = null, ActivityDo? onGrowthComplete = null)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var tweens = transform.World.Tweens;
        var sequence = tweens.Sequence()
            .Append(tweens.Scale(transform, originalScale, duration * BaseShare))
            .Append(tweens.Scale(transform, targetScale, duration * PeakShare));
        if (onGrowthComplete is not null)
        {
            sequence = sequence.AppendCallback(onGrowthComplete.Invoke);
        }

        return Finish(sequence.Append(tweens.Scale(transform, originalScale, duration * PeakShare)), transform, onComplete);
    }

    /// <summary>A punch on the world rotation, peaking at <paramref name="originalRot"/> plus <paramref name="extraRotation"/> (Euler degrees).</summary>
    public static Sequence SafePunchRotation(this Transform transform, Vector3 originalRot, Vector3 extraRotation, float duration, ActivityDo? onComplete = null)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var tweens = transform.World.Tweens;
        var sequence = tweens.Sequence()
            .Append(tweens.Rotate(transform, originalRot, duration * BaseShare))
            .Append(tweens.Rotate(transform, originalRot + extraRotation, duration * PeakShare))
            .Append(tweens.Rotate(transform, originalRot, duration * PeakShare));
        return Finish(sequence, transform, onComplete);
    }

    /// <summary>The same punch on the local rotation.</summary>
    public static Sequence SafePunchLocalRotation(this Transform transform, Vector3 originalRot, Vector3 extraRotation, float duration, ActivityDo? onComplete = null)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var tweens = transform.World.Tweens;
        var sequence = tweens.Sequence()
            .Append(tweens.LocalRotate(transform, originalRot, duration * BaseShare))
            .Append(tweens.LocalRotate(transform, originalRot + extraRotation, duration * PeakShare))
            .Append(tweens.LocalRotate(transform, originalRot, duration * PeakShare));
        return Finish(sequence, transform, onComplete);
    }

    /// <summary>A punch on a colour: to <paramref name="originalColor"/>, to <paramref name="targetColor"/>, and back.</summary>
    public static Sequence SafePunchColor(World world, IColorTarget mat, Color originalColor, Color targetColor, float duration, ActivityDo? onComplete = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(mat);
        var tweens = world.Tweens;
        var sequence = tweens.Sequence()
            .Append(tweens.Colour(mat, originalColor, duration * BaseShare))
            .Append(tweens.Colour(mat, targetColor, duration * PeakShare))
            .Append(tweens.Colour(mat, originalColor, duration * PeakShare));
        return Finish(sequence, mat, onComplete);
    }

    /// <summary>
    /// The duration of the first loop of <see cref="MoveOutBack"/>: each later loop lasts
    /// <paramref name="jumpPercentNormalized"/> times the one before, and all of them add up to
    /// <paramref name="totalDuration"/>.
    /// </summary>
    public static float FirstLoopDuration(float totalDuration, int numJump, float jumpPercentNormalized)
    {
        if (!(jumpPercentNormalized >= 0f && jumpPercentNormalized <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(jumpPercentNormalized), jumpPercentNormalized, JumpPercentError);
        }

        int loops = Math.Max(numJump, 1);
        if (jumpPercentNormalized == 0f)
        {
            // No bounce at all: the one approach takes the whole time.
            return totalDuration;
        }

        double ratio = 1.0 / jumpPercentNormalized;
        double sum = 0.0;
        for (int k = 0; k < loops; k++)
        {
            sum += Math.Pow(ratio, k);
        }

        return (float)(Math.Pow(ratio, loops - 1) * totalDuration / sum);
    }

    /// <summary>
    /// A bouncing approach: the transform moves onto <paramref name="targetPos"/> (InQuart), runs
    /// <paramref name="onHitTarget"/>, bounces back by <paramref name="jumpPercentNormalized"/> of
    /// the distance it came from (OutQuart), and comes in again, <paramref name="numJump"/> times
    /// in all, each loop shorter by the same factor; then <paramref name="onComplete"/>.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">On the first call, a jump percentage outside [0, 1].</exception>
    public static void MoveOutBack(this Transform transform, Vector3 targetPos, float totalDuration, int numJump, float jumpPercentNormalized, ActivityDo? onHitTarget = null, ActivityDo? onComplete = null, bool isInitialLoop = true, float durationOfThisLoop = 0f)
    {
        ArgumentNullException.ThrowIfNull(transform);
        float j = jumpPercentNormalized;
        float d = isInitialLoop ? FirstLoopDuration(totalDuration, numJump, j) : durationOfThisLoop;
        var bouncePoint = targetPos + (j * (transform.Position - targetPos));
        var tweens = transform.World.Tweens;
        tweens.Move(transform, targetPos, d / (j + 1f)).SetEase(Ease.InQuart).OnComplete(() =>
        {
            onHitTarget?.Invoke();
            int remaining = numJump - 1;
            if (remaining > 0 && transform.IsAlive())
            {
                tweens.Move(transform, bouncePoint, d * j / (j + 1f)).SetEase(Ease.OutQuart).OnComplete(() =>
                    MoveOutBack(transform, targetPos, totalDuration, remaining, j, onHitTarget, onComplete, false, j * d));
            }
            else
            {
                onComplete?.Invoke();
            }
        });
    }

    /// <summary>
    /// Pops the transform in: its local scale jumps to <paramref name="initScale"/> and grows to
    /// <paramref name="targetScale"/> along the game settings' custom curve
    /// (<c>easeSetCustomActive</c>), or the engine's default ease when there is none.
    /// <paramref name="playEffect"/> and <paramref name="playSound"/> have no effect.
    /// </summary>
    public static Tween ElasticScaleEffect(this Transform transform, Vector3 initScale, Vector3 targetScale, float duration, bool playEffect = false, bool playSound = false, ActivityDo? onStart = null, ActivityDo? onComplete = null)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.LocalScale = initScale;
        var tween = transform.World.Tweens.Scale(transform, targetScale, duration);
        var curve = GameManager.TryGetInstance(transform.World, out var registry) ? registry.SettingsClass?.gameSettings.easeSetCustomActive : null;
        if (curve is not null)
        {
            tween = tween.SetEase(curve);
        }

        if (onStart is not null)
        {
            tween = tween.OnStart(onStart.Invoke);
        }

        return onComplete is null ? tween : tween.OnComplete(onComplete.Invoke);
    }

    private static Sequence Finish(Sequence sequence, object target, ActivityDo? onComplete)
    {
        sequence = sequence.SetTarget(target);
        return onComplete is null ? sequence : sequence.OnComplete(onComplete.Invoke);
    }
}
