/*
 * Sends the register worker on a single walk and hands over on arrival. Init looks up the register
 * and rearms the state on each enable; RunCurrentState orders the walk, and the mover's callback
 * Arrived changes the answer it returns to stateStayAtRegister.
 */
using Bunbelt.Game.Restaurant.Stations;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>
/// The register worker walks to the register's work spot and then stays there. While no
/// register is open it looks again twice a second, so a register bought later is staffed.
/// </summary>
public class GoToRegister : State
{
    public const float LOOK_PERIOD = 0.5f;

    public RegisterWorker? registerWorker;
    public StayAtRegister? stateStayAtRegister;
    public State? stateReturn;
    public Register? register;
    public bool used;

    private float _lookTimer;
    private readonly Action _arrived;

    public GoToRegister()
    {
        _arrived = Arrived;
    }

    public override void Init()
    {
        registerWorker ??= GetComponent<RegisterWorker>();
        stateStayAtRegister ??= GetComponent<StayAtRegister>();
        register = World.FindObjectOfType<Register>();
        _lookTimer = 0f;
        used = false;
        stateReturn = this;
    }

    public override State? RunCurrentState()
    {
        if (used)
        {
            return stateReturn;
        }

        if (register is null || !register.IsAlive() || !register.GameObject.ActiveInHierarchy)
        {
            _lookTimer += Time.DeltaTime;
            // With frames of 0.2 s the sum goes 0.2, 0.4, 0.6, so the third frame searches; the
            // excess 0.1 is dropped.
            if (_lookTimer < LOOK_PERIOD)
            {
                return stateReturn;
            }

            _lookTimer = 0f;
            register = World.FindObjectOfType<Register>();
        }

        // If the work spot or mover is missing, used stays false and the next frame tries again.
        if (register?.registerWork is { } work && registerWorker?.AIMover is { AgentMover: { } mover } ai)
        {
            used = true;
            ai.TryMove(work.Transform.Position);
            mover.onDestinationReached.Add(_arrived);
        }

        return stateReturn;
    }

    private void Arrived()
    {
        // An arrival reported after the state was disabled must not change its answer.
        if (Enabled)
        {
            stateReturn = stateStayAtRegister;
        }
    }
}
