using Bunbelt.Engine.Logging;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>
/// Keeps exactly one <see cref="State"/> of its object current and asks it every frame for the
/// next one. On every enable (also on each reuse of a pooled character) it starts over from the
/// initial state.
/// </summary>
public class StateManager : BaseMono
{
    /// <summary>Only a character named exactly so logs its state changes.</summary>
    public const string LOGGED_CHARACTER_NAME = "HaulWorker";

    public State? initialState;
    public State? currentState;

    private readonly List<State> _states = [];

    public void RunStates()
    {
        if (currentState is null)
        {
            return;
        }

        var next = currentState.RunCurrentState();
        if (next is not null)
        {
            SwitchToState(next);
        }
    }

    /// <summary>Makes <paramref name="state"/> current unless it is of the current state's class.</summary>
    public void SwitchToState(State state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (currentState is not null && currentState.GetType() == state.GetType())
        {
            return;
        }

        if (currentState is not null)
        {
            currentState.Enabled = false;
        }

        currentState = state;
        state.Enabled = true;
        if (Name == LOGGED_CHARACTER_NAME)
        {
            Log.Info("Changed to state: " + state.GetType().Name);
        }
    }

    protected override void OnEnable()
    {
        if (initialState is null)
        {
            Log.Error($"StateManager on '{Name}': initialState is not set; the character does nothing");
            currentState = null;
            return;
        }

        currentState = initialState;
        _states.Clear();
        GameObject.GetComponents(_states);
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].GetType() != initialState.GetType())
            {
                _states[i].Enabled = false;
            }
        }

        _states.Clear();

        // Enabling an enabled state runs no hook, so the initial state is armed again by hand.
        if (initialState.Enabled)
        {
            initialState.Init();
        }
        else
        {
            initialState.Enabled = true;
        }
    }

    protected override void Update() => RunStates();
}
