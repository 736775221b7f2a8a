using System.Numerics;
using Bunbelt.Engine.Tweening;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>
/// A pop-in whenever the object appears: it starts small and grows back to its own scale. It
/// runs on real time, so a panel shown while the game is paused still grows in; hiding it
/// half-way puts its own scale back, so the next pop-in never starts from a shrunken size.
/// </summary>
public class AnimationShowUpElastic : BaseComponent
{
    private Tween _tween;

    public float startScale = 0.2f;
    public float duration = 0.5f;
    public Ease animEase = Ease.Linear;
    public Vector3 initScale;

    protected override void OnEnable()
    {
        base.OnEnable();
        initScale = Transform.LocalScale;
        if (SettingsManager.ReducedMotion(World))
        {
            // Reduced motion: the card is simply there.
            return;
        }

        Transform.LocalScale = new Vector3(startScale);
        _tween = World.Tweens.Scale(Transform, initScale, duration).SetEase(animEase).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        if (_tween.IsActive)
        {
            _tween.Kill();
            Transform.LocalScale = initScale;
        }

        base.OnDisable();
    }
}
