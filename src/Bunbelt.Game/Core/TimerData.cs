namespace Bunbelt.Game.Core;

/// <summary>The authored configuration of a <see cref="Timer"/>.</summary>
public sealed record TimerData
{
    /// <summary>When the countdown ends it starts over from the restart value.</summary>
    public bool isRepeating;

    /// <summary>When false the timer starts by itself at its first-frame start.</summary>
    public bool restartManually;

    /// <summary>The configured duration in seconds.</summary>
    public float timerValue;

    public TimerData()
    {
    }

    public TimerData(float timerValue, bool isRepeating, bool restartManually)
    {
        this.timerValue = timerValue;
        this.isRepeating = isRepeating;
        this.restartManually = restartManually;
    }
}
