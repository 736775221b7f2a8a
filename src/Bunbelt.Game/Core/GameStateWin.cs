namespace Bunbelt.Game.Core;

/// <summary>The won state: every timer is dropped and the game stands still.</summary>
public class GameStateWin : BaseGameState
{
    public override void InitState() => GameStateStop.StopTheGame(World);

    public override void ExitState()
    {
    }
}
