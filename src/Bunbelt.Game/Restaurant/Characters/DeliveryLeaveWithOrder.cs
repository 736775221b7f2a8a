using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>
/// A rider with its order complete: it pops a wheelie, leaves the queue (the riders behind move
/// up at once) and rides off to the exit, out of sight, and comes back after its time away.
/// </summary>
public class DeliveryLeaveWithOrder : State
{
    public const float WHEELIE_ANGLE = 20f;
    public const float WHEELIE_TIME = 0.6f;

    public DeliveryWorker? deliveryWorker;
    public DeliveryMoveInLine? stateMoveInLine;
    public bool checkStarted;
    public State? stateReturned;

    private readonly Action _wheelieDone;
    private readonly Action _outOfSight;
    private readonly Action _comeBack;

    public DeliveryLeaveWithOrder()
    {
        _wheelieDone = WheelieDone;
        _outOfSight = OutOfSight;
        _comeBack = ComeBack;
    }

    public override void Init()
    {
        deliveryWorker ??= GetComponent<DeliveryWorker>();
        stateMoveInLine ??= GetComponent<DeliveryMoveInLine>();
        checkStarted = false;
        stateReturned = this;
    }

    public override State? RunCurrentState()
    {
        if (!checkStarted && deliveryWorker is { } rider)
        {
            checkStarted = true;
            if (rider.timer is { } timer)
            {
                timer.onTimerEnded.Clear();
                timer.StopTimer();
            }

            rider.AnimRotateStart(WHEELIE_ANGLE, WHEELIE_TIME, _wheelieDone);
            float away = GameManager.TryGetInstance(World, out var registry) && registry.SettingsClass is { } settings
                ? settings.deliverySettings.GetReturnDuration()
                : new DeliverySettings().GetReturnDuration();
            World.Tweens.DelayedCall(away, _comeBack).SetTarget(this);
            rider.ShowSmoke();
        }

        return stateReturned;
    }

    private void WheelieDone()
    {
        if (deliveryWorker is not { } rider || !GameManager.TryGetInstance(World, out var registry))
        {
            return;
        }

        registry.DeliveryManager?.RemoveWorkerFromLine(rider);
        rider.AIMover?.AgentMover?.onDestinationReached.Add(_outOfSight);
    }

    // At the exit the rider is out on the road: nothing of it shows until it comes back.
    private void OutOfSight()
    {
        if (deliveryWorker is { } rider && stateReturned == this)
        {
            rider.HideSmoke();
            rider.SetVisible(false);
        }
    }

    private void ComeBack() => stateReturned = stateMoveInLine;
}
