using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;
using Bunbelt.Game.Monetisation;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Puzzle;

/// <summary>
/// The way back from the win and the lose panel: lets time run again, closes the puzzle's
/// screens, and under the black fade returns to the restaurant (where a won level's pieces
/// are handed to the player).
/// </summary>
public class Button_LoadShoppingCenter : BaseUiButton
{
    private Action? _fadeInDone;

    public override void OnClick()
    {
        base.OnClick();
        if (GameManager.TryGetInstance(World, out var registry) && registry.LevelManager is { } levelManager)
        {
            levelManager.ResumeGame();
        }
        else
        {
            Time.TimeScale = 1f;
        }

        PuzzleUi.Hide(PuzzleUi.PUZZLE_WIN_PANEL);
        PuzzleUi.Hide(PuzzleUi.PUZZLE_LOSE_PANEL);
        PuzzleUi.Hide(PuzzleUi.PUZZLE_PANEL);

        var transition = PuzzleUi.FindTransitionCanvas(World);
        if (transition is null)
        {
            Log.Warning($"Button_LoadShoppingCenter '{Name}': no TransitionCanvas in the scene; the restaurant opens without a fade");
            FadeInDone();
            return;
        }

        transition.FadeThrough(_fadeInDone ??= FadeInDone);
    }

    private void FadeInDone()
    {
        EventManager.OnCafeLoad();
        PuzzleUi.Show(PuzzleUi.GAME_PANEL);
        PuzzleAudio.PlayLooping(World, PuzzleAudio.SHOP_MUSIC);
        AnalyticsEventManager.Send(World, AnalyticsEventNames.PUZZLE_EXIT);
    }
}
