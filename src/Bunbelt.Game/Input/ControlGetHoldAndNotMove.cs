using Bunbelt.Game.Core;
using Timer = Bunbelt.Game.Core.Timer;

namespace Bunbelt.Game.Input;

/// <summary>
/// Notices a press held still: the timer runs from the tap's start and is stopped by a drag
/// past a share of the screen or by the tap's end; when it runs out, <see cref="tapAndNotMove"/>
/// is raised.
/// </summary>
public class ControlGetHoldAndNotMove : BaseControl
{
    private readonly Action _timerEnded;

    /// <summary>The screen is divided by this to give the drag that counts as a move.</summary>
    public float sensitivity = 20f;
    public Timer? timer;

    /// <summary>Raised when a press has been held still for the timer's time.</summary>
    public EventSlot tapAndNotMove { get; } = new();

    public ControlGetHoldAndNotMove()
    {
        _timerEnded = OnTimerEnded;
    }

    private float ThresholdX => Width / Sensitivity;

    private float ThresholdY => Height / Sensitivity;

    private float Sensitivity => float.IsFinite(sensitivity) && sensitivity > 0f ? sensitivity : 1f;

    public override void SubscribeEvent() => timer?.onTimerEnded.Add(_timerEnded);

    public override void UnsubscribeEvent() => timer?.onTimerEnded.Remove(_timerEnded);

    public override void OnTapDown()
    {
        base.OnTapDown();
        DeltaMouse.ResetValues();
        timer?.RestartTimer();
    }

    public override void OnTapHold()
    {
        base.OnTapHold();
        GetInput();
        if (MathF.Abs(Drag.X) > ThresholdX || MathF.Abs(Drag.Y) > ThresholdY)
        {
            timer?.StopTimer();
        }

        DeltaMouse.ResetValues();
    }

    public override void OnTapUp()
    {
        base.OnTapUp();
        timer?.StopTimer();
    }

    private void OnTimerEnded() => tapAndNotMove.Raise();
}
