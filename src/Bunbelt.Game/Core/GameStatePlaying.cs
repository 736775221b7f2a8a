namespace Bunbelt.Game.Core;

/// <summary>The playing state; entering and leaving it changes nothing.</summary>
public class GameStatePlaying : BaseGameState
{
    public override void InitState()
    {
    }

    public override void ExitState()
    {
    }
}
