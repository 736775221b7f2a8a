using Bunbelt.Engine;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Content;

/// <summary>What <see cref="UiContent.Build(World, UiContentData, Transform?)"/> made, for whoever composes the scene.</summary>
public sealed class UiBuild
{
    public required GameObject Root { get; init; }
    public required UiManager UiManager { get; init; }
    public required UIHandler UIHandler { get; init; }
    public required ScreenOrientationLayout Orientation { get; init; }
    public required Canvas ScreensCanvas { get; init; }
    public required BaseUIPanel GamePanel { get; init; }

    /// <summary>The words of the hint bar over the restaurant.</summary>
    public required Text HintText { get; init; }
    public required BaseUIPanel PuzzlePanel { get; init; }

    /// <summary>The notice under the orders bar that a match did not count.</summary>
    public required Bunbelt.Game.Puzzle.PuzzleNotice PuzzleNotice { get; init; }
    public required BaseUIPanel PuzzleWinPanel { get; init; }
    public required BaseUIPanel PuzzleLosePanel { get; init; }
    public required BaseUIPanel FoodTransition { get; init; }

    /// <summary>The row the task icons are laid out in.</summary>
    public required UiRowLayout TaskIcons { get; init; }

    /// <summary>The task icons of the open level, rebuilt each time the puzzle screen shows.</summary>
    public required IconUIManager IconUIManager { get; init; }

    /// <summary>The template of one task icon.</summary>
    public required Prefab TaskIconTemplate { get; init; }
    public required IconManager IconManager { get; init; }
    public required TransitionCanvas TransitionCanvas { get; init; }
    public required FloatingJoystick Joystick { get; init; }

    /// <summary>Answers the floating-message entry point with pooled rising texts.</summary>
    public FloatingUiCreator? FloatingUiCreator { get; init; }

    /// <summary>The popup's play button object (engine button, image, label).</summary>
    public required GameObject PlayButton { get; init; }
    public required Button_Switch_UI CloseButton { get; init; }

    /// <summary>The return buttons of the win and the lose panel.</summary>
    public required GameObject WinReturnButton { get; init; }
    public required GameObject LoseReturnButton { get; init; }
}
