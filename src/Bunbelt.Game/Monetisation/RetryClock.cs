namespace Bunbelt.Game.Monetisation;

/// <summary>
/// When to try a failed ad load again: the first failure at once, each further one after a wait
/// that doubles up to a limit; a success starts over. Counts real seconds.
/// </summary>
public sealed class RetryClock
{
    private float _remaining = -1f;

    /// <summary>Failed loads since the last success.</summary>
    public int Failures { get; private set; }

    /// <summary>Seconds until the next attempt, or -1 when none is waiting.</summary>
    public float Remaining => _remaining;

    /// <summary>Records a failure and answers the wait before the next attempt (0: at once).</summary>
    public float Failed(float firstDelay, float longestDelay)
    {
        Failures++;
        if (Failures == 1)
        {
            _remaining = -1f;
            return 0f;
        }

        float first = float.IsFinite(firstDelay) && firstDelay > 0f ? firstDelay : 1f;
        float longest = float.IsFinite(longestDelay) && longestDelay >= first ? longestDelay : first;
        int doublings = Math.Min(Failures - 2, 16);
        _remaining = MathF.Min(longest, first * (1 << doublings));
        return _remaining;
    }

    public void Succeeded()
    {
        Failures = 0;
        _remaining = -1f;
    }

    /// <summary>Lets <paramref name="seconds"/> pass; true once, when the wait is over.</summary>
    public bool Advance(float seconds)
    {
        if (_remaining < 0f)
        {
            return false;
        }

        _remaining -= seconds;
        if (_remaining > 0f)
        {
            return false;
        }

        _remaining = -1f;
        return true;
    }
}
