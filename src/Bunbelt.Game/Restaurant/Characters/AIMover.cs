using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Tweening;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>
/// The movements of a non-player character: walking through its <see cref="AgentMover"/>, and
/// short scripted jumps and turns as tweens (onto a seat and back off it). The jumps leave the
/// navigation agent alone; callers switch it off and on around them.
/// </summary>
public class AIMover : BaseMono
{
    public AgentMover? agentMover;

    /// <summary>Runs once, then empties, when a jump starts.</summary>
    public readonly EventSlot onJumpStarted = new();

    /// <summary>Runs once, then empties, when a jump has landed.</summary>
    public readonly EventSlot onJumpDone = new();

    private readonly Action<JumpOrder> _startJump;
    private readonly Action _jumpDone;

    public AIMover()
    {
        _startJump = StartJump;
        _jumpDone = JumpDone;
    }

    public AgentMover? AgentMover => agentMover ??= GetComponent<AgentMover>();

    // Each mover has at most one jump waiting to start: it brings that slot along, so thirty
    // customers sitting down at once do not grow the pool in play.
    protected override void Awake()
    {
        base.Awake();
        World.Tweens.AddDelayedCallSlots<JumpOrder>(1);
    }

    /// <summary>Lets the agent move again and sends it to <paramref name="destination"/>.</summary>
    public void TryMove(Vector3 destination)
    {
        if (AgentMover is not { } mover)
        {
            return;
        }

        if (mover.agent is { } agent)
        {
            agent.IsStopped = false;
        }

        mover.TryMoveAgent(destination);
    }

    /// <summary>Drops the pending arrival handlers and halts the agent where it is.</summary>
    public void Stop()
    {
        if (AgentMover is not { } mover)
        {
            return;
        }

        mover.onDestinationReached.Clear();
        if (mover.agent is { } agent && agent.IsActiveAndEnabled)
        {
            agent.IsStopped = true;
        }
    }

    /// <summary>
    /// After <paramref name="startDelay"/> seconds the whole character jumps to where
    /// <paramref name="target"/> is at that moment; the jump's start and landing run the one-shot lists.
    /// </summary>
    public void JumpToThePosition(Transform target, float startDelay, float jumpPower, float duration, int numberOfJumps, Ease ease)
    {
        ArgumentNullException.ThrowIfNull(target);
        World.Tweens.DelayedCall(startDelay, _startJump, new JumpOrder(target, jumpPower, duration, numberOfJumps, ease));
    }

    /// <summary>Turns the character to the given Euler angles, the shortest way.</summary>
    public void RotateCharacter(Vector3 rotEuler, float duration) =>
        World.Tweens.Rotate(Transform, MathUtil.FromEulerDegrees(rotEuler), duration);

    private void StartJump(JumpOrder order)
    {
        if (!IsAlive() || !order.Target.IsAlive())
        {
            return;
        }

        onJumpStarted.Raise();
        onJumpStarted.Clear();
        World.Tweens.Jump(Transform, order.Target.Position, order.JumpPower, order.NumberOfJumps, order.Duration)
            .SetEase(order.Ease)
            .OnComplete(_jumpDone);
    }

    private void JumpDone()
    {
        onJumpDone.Raise();
        onJumpDone.Clear();
    }

    private readonly record struct JumpOrder(Transform Target, float JumpPower, float Duration, int NumberOfJumps, Ease Ease);
}
