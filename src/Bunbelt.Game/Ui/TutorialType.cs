namespace Bunbelt.Game.Ui;

/// <summary>The forms a hint can take: a circle in the restaurant or the puzzle, a grid frame, a circle on a screen item.</summary>
public enum TutorialType
{
    CafeCircle = 0,
    PuzzleCircleItem = 1,
    PuzzleRectGrid = 2,
    PuzzleCircleUI = 3,
    UpgradeCircleUI = 4,
    UpgradeAddCapacity = 5,
}
