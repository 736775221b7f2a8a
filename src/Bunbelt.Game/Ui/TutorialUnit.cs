using System.Globalization;
using System.Text.Json.Serialization;
using Bunbelt.Engine;
using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;
using Bunbelt.Game.Monetisation;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Game.Ui;

/// <summary>
/// One hint, authored in <c>data/tutorials/</c> and shown once per save. The restaurant form
/// freezes the cook, glides the camera to what the hint talks about, shows the words and, after
/// <see cref="stayTime"/>, gives the cook and the camera back; no interstitial can come while it
/// is up. The placed forms put the pointer over a target (or the canvas centre) and can lock
/// every button but one until that one is pressed, then chain to the next hint.
/// </summary>
public class TutorialUnit : ITutorialUnit
{
    /// <summary>The key no button has: locking "all but it" gives every button the same state.</summary>
    public const string NO_BUTTON_ID = "somerandomidd";

    /// <summary>Seconds the canvas takes to fade out when a hint ends.</summary>
    public const float HIDE_FADE_TIME = 0.5f;

    /// <summary>Set when the hint starts; persisted.</summary>
    [JsonIgnore]
    public bool isShown;

    /// <summary>The tutorial camera of a restaurant hint, and the number in its analytics event.</summary>
    public int tutorialIndex;

    /// <summary>Seconds before a restaurant hint starts, and before a chained hint starts.</summary>
    public float initialDelay = 1f;

    /// <summary>Seconds a restaurant hint stays.</summary>
    public float stayTime = 1f;

    public string text = "";

    /// <summary>A restaurant hint glides back to the cook's camera at its end.</summary>
    public bool cameraBackToPlayer = true;

    /// <summary>The pointer group; also the form a chained hint takes.</summary>
    public TutorialType tutorialType;

    /// <summary>The hint locks the buttons (see <see cref="ButtonToggleLogic"/>).</summary>
    public bool isGlobalButtonToggleOn;

    /// <summary>The state every button but the exception gets; the exception gets the opposite.</summary>
    public bool targetButtonState;

    public string exceptionButtonID = "";

    /// <summary>A click on the exception button ends the hint.</summary>
    public bool hideCanvasOnClick;

    /// <summary>Shown after that click; authored by name in <see cref="next"/>.</summary>
    [JsonIgnore]
    public TutorialUnit? nextTutorialOnButtonClick;

    /// <summary>After that click every button gets <see cref="buttonStates"/>.</summary>
    public bool setButtonStatesOnClick;

    public bool buttonStates;

    /// <summary>The hint's name, by which the room, the stations and other hints refer to it.</summary>
    public string name = "";

    /// <summary>The name of <see cref="nextTutorialOnButtonClick"/> as authored, or none.</summary>
    public string? next;

    private World? _world;
    private TutorialHandler? _handler;
    private readonly GeneralUtils.ActivityGeneral _startRestaurantHint;
    private readonly CameraHandler.CameraActivity _showOnCanvas;
    private readonly GeneralUtils.ActivityGeneral _endRestaurantHint;
    private readonly GeneralUtils.ActivityGeneral _hideAfterDelay;
    private readonly GeneralUtils.ActivityGeneral _showChained;
    private readonly Action _exceptionClicked;
    private Action? _onHide;
    private string? _analyticsEvent;

    public TutorialUnit()
    {
        _startRestaurantHint = StartRestaurantHint;
        _showOnCanvas = ShowOnCanvas;
        _endRestaurantHint = EndRestaurantHint;
        _hideAfterDelay = HideAfterDelay;
        _showChained = ShowChained;
        _exceptionClicked = ExceptionClicked;
    }

    bool ITutorialUnit.IsShown => isShown;

    /// <summary>The world the hint shows in and the handler that keeps its flag; set when the handler wakes.</summary>
    public void Bind(World world, TutorialHandler? handler)
    {
        _world = world;
        _handler = handler;
    }

    /// <summary>The restaurant hint: camera visit, frozen cook, words, and everything back after <see cref="stayTime"/>.</summary>
    public void Show()
    {
        if (!TryWorld(out var world))
        {
            return;
        }

        isShown = true;
        if (_handler is null || _handler.RestaurantHintStarted())
        {
            InterstitialTimer(world)?.StopTimer();
        }

        GeneralUtils.Delay(world, initialDelay, _startRestaurantHint);
    }

    /// <summary>The hint at the canvas centre.</summary>
    public void Show(TutorialType tutorialType, Action? onShow)
    {
        if (!TryWorld(out var world))
        {
            return;
        }

        isShown = true;
        var canvas = Canvas(world);
        canvas?.Show(text, tutorialType);
        canvas?.SetPosition(System.Numerics.Vector2.Zero);
        onShow?.Invoke();
        ButtonToggleLogic();
    }

    /// <summary>The hint with its pointer over <paramref name="target"/>.</summary>
    public void Show(TutorialType tutorialType, Transform? target, Action? onShow)
    {
        if (!TryWorld(out var world))
        {
            return;
        }

        isShown = true;
        var canvas = Canvas(world);
        canvas?.Show(text, tutorialType);
        if (target is not null && target.IsAlive())
        {
            canvas?.SetPosition(target.Position);
        }

        onShow?.Invoke();
        ButtonToggleLogic();
    }

