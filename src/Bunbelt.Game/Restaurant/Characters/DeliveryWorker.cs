using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;
using Bunbelt.Engine.Tweening;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>
/// A delivery rider on its scooter. Its states queue it at the delivery tray, fill its order
/// and send it off; the rider itself keeps the order, its own check timer, the wheelie of its
/// visual and the smoke of its exhaust.
/// </summary>
public class DeliveryWorker : BaseAI
{
    public DeliveryWorkerData data = new();

    /// <summary>The rider's own repeating timer: the checks of its queue and order states run once per period.</summary>
    public Timer? timer;

    /// <summary>The visual that tilts in the wheelie, pivoting on the back wheel.</summary>
    public Transform? gfx;
    public ParticleEmitter? bikeSmokeEffect;

    private Tween _wheelie;

    /// <summary>A rider needs nothing set up when it starts: its states do it all.</summary>
    public override void Init()
    {
    }

    /// <summary>
    /// The wheelie: the visual lifts its front by <paramref name="angle"/> degrees in half the
    /// <paramref name="duration"/>, easing out, and drops back in the other half, easing in;
    /// then <paramref name="onRotateDone"/> runs.
    /// </summary>
    public void AnimRotateStart(float angle, float duration, Action? onRotateDone)
    {
        _wheelie.Kill();
        if (gfx is null)
        {
            onRotateDone?.Invoke();
            return;
        }

        var tweens = World.Tweens;
        float half = duration * 0.5f;
        _wheelie = tweens.Sequence()
            .Append(tweens.LocalRotate(gfx, new System.Numerics.Vector3(-angle, 0f, 0f), half).SetEase(Ease.OutCubic))
            .Append(tweens.LocalRotate(gfx, System.Numerics.Vector3.Zero, half).SetEase(Ease.InCubic))
            .OnComplete(onRotateDone)
            .SetTarget(this);
    }

    public void ShowSmoke() => bikeSmokeEffect?.Play();

    public void HideSmoke() => bikeSmokeEffect?.Stop();

    /// <summary>Whether the scooter, the rider and what it carries show.</summary>
    public bool IsVisible => gfx is null || gfx.LocalScale != System.Numerics.Vector3.Zero;

    /// <summary>
    /// Shows or hides the rider's scooter and body, as it rides out of sight and back. The visual
    /// shrinks to nothing rather than switching off, since riders do it all day long and turning
    /// a tree of objects off and on again is not free.
    /// </summary>
    public void SetVisible(bool visible)
    {
        if (gfx is not null)
        {
            gfx.LocalScale = visible ? System.Numerics.Vector3.One : System.Numerics.Vector3.Zero;
        }
    }
}
