using Bunbelt.Engine.Logging;

namespace Bunbelt.Game.Core;

/// <summary>Holds one current game state and switches between the authored states by id; the game starts in the start state.</summary>
public class GameStateManager : BaseMono
{
    /// <summary>The states to use; the shipped asset when not set.</summary>
    public AllGameStateDataSo? allGameStateDataSo;

    private IGameState? _currentState;

    public IGameState? CurrentState => _currentState;

    /// <summary>Leaves the current state and enters the one with that id; an unknown id is logged and changes nothing.</summary>
    public void SetState(string newStateId)
    {
        allGameStateDataSo ??= AllGameStateDataSo.Get(World);
        var state = allGameStateDataSo?.GetStateWithId(newStateId);
        if (state is null)
        {
            Log.Error($"GameStateManager: there is no game state with the id '{newStateId}'; the current state stays.");
            return;
        }

        _currentState?.ExitState();
        _currentState = state;
        state.InitState();
    }

    protected override void Start() => SetState(Defs.GAME_STATE_START);
}
