using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>
/// The hint on screen: a pointer graphic chosen by the hint's type and its words. The whole
/// canvas fades in and out through one group; the pointer and its bubble ride on <see cref="rt"/>,
/// which a placed hint moves over what it points at. The restaurant's pointer group writes its
/// words into the hint bar, so the bar and the hint never say two things at once.
/// </summary>
public class TutorialCanvas : BaseComponent
{
    /// <summary>Seconds a hint takes to fade in.</summary>
    public const float SHOW_FADE_TIME = 0.5f;

    public CanvasGroup? canvasGroup;

    /// <summary>The rectangle that carries the pointer and the bubble.</summary>
    public RectTransform? rt;

    public TutorialCanvasGroup[] groups = [];

    private float _targetAlpha;
    private string _text = "";

    /// <summary>True from a <see cref="Show"/> until the next <see cref="Hide"/>.</summary>
    public bool IsShowing => _targetAlpha > 0f;

    /// <summary>The words of the hint shown last.</summary>
    public string CurrentText => _text;

    /// <summary>Shows exactly the groups of <paramref name="tutorialType"/> with <paramref name="text"/> and fades the canvas in.</summary>
    public void Show(string text, TutorialType tutorialType)
    {
        ActivateCorrectGroup(tutorialType);
        SetText(text, tutorialType);
        Fade(1f, SHOW_FADE_TIME);
    }

    /// <summary>Fades the canvas out over <paramref name="duration"/> seconds of real time, unless it is already clear.</summary>
    public void Hide(float duration)
    {
        _targetAlpha = 0f;
        if (canvasGroup is not null && canvasGroup.Alpha != 0f)
        {
            Fade(0f, duration);
        }
    }

    /// <summary>Places the pointer over a world point, seen through the open puzzle level's camera.</summary>
    public void SetPosition(Vector3 worldPosition)
    {
        var canvasRect = CanvasRect();
        var camera = LevelCamera();
        if (rt is null || canvasRect is null || camera is null)
        {
            return;
        }

        rt.AnchoredPosition = GeneralMethods.WorldToScreenPosition(worldPosition, camera, canvasRect);
    }

    /// <summary>Places the pointer over a point of the screen in pixels (Y down), such as the middle of a row of icons.</summary>
    public void SetScreenPosition(Vector2 screenPoint)
    {
        var canvasRect = CanvasRect();
        if (rt is null || canvasRect?.GetComponent<Canvas>() is not { } canvas)
        {
            return;
        }

        rt.AnchoredPosition = canvas.ScreenToCanvasPoint(screenPoint) - (canvas.Size * canvasRect.Pivot);
    }

    /// <summary>Places the pointer at a point of the canvas, measured from its centre.</summary>
    public void SetPosition(Vector2 anchoredPosition)
    {
        if (rt is not null)
        {
            rt.AnchoredPosition = anchoredPosition;
        }
    }

    public void ActivateCorrectGroup(TutorialType tutorialType)
    {
        for (int i = 0; i < groups.Length; i++)
        {
            groups[i].obj?.SetActive(groups[i].tutorialType == tutorialType);
        }
    }

    /// <summary>Writes <paramref name="text"/> into the first group of <paramref name="tutorialType"/>.</summary>
    public void SetText(string text, TutorialType tutorialType)
    {
        _text = text ?? "";
        for (int i = 0; i < groups.Length; i++)
        {
            if (groups[i].tutorialType == tutorialType)
            {
                if (groups[i].txt is { } txt)
                {
                    txt.Content = _text;
                }

                return;
            }
        }
    }

    protected override void Awake() => canvasGroup ??= GetComponent<CanvasGroup>();

    private void Fade(float target, float duration)
    {
        _targetAlpha = target;
        if (canvasGroup is null || !canvasGroup.IsAlive())
        {
            return;
        }

        // A hint that comes while the last one fades takes the fade over from where it is.
        World.Tweens.KillById(canvasGroup.Name);
        GeneralMethods.FadeUIObject(canvasGroup, canvasGroup.Alpha, target, duration, 0f, null);
    }

    private RectTransform? CanvasRect()
    {
        var canvas = GetComponentInParent<Canvas>();
        return canvas?.GameObject.RectTransform;
    }

    private Camera? LevelCamera()
    {
        if (GameManager.TryGetInstance(World, out var registry) && registry.LevelManager?.currentLevelEdit?.camLevel is { } cam && cam.IsAlive())
        {
            return cam;
        }

        return World.MainCamera;
    }
}