    /// <summary>The hint at the canvas centre, ended by itself after <paramref name="hideAfterDelay"/> seconds of real time.</summary>
    public void Show(TutorialType tutorialType, float hideAfterDelay, Action? onShow, Action? onHide)
    {
        Show(tutorialType, onShow);
        HideLater(hideAfterDelay, onHide);
    }

    /// <summary>The hint over <paramref name="target"/>, ended by itself after <paramref name="hideAfterDelay"/> seconds of real time.</summary>
    public void Show(TutorialType tutorialType, Transform? target, float hideAfterDelay, Action? onShow, Action? onHide)
    {
        Show(tutorialType, target, onShow);
        HideLater(hideAfterDelay, onHide);
    }

    /// <summary>Fades the tutorial canvas out.</summary>
    public void Hide()
    {
        if (_world is { } world)
        {
            Canvas(world)?.Hide(HIDE_FADE_TIME);
        }
    }

    /// <summary>
    /// The button lock: every button gets <see cref="targetButtonState"/> and the exception the
    /// opposite; a click on the exception can end the hint, set every button and chain the next.
    /// </summary>
    public void ButtonToggleLogic()
    {
        if (!isGlobalButtonToggleOn)
        {
            return;
        }

        EventManager.OnEnableDisableAllButtons(targetButtonState, exceptionButtonID);
        if (hideCanvasOnClick && UiActionManager.getUiItem.Invoke(exceptionButtonID)?.GetComponent<BaseUiButton>() is { } button)
        {
            button.onClickOnce.Remove(_exceptionClicked);
            button.onClickOnce.Add(_exceptionClicked);
        }
    }

    private void StartRestaurantHint()
    {
        if (_world is not { } world)
        {
            return;
        }

        EventManager.OnEnablePlayerMovement(false);
        if (!GameManager.TryGetInstance(world, out var registry) || registry.CameraHandler is not { } cameras || !cameras.SwitchCameraTutorial(tutorialIndex, _showOnCanvas))
        {
            // Without its camera the hint still shows, over the view as it is.
            ShowOnCanvas();
        }
    }

    private void ShowOnCanvas()
    {
        if (_world is not { } world)
        {
            return;
        }

        // The hint's camera frames its subject in the middle of the view: the pointer goes there,
        // not where a puzzle hint last left it.
        var canvas = Canvas(world);
        canvas?.SetPosition(System.Numerics.Vector2.Zero);
        canvas?.Show(text, TutorialType.CafeCircle);
        GeneralUtils.Delay(world, stayTime, _endRestaurantHint);
    }

    private void EndRestaurantHint()
    {
        if (_world is not { } world)
        {
            return;
        }

        bool last = _handler is null || _handler.RestaurantHintEnded();
        if (last)
        {
            EventManager.OnEnablePlayerMovement(true);
        }

        if (cameraBackToPlayer && GameManager.TryGetInstance(world, out var registry))
        {
            registry.CameraHandler?.SwitchCamera(0, null);
        }

        if (last)
        {
            Canvas(world)?.Hide(HIDE_FADE_TIME);
            InterstitialTimer(world)?.RestartTimer();
        }

        if (GameManager.TryGetInstance(world, out var analytics) && analytics.AnalyticsEventManager is { } events)
        {
            events.NewDesignEvent(_analyticsEvent ??= AnalyticsEventNames.TUTORIAL_SHOWN + tutorialIndex.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void HideLater(float hideAfterDelay, Action? onHide)
    {
        if (_world is not { } world)
        {
            return;
        }

        _onHide = onHide;
        GeneralUtils.Delay(world, hideAfterDelay, _hideAfterDelay, useUnscaledTime: true);
    }

    private void HideAfterDelay()
    {
        Hide();
        var onHide = _onHide;
        _onHide = null;
        onHide?.Invoke();
    }

    private void ExceptionClicked()
    {
        Hide();
        if (setButtonStatesOnClick)
        {
            EventManager.OnEnableDisableAllButtons(buttonStates, NO_BUTTON_ID);
        }

        if (nextTutorialOnButtonClick is { isShown: false } chained && _world is { } world)
        {
            chained._world ??= world;
            chained._handler ??= _handler;
            GeneralUtils.Delay(world, chained.initialDelay, chained._showChained);
        }
    }

    private void ShowChained() => Show(tutorialType, null);

    private bool TryWorld(out World world)
    {
        world = _world ?? GameWorld.Current!;
        if (world is null)
        {
            Log.Warning($"TutorialUnit '{name}': no world to show in; the hint is skipped");
            return false;
        }

        _world = world;
        return true;
    }

    private static TutorialCanvas? Canvas(World world) =>
        GameManager.TryGetInstance(world, out var registry) ? registry.TutorialCanvas : null;

    private static Timer? InterstitialTimer(World world) =>
        InterstitialAdManager.TryGetInstance(world, out var ads) ? ads.timer : null;
}
