/*
 * Steps a wrapping index through a list and writes the chosen value to the global time scale;
 * pause and resume write fixed values, leaving the index alone.
 */
using Bunbelt.Engine.Logging;

namespace Bunbelt.Game.Core;

/// <summary>Steps the global time scale through a list of values; meant for debug controls.</summary>
public class TimeScalingManager : BaseMono
{
    private int _index;

    public List<float> timeScales = [];

    public void ChangeTimeScale()
    {
        if (timeScales.Count == 0)
        {
            Log.Warning($"TimeScalingManager on '{Name}': timeScales is empty; the time scale stays {Time.TimeScale}");
            return;
        }

        // Advances before reading, so with 1, 2, 4 the first call applies 2, then 4, then 1.
        IncreaseIndex();
        Time.TimeScale = timeScales[_index];
    }

    public void IncreaseIndex()
    {
        _index++;
        // Also brings the index back in range after the list has shrunk.
        if (_index >= timeScales.Count)
        {
            _index = 0;
        }
    }

    public void PauseGame() => Time.TimeScale = 0f;

    public void ResumeGame() => Time.TimeScale = 1f;
}
