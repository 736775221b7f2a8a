namespace Bunbelt.Game.Core;

/// <summary>A state of the framework's game-state machine.</summary>
public interface IGameState
{
    void InitState();

    void ExitState();
}
