using Bunbelt.Engine.UI;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Puzzle;

/// <summary>
/// A short line over the puzzle telling the player that a match did not count. Each showing
/// starts it afresh at full strength; it stays for <see cref="holdTime"/>, then fades out over
/// <see cref="fadeTime"/> and hides. It runs on real time, like the panels it sits among.
/// </summary>
public class PuzzleNotice : BaseUiItem
{
    public const string Key = PuzzleUi.PUZZLE_NOTICE;

    /// <summary>The group whose alpha fades the notice.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>Seconds at full strength before the fade.</summary>
    public float holdTime = 1f;

    /// <summary>Seconds of the fade out.</summary>
    public float fadeTime = 0.5f;

    private Action? _faded;

    public override string GetUiId() => PuzzleUi.PUZZLE_NOTICE;

    public override void ShowUi(object? component)
    {
        GameObject.SetActive(true);
        if (canvasGroup is null)
        {
            return;
        }

        World.Tweens.Kill(canvasGroup);
        canvasGroup.Alpha = 1f;
        World.Tweens.Fade(canvasGroup, 0f, MathF.Max(0f, fadeTime))
            .SetDelay(MathF.Max(0f, holdTime))
            .SetUpdate(true)
            .OnComplete(_faded ??= Faded);
    }

    public override void HideUi(object? component)
    {
        if (canvasGroup is not null)
        {
            World.Tweens.Kill(canvasGroup);
            canvasGroup.Alpha = 0f;
        }

        GameObject.SetActive(false);
    }

    private void Faded()
    {
        if (IsAlive())
        {
            GameObject.SetActive(false);
        }
    }
}
