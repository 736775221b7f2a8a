namespace Bunbelt.Game.Core;

/// <summary>The lost state: every timer is dropped, the game stands still and "FailPanel" shows.</summary>
public class GameStateLose : BaseGameState
{
    public override void InitState() => GameStateStop.StopTheGame(World, Defs.UI_KEY_LEVEL_FAILED_PANEL);

    public override void ExitState()
    {
    }
}
