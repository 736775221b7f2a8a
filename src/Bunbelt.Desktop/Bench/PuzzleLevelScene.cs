using Bunbelt.Engine;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;

namespace Bunbelt.Desktop.Bench;

/// <summary>
/// A belt level in play: Play pressed on the puzzle offer (its button clicked, as a tap does),
/// the fade run, the belts carrying their pieces past the orders bar and the empty grid.
/// </summary>
public sealed class PuzzleLevelScene : RenderBenchScene
{
    private bool _pressed;

    public override string Name => "level";

    public override bool TryBegin(World world, out string? error)
    {
        error = null;
        if (!_pressed)
        {
            var play = world.FindObjectOfType<Button_LoadPuzzle>(includeInactive: true);
            if (play is null)
            {
                error = "the room has no puzzle play button";
                return false;
            }

            play.OnClick();
            _pressed = true;
            return false;
        }

        return GameManager.TryGetInstance(world, out var game)
            && game.LevelManager?.puzzleLevel is { } level && level.IsAlive() && level.ActiveInHierarchy;
    }
}
