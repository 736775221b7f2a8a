namespace Bunbelt.Game.Core;

/// <summary>The won state: every timer is dropped, the game stands still and "SuccessPanel" shows.</summary>
public class GameStateWin : BaseGameState
{
    public override void InitState() => GameStateStop.StopTheGame(World, Defs.UI_KEY_LEVEL_SUCCESS_PANEL);

    public override void ExitState()
    {
    }
}
