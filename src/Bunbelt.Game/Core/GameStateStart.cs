namespace Bunbelt.Game.Core;

/// <summary>The state the game starts in: whatever an earlier scene left, time runs again.</summary>
public class GameStateStart : BaseGameState
{
    public override void InitState() => Time.TimeScale = 1f;

    public override void ExitState()
    {
    }
}
