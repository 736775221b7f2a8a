namespace Bunbelt.Game.Core;

/// <summary>
/// A countdown on scaled game time with an end callback, optionally repeating. Running timers
/// are advanced by <see cref="TimerManager"/> in one pass per frame. Disabling the component
/// does not stop it; owners stop their timers themselves.
/// </summary>
public class Timer : BaseMono
{
    /// <summary>Runs each time the countdown reaches zero; it is kept, not emptied, so repeats run it again.</summary>
    public readonly EventSlot onTimerEnded = new();

    public TimerData timerData = new();

    private float _timerValue;

    internal int PassStamp;

    /// <summary>Registered with the manager and counting.</summary>
    public bool IsRunning { get; set; }

    /// <summary>Paused timers refuse to start or restart until unpaused.</summary>
    public bool IsPaused { get; set; }

    /// <summary>What the countdown restarts from.</summary>
    public float CurrentTimerValue { get; set; }

    public float DataTimerValue => timerData.timerValue;

    /// <summary>
    /// The remaining time. Writing is the one place where time passes: a change of 1e-4 or less
    /// is ignored, and a value of 0 or less ends the countdown.
    /// </summary>
    public float TimerValue
    {
        get => _timerValue;
        set
        {
            if (MathF.Abs(value - _timerValue) <= 1e-4f)
            {
                return;
            }

            _timerValue = value;
            if (value <= 0f)
            {
                OnTimerEnded();
            }
        }
    }

    /// <summary>0 when a countdown of the configured duration starts, 1 when it ends.</summary>
    public float PassedDurationRate =>
        timerData.timerValue > 0f ? (timerData.timerValue - _timerValue) / timerData.timerValue : 1f;

    public void OnTimerEnded()
    {
        onTimerEnded.Raise();
        if (timerData.isRepeating)
        {
            TimerValue = CurrentTimerValue;
        }
        else
        {
            StopTimer();
        }
    }

    public void SetTimerVariables()
    {
        IsRunning = false;
        IsPaused = false;
        CurrentTimerValue = timerData.timerValue;
        if (!timerData.restartManually)
        {
            RestartTimer();
        }
    }

    public void RestartTimer()
    {
        if (IsPaused)
        {
            return;
        }

        TimerValue = CurrentTimerValue;
        StartTimer();
    }

    public void StartTimer()
    {
        if (IsPaused)
        {
            return;
        }

        IsRunning = true;
        TimerManager.GetInstance(World).AddNewTimer(this);
    }

    /// <summary>Leaves the manager; the remaining time stays as it is.</summary>
    public void StopTimer()
    {
        IsRunning = false;
        if (TimerManager.TryGetInstance(World, out var manager))
        {
            manager.RemoveTimer(this);
        }
    }

    /// <summary>Pausing stops the timer; unpausing starts it again from the remaining time.</summary>
    public void PausePlayTimer(bool pause)
    {
        IsPaused = pause;
        if (pause)
        {
            StopTimer();
        }
        else
        {
            StartTimer();
        }
    }

    public void ResetTimer() => TimerValue = CurrentTimerValue;

    public void UpdateTimer(float deltaTime) => TimerValue = _timerValue - deltaTime;

    public void UpdateInitialValue(float newTimerValue)
    {
        timerData.timerValue = newTimerValue;
        CurrentTimerValue = newTimerValue;
    }

    public void ResetToInitialValue() => CurrentTimerValue = timerData.timerValue;

    /// <summary>Sets the restart value to <paramref name="newTimer"/>, or else to a percentage of the configured duration.</summary>
    public void UpdateTimerValue(float newTimer, float percentage)
    {
        if (newTimer > 0f)
        {
            CurrentTimerValue = newTimer;
        }
        else if (percentage > 0f)
        {
            CurrentTimerValue = timerData.timerValue * percentage / 100f;
        }
    }

    public bool IsTimerEnded() => _timerValue <= 0f;

    protected override void Start() => SetTimerVariables();

    // A destroyed timer must not go on calling back into a torn-down owner.
    protected override void OnDestroy() => StopTimer();
}
