namespace Bunbelt.Engine;

/// <summary>
/// The world's clocks. Game code reads time only from here, so a test that steps the world
/// with a fixed delta controls every timer, tween and routine.
/// </summary>
public sealed class WorldTime
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;
    private double _time;
    private double _unscaledTime;
    private double _fixedTime;

    /// <summary>Global scale of game time; 0 pauses everything that runs on scaled time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Scaled seconds of this frame (the fixed step while fixed hooks run).</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, even inside a fixed step.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, unaffected by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public float Time => (float)_time;

    public double TimeAsDouble => _time;

    /// <summary>Real seconds since the world started.</summary>
    public float UnscaledTime => (float)_unscaledTime;

    public double UnscaledTimeAsDouble => _unscaledTime;

    /// <summary>Seconds of one physics step (0.02 by default).</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = float.IsFinite(value) && value >= 0.001f ? value : 0.02f;
    }

    /// <summary>Scaled time at the start of the current (or last) fixed step.</summary>
    public float FixedTime => (float)_fixedTime;

    /// <summary>Frames stepped so far; the first frame is number 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Frame-rate cap the host honours; -1 means no cap.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Longest real frame the world accepts; longer hitches are clamped to it.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Upper bound on fixed steps run in one frame, so a slow frame cannot spiral.</summary>
    public int MaximumFixedStepsPerFrame { get; set; } = 8;

    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator { get; set; }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }

        float unscaled = MathF.Min(realDelta, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = unscaled;
        FrameDeltaTime = unscaled * _timeScale;
        _unscaledTime += unscaled;
        _time += FrameDeltaTime;
        FixedAccumulator += FrameDeltaTime;
    }

    internal void AdvanceFixed()
    {
        _fixedTime += _fixedDeltaTime;
        FixedAccumulator -= _fixedDeltaTime;
    }
}
