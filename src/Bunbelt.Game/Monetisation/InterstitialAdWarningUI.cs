using System.Globalization;
using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Tweening;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Monetisation;

/// <summary>
/// The small panel that counts the last seconds down before an interstitial: it slides in from
/// the side, shows the seconds left and drains a circle once per second. It is hidden by its
/// group's alpha, not by deactivating, so the registry always finds it. It never takes taps.
/// </summary>
public class InterstitialAdWarningUI : BaseComponent
{
    /// <summary>Whole seconds are shown from this table, so a tick builds no string.</summary>
    private static readonly string[] s_wholeSeconds = BuildWholeSeconds(100);

    public CanvasGroup? canvasGroup;
    public Text? txtTimer;

    /// <summary>An image with a radial fill, drained over each second.</summary>
    public Image? circle;

    /// <summary>The sliding panel.</summary>
    public RectTransform? rtPanel;

    /// <summary>The anchored x the panel slides in from.</summary>
    public float panelAnimationStartX = -2000f;
    public float animDuration = 0.6f;
    public Ease animEase = Ease.Linear;

    /// <summary>Where the panel rests, captured when it starts.</summary>
    public Vector2 posPanelStart;

    private bool _isActive;
    private bool _started;
    private Tween _fade;
    private Tween _slide;
    private Tween _drain;

    public bool IsActive() => _isActive;

    public void Show()
    {
        CaptureStart();
        _isActive = true;
        _fade.Kill();
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = 0f;
            _fade = World.Tweens.Fade(canvasGroup, 1f, 0.5f).SetUpdate(true);
        }

        if (rtPanel is not null)
        {
            _slide.Kill();
            rtPanel.AnchoredPosition = new Vector2(panelAnimationStartX, posPanelStart.Y);
            _slide = World.Tweens.AnchoredPosition(rtPanel, posPanelStart, animDuration).SetEase(animEase);
        }
    }

    /// <summary>Shows <paramref name="value"/> seconds and drains the circle from full over one second.</summary>
    public void UpdateTimer(float value)
    {
        if (txtTimer is not null)
        {
            txtTimer.Content = Format(value);
        }

        if (circle is not null)
        {
            _drain.Kill();
            circle.FillAmount = 1f;
            _drain = World.Tweens.Fill(circle, 0f, 1f).SetEase(Ease.Linear);
        }
    }

    /// <summary>Gone at once, without animation; a fade still under way is stopped so it cannot bring the panel back.</summary>
    public void Hide()
    {
        _isActive = false;
        _fade.Kill();
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = 0f;
        }
    }

    /// <summary>The seconds as text in the default number format: "3" for 3, "2.5" for 2.5.</summary>
    public static string Format(float value)
    {
        if (value >= 0f && value < s_wholeSeconds.Length && value == MathF.Floor(value))
        {
            return s_wholeSeconds[(int)value];
        }

        return value.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Start()
    {
        CaptureStart();
        if (canvasGroup is not null && !_isActive)
        {
            canvasGroup.Alpha = 0f;
        }
    }

    private void CaptureStart()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        if (canvasGroup is not null)
        {
            canvasGroup.BlocksRaycasts = false;
            canvasGroup.Interactable = false;
        }

        if (rtPanel is not null)
        {
            posPanelStart = rtPanel.AnchoredPosition;
        }
    }

    private static string[] BuildWholeSeconds(int count)
    {
        var table = new string[count];
        for (int i = 0; i < count; i++)
        {
            table[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return table;
    }
}
