using System.Globalization;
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
        text.Content = "+" + moneyGained.ToString(CultureInfo.InvariantCulture) + "$";
        if (!SettingsManager.ReducedMotion(World))
        {
            text.Transform.SafePunchScale(1.4f, 1f, 0.15f);
        }
    }

    /// <summary>
    /// Shows a warning for <paramref name="duration"/> seconds. The message already on show is
    /// not shown again until it has faded; another message replaces it at once.
    /// </summary>
    public void ShowWarning(CharacterType type, string warningMessage, float duration, Color color)
    {
        if (type != characterType || warningMessage == currentMessage)
        {
            return;
        }

        currentMessage = warningMessage;
        var bubble = fields.warningText;
        if (bubble is not null && bubble.rectBackground is not null && bubble.textToolTip is not null)
        {
            bubble.SetText(warningMessage);
            bubble.textToolTip.Color = color;
        }

        _warningTween.Kill();
        var tweens = World.Tweens;
        var group = fields.warningTextCanvasGroup;
        if (group is null)
        {
            Log.Warning($"CharacterCanvas '{Name}' has no warningTextCanvasGroup; the warning cannot show.");
            _warningTween = tweens.DelayedCall(duration + (2f * WARNING_FADE_TIME), _warningDone);
            return;
        }

        group.Alpha = 0f;
        _warningTween = tweens.Sequence()
            .Append(tweens.Fade(group, 1f, WARNING_FADE_TIME))
            .AppendInterval(duration)
            .Append(tweens.Fade(group, 0f, WARNING_FADE_TIME))
            .OnComplete(_warningDone);
    }

    public void ShowDeliveryUI() => FadeDelivery(0f, 1f);

    public void HideDeliveryUI() => FadeDelivery(1f, 0f);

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
