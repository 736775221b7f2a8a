namespace Bunbelt.Game.Core;

/// <summary>The lost state: every timer is dropped and the game stands still.</summary>
public class GameStateLose : BaseGameState
{
    public override void InitState() => GameStateStop.StopTheGame(World);

    public override void ExitState()
    {
    }
}
