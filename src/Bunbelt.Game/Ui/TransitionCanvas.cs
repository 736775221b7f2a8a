using Bunbelt.Engine.Logging;
using Bunbelt.Engine.Tweening;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>
/// The full-screen fade between the restaurant and the puzzle. Fades run on real time, so the
/// way back works while the game is paused after a loss; each end runs its one-shot handlers.
/// While any of it covers the screen it takes every tap, so nothing under it is pressed twice.
/// </summary>
public class TransitionCanvas : BaseComponent
{
    private readonly Action _fadeInCompleted;
    private readonly Action _fadeOutCompleted;
    private readonly Action _fadeOut;
    private Tween _fade;

    /// <summary>Supplies <c>fadeTransitionTime</c>.</summary>
    public GameSettings? gameSettings;

    /// <summary>The group on the same object, found when it starts (or first used).</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>Run once when the screen is fully covered.</summary>
    public readonly OneShotHandlers onFadeInDone = new();

    /// <summary>Run once when the screen is clear again.</summary>
    public readonly OneShotHandlers onFadeOutDone = new();

    public TransitionCanvas()
    {
        _fadeInCompleted = FadeInCompleted;
        _fadeOutCompleted = FadeOutCompleted;
        _fadeOut = FadeOut;
    }

    /// <summary>A fade is under way.</summary>
    public bool IsFading => _fade.IsActive;

    public void FadeIn() => StartFade(1f, _fadeInCompleted);

    public void FadeOut() => StartFade(0f, _fadeOutCompleted);

    /// <summary>
    /// Covers the screen, then, once covered, starts clearing it and runs
    /// <paramref name="whileCovered"/> (the switch between the restaurant and the puzzle happens
    /// under the black). Pass a delegate cached by the caller: nothing is allocated here.
    /// </summary>
    public void FadeThrough(Action whileCovered)
    {
        onFadeInDone.Add(_fadeOut);
        onFadeInDone.Add(whileCovered);
        FadeIn();
    }

    protected override void Start()
    {
        if (FindGroup() is { } group)
        {
            group.BlocksRaycasts = group.Alpha > 0f;
        }
    }

    private void StartFade(float to, Action completed)
    {
        var group = FindGroup();
        if (group is null)
        {
            Log.Warning($"TransitionCanvas '{Name}' has no CanvasGroup on its object; the fade ends at once.");
            completed();
            return;
        }

        _fade.Kill();
        group.BlocksRaycasts = true;
        _fade = World.Tweens.Fade(group, to, FadeTime())
            .SetUpdate(true)
            .OnComplete(completed);
    }

    private void FadeInCompleted() => onFadeInDone.Run();

    private void FadeOutCompleted()
    {
        if (canvasGroup is not null)
        {
            canvasGroup.BlocksRaycasts = false;
        }

        onFadeOutDone.Run();
    }

    private float FadeTime()
    {
        if (gameSettings is null)
        {
            Log.Warning($"TransitionCanvas '{Name}' has no gameSettings; the default fade time is used.");
            gameSettings = new GameSettings();
        }

        return gameSettings.fadeTransitionTime;
    }

    private CanvasGroup? FindGroup()
    {
        if (canvasGroup is null || !canvasGroup.IsAlive())
        {
            canvasGroup = GetComponent<CanvasGroup>();
        }

        return canvasGroup;
    }
}
