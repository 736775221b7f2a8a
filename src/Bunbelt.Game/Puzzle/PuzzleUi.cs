using Bunbelt.Engine;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Puzzle;

/// <summary>The screens the puzzle opens and closes by key, and the fade between the modes.</summary>
internal static class PuzzleUi
{
    public const string GAME_PANEL = "GamePanel";
    public const string PUZZLE_PANEL = "PuzzlePanel";
    public const string PUZZLE_WIN_PANEL = "PuzzleWinPanel";
    public const string PUZZLE_LOSE_PANEL = "PuzzleLosePanel";
    public const string FOOD_TRANSITION = "FoodTransition";

    /// <summary>The short notice over the puzzle that a match did not count.</summary>
    public const string PUZZLE_NOTICE = "PuzzleNotice";

    /// <summary>The transition panel of a venue kind: "FoodTransition" for food.</summary>
    // Constants for the kinds there are: the key is asked for on every visit.
    public static string TransitionKey(Bunbelt.Game.Puzzle.ItemType venueType) => venueType switch
    {
        ItemType.Food => "FoodTransition",
        ItemType.Dessert => "DessertTransition",
        ItemType.Toy => "ToyTransition",
        ItemType.Coin => "CoinTransition",
        _ => venueType + "Transition",
    };

    public static void Show(string key) => UiActionManager.showUiItem.Raise(key, null);

    public static void Hide(string key) => UiActionManager.hideUiItem.Raise(key, null);

    public static TransitionCanvas? FindTransitionCanvas(World world) => world.FindObjectOfType<TransitionCanvas>();
}
