namespace Bunbelt.Game.Core;

/// <summary>A game state component, looked up by its id (one of the <c>GAME_STATE_</c> constants of <see cref="Defs"/>).</summary>
public abstract class BaseGameState : BaseComponent, IGameState
{
    public string stateId = "";

    public string StateId => stateId;

    public abstract void InitState();

    public abstract void ExitState();
}
