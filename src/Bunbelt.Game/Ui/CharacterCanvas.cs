using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Tweening;
using Bunbelt.Game.Core;
using Bunbelt.Game.Restaurant.Characters;

namespace Bunbelt.Game.Ui;

/// <summary>
/// The canvas over one character: the money it just picked up (gains add up while the text
/// shows), a warning bubble that fades in, stays for its time and fades out, and the order
/// bubble of a delivery rider. It answers only the happenings of its own kind of character.
/// </summary>
public class CharacterCanvas : BaseComponent
{
    private const float WARNING_FADE_TIME = 0.2f;
    private const float DELIVERY_FADE_TIME = 0.4f;

    private readonly Action<CharacterType, float> _moneyHandler;
    private readonly Action<CharacterType, string, float, Color> _warningHandler;
    private readonly Action _warningDone;
    private readonly Action _warningFading;
    private Tween _warningTween;

    public CharacterType characterType;
    public CharacterCanvasFields fields = new();
    public float moneyGained;

    /// <summary>The warning on show; empty when none is.</summary>
    public string currentMessage = "";

    public CharacterCanvas()
    {
        _moneyHandler = MoneyAddedUI;
        _warningHandler = ShowWarning;
        _warningDone = () => currentMessage = "";
        _warningFading = FreeMessageOnceFaded;
    }

    public override void SubscribeEvent()
    {
        EventManager.MoneyCollected.Add(_moneyHandler);
        EventManager.ShowWarningMessage.Add(_warningHandler);
    }

    public override void UnsubscribeEvent()
    {
        EventManager.MoneyCollected.Remove(_moneyHandler);
        EventManager.ShowWarningMessage.Remove(_warningHandler);
        StopWarning();
    }

    public void MoneyAddedUI(CharacterType type, float gain)
    {
        if (type != characterType)
        {
            return;
        }

        var text = fields.txtMoneyGain;
        if (text is null)
        {
            return;
        }

        if (!text.GameObject.ActiveSelf)
        {
            moneyGained = 0f;
        }

        text.GameObject.SetActive(true);
        moneyGained += gain;
        text.Rewrite().Append('+').Append(moneyGained).Append('$');
        if (!SettingsManager.ReducedMotion(World))
        {
            text.Transform.SafePunchScale(1.4f, 1f, 0.15f);
        }
    }

    /// <summary>
    /// Shows a warning: it fades in over 0.2 s, stays fully shown for exactly
    /// <paramref name="duration"/> seconds and fades out over 0.2 s. The message already on
    /// show is not shown again until it has faded; it can be shown again from the very frame
    /// the bubble is gone. Another message replaces it at once. A duration that is not a
    /// positive number shows the bubble only for its two fades.
    /// </summary>
    public void ShowWarning(CharacterType type, string warningMessage, float duration, Color color)
    {
        if (type != characterType || warningMessage == currentMessage)
        {
            return;
        }

        currentMessage = warningMessage ?? "";
        var bubble = fields.warningText;
        if (bubble is not null && bubble.rectBackground is not null && bubble.textToolTip is not null)
        {
            bubble.SetText(currentMessage);
            bubble.textToolTip.Color = color;
        }

        float hold = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        _warningTween.Kill();
        var tweens = World.Tweens;
        var group = fields.warningTextCanvasGroup;
        if (group is null)
        {
            Log.Warning($"CharacterCanvas '{Name}' has no warningTextCanvasGroup; the warning cannot show.");
            _warningTween = tweens.DelayedCall(hold + (2f * WARNING_FADE_TIME), _warningDone);
            return;
        }

        // The fade-out frees the message on the first frame the bubble reads fully faded, which
        // an eased fade reaches a hair before its last step; a repeat is taken from that frame.
        group.Alpha = 0f;
        _warningTween = tweens.Sequence()
            .Append(tweens.Fade(group, 1f, WARNING_FADE_TIME))
            .AppendInterval(hold)
            .Append(tweens.Fade(group, 0f, WARNING_FADE_TIME).OnUpdate(_warningFading).OnComplete(_warningDone));
    }

    public void ShowDeliveryUI() => FadeDelivery(0f, 1f);

    public void HideDeliveryUI() => FadeDelivery(1f, 0f);

    /// <summary>Writes a rider's order into its bubble: the food it wants and how many are still wanted.</summary>
    public void SetDeliveryUI(OrderData order) => fields.deliveryOrderUI?.SetOrder(order);

    protected override void Start()
    {
        if (fields.txtMoneyGain is { } text)
        {
            text.GameObject.SetActive(false);
        }

        if (fields.warningTextCanvasGroup is { } group)
        {
            group.Alpha = 0f;
        }
    }

    private void FreeMessageOnceFaded()
    {
        if (fields.warningTextCanvasGroup is { Alpha: <= 0f })
        {
            currentMessage = "";
        }
    }

    // A canvas put away mid-warning (a customer back in its pool) comes back without it.
    private void StopWarning()
    {
        _warningTween.Kill();
        currentMessage = "";
        if (fields.warningTextCanvasGroup is { } group)
        {
            group.Alpha = 0f;
        }
    }

    private void FadeDelivery(float from, float to)
    {
        if (fields.deliveryOrderCanvasGroup is not { } group)
        {
            return;
        }

        World.Tweens.Kill(group);
        group.Alpha = from;
        World.Tweens.Fade(group, to, DELIVERY_FADE_TIME);
    }
}
