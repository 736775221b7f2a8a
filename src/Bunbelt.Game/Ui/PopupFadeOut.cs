using Bunbelt.Engine.Animation;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>
/// A popup's own way out: when its animator's "FadeOut" trigger fires, the popup fades over real
/// time and hides itself, and comes back whole the next time it is shown.
/// </summary>
public class PopupFadeOut : BaseComponent
{
    public const string TRIGGER = "FadeOut";
    private static readonly int s_trigger = Animator.StringToHash(TRIGGER);

    public Animator? animator;
    public CanvasGroup? canvasGroup;
    public float fadeTime = 0.2f;

    private GeneralMethods.GeneralDelegate? _hide;

    /// <summary>True from the trigger until the popup has hidden itself.</summary>
    public bool IsFading { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (animator is not null && !animator.HasParameter(TRIGGER))
        {
            animator.AddParameter(TRIGGER, AnimatorParameterKind.Trigger);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        IsFading = false;

        // A fade asked for while the popup was already hidden must not close it as it opens.
        if (animator is not null && animator.HasParameter(TRIGGER))
        {
            animator.ResetTrigger(TRIGGER);
        }

        if (canvasGroup is not null)
        {
            World.Tweens.KillById(canvasGroup.Name);
            canvasGroup.Alpha = 1f;
            canvasGroup.BlocksRaycasts = true;
        }
    }

    protected override void Update()
    {
        if (animator is null || !animator.ConsumeTrigger(s_trigger) || IsFading)
        {
            return;
        }

        IsFading = true;
        if (canvasGroup is null || fadeTime <= 0f)
        {
            GameObject.SetActive(false);
            return;
        }

        // Taps go through a popup on its way out.
        canvasGroup.BlocksRaycasts = false;
        GeneralMethods.FadeUIObject(canvasGroup, canvasGroup.Alpha, 0f, fadeTime, 0f, _hide ??= Hide);
    }

    private void Hide()
    {
        if (IsFading)
        {
            GameObject.SetActive(false);
        }
    }
}
