using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;
using Bunbelt.Game.Monetisation;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Puzzle;

/// <summary>
/// The play button of a venue's puzzle offer: closes the offer and the restaurant HUD, fades the
/// screen to black, and under the black builds the level and opens the puzzle screen.
/// </summary>
public class Button_LoadPuzzle : BaseUiButton
{
    /// <summary>Names the offer panel to close: the venue kind + "Transition".</summary>
    public ItemType venueType;

    private Action? _fadeInDone;

    public override void OnClick()
    {
        // The last seconds before an interstitial belong to the restaurant: the ad must not
        // land on top of a puzzle that has just begun.
        if (GameManager.TryGetInstance(World, out var registry) && registry.InterstitialAdWarningUI is { } warning && warning.IsActive())
        {
            return;
        }

        base.OnClick();
        EventManager.OnPuzzleLoadStarted();
        PuzzleUi.Hide(PuzzleUi.TransitionKey(venueType));
        PuzzleUi.Hide(PuzzleUi.GAME_PANEL);

        var transition = PuzzleUi.FindTransitionCanvas(World);
        if (transition is null)
        {
            Log.Warning($"Button_LoadPuzzle '{Name}': no TransitionCanvas in the scene; the puzzle opens without a fade");
            FadeInDone();
            return;
        }

        transition.FadeThrough(_fadeInDone ??= FadeInDone);
    }

    private void FadeInDone()
    {
        EventManager.OnPuzzleLoad();
        PuzzleUi.Show(PuzzleUi.PUZZLE_PANEL);
        PuzzleAudio.PlayLooping(World, PuzzleAudio.PUZZLE_MUSIC);
        AnalyticsEventManager.Send(World, AnalyticsEventNames.PUZZLE_ENTERED);
    }
}
