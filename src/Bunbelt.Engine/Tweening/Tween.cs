namespace Bunbelt.Engine.Tweening;

/// <summary>
/// A handle to a running tween. It is a small value: copying it is free, and once its tween has
/// finished or been killed (and its pooled state reused) every call on it does nothing. The
/// default handle is such an inert one. Options return the handle so they can be chained.
/// </summary>
public readonly struct Tween
{
    private readonly TweenEngine? _engine;
    private readonly TweenCore? _core;
    private readonly int _generation;

    internal Tween(TweenEngine engine, TweenCore core)
    {
        _engine = engine;
        _core = core;
        _generation = core.Generation;
    }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => Live is not null;

    /// <summary>Active and not paused (a tween waiting out its delay is playing).</summary>
    public bool IsPlaying => Live is { Paused: false };

    /// <summary>Seconds run since the tween started, after its delay.</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;

    /// <summary>Seconds the tween runs for, not counting its delay.</summary>
    public float Duration => Live?.Duration ?? 0f;

    internal TweenCore? Live => _core is not null && _core.Alive && _core.Generation == _generation ? _core : null;

    internal TweenEngine? Engine => _engine;

    internal int Generation => _generation;

    public Tween SetEase(Ease ease)
    {
        if (Live is { } core)
        {
            core.Ease = ease;
            core.Curve = null;
        }

        return this;
    }

    /// <summary>Eases by an authored curve that maps time 0..1 to progress; a null curve keeps the current ease.</summary>
    public Tween SetEase(AnimationCurve? curve)
    {
        if (Live is { } core && curve is not null)
        {
            core.Curve = curve;
        }

        return this;
    }

    /// <summary>Waits this many seconds before starting; ignored once the tween has started.</summary>
    public Tween SetDelay(float delay)
    {
        if (Live is { Started: false } core)
        {
            core.Delay = TweenEngine.NonNegative(delay, "SetDelay");
        }

        return this;
    }

    /// <summary>Tags the tween for <see cref="TweenEngine.KillById"/>; ids compare by value.</summary>
    public Tween SetId(object? id)
    {
        if (Live is { } core)
        {
            core.Id = id;
        }

        return this;
    }

    /// <summary>The object the engine-wide calls (kill, pause, resume by target) find this tween by.</summary>
    public Tween SetTarget(object? target)
    {
        if (Live is { } core)
        {
            core.Target = target;
        }

        return this;
    }

    /// <summary>With <paramref name="realTime"/> the tween runs on unscaled time, so it runs while the game is paused.</summary>
    public Tween SetUpdate(bool realTime)
    {
        if (Live is { } core)
        {
            core.RealTime = realTime;
        }

        return this;
    }

    /// <summary>Runs when the tween starts, after its delay, once its start values are read.</summary>
    public Tween OnStart(Action? callback)
    {
        if (Live is { } core)
        {
            core.OnStart = callback;
        }

        return this;
    }

    /// <summary>Runs after every frame that moved the tween, the last one included.</summary>
    public Tween OnUpdate(Action? callback)
    {
        if (Live is { } core)
        {
            core.OnUpdate = callback;
        }

        return this;
    }

    /// <summary>Runs once the end value is set; a killed tween never runs it unless killed with completion.</summary>
    public Tween OnComplete(Action? callback)
    {
        if (Live is { } core)
        {
            core.OnComplete = callback;
        }

        return this;
    }

    /// <summary>
    /// Runs <paramref name="callback"/> with <paramref name="state"/> once the end value is set, like
    /// <see cref="OnComplete(Action?)"/>. Give a callback made once (a cached delegate or a static
    /// lambda) and pass what it needs as the state: the state waits in a pooled slot, so there is
    /// no closure and nothing is allocated once the pool has warmed up.
    /// </summary>
    public Tween OnComplete<TState>(Action<TState>? callback, TState state)
    {
        if (Live is not { } core || _engine is null)
        {
            return this;
        }

        if (callback is null)
        {
            core.OnComplete = null;
            return this;
        }

        if (core.State is { } held)
        {
            core.State = null;
            held.Release();
        }

        var slot = _engine.RentDelayedCallState<TState>();
        slot.Set(callback, state);
        core.State = slot;
        core.OnComplete = slot.Run;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to the end and completes first.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } core)
        {
            _engine!.KillCore(core, complete);
        }
    }

    public void Pause()
    {
        if (Live is { } core)
        {
            core.Paused = true;
        }
    }

    public void Play()
    {
        if (Live is { } core)
        {
            core.Paused = false;
        }
    }

    /// <summary>Jumps to the end value now and completes (starting first if it had not).</summary>
    public void Complete()
    {
        if (Live is { } core)
        {
            _engine!.CompleteCore(core);
        }
    }

    public override string ToString() => Live is { } core ? $"{core.Kind} tween" : "inactive tween";
}
