namespace Bunbelt.Engine.Tweening;

/// <summary>
/// A handle to a tween made of tweens and callbacks placed on a time line. Parts are added
/// before the sequence starts; each part reads its start values when the sequence reaches it.
/// The sequence takes the same options as any tween and converts to a <see cref="Tween"/>.
/// Its ease (Linear unless set) warps the whole time line.
/// </summary>
public readonly struct Sequence
{
    private readonly Tween _tween;

    internal Sequence(Tween tween)
    {
        _tween = tween;
    }

    public Tween AsTween => _tween;

    public bool IsActive => _tween.IsActive;

    public bool IsPlaying => _tween.IsPlaying;

    public float Elapsed => _tween.Elapsed;

    /// <summary>Seconds from the start of the first part to the end of the last.</summary>
    public float Duration => _tween.Duration;

    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    /// <summary>Adds a tween after everything placed so far.</summary>
    public Sequence Append(Tween tween) => Add(tween, SequencePlacement.Append, 0f);

    /// <summary>Adds a tween starting together with the last one added.</summary>
    public Sequence Join(Tween tween) => Add(tween, SequencePlacement.Join, 0f);

    /// <summary>Adds a tween at a time of the sequence, overlapping whatever runs then.</summary>
    public Sequence Insert(float atTime, Tween tween) => Add(tween, SequencePlacement.Insert, atTime);

    /// <summary>Adds a tween at the start, pushing everything placed so far back by its length.</summary>
    public Sequence Prepend(Tween tween) => Add(tween, SequencePlacement.Prepend, 0f);

    /// <summary>Adds a pause of <paramref name="interval"/> seconds at the end.</summary>
    public Sequence AppendInterval(float interval)
    {
        if (_tween.Live is { } core)
        {
            _tween.Engine!.SequenceAppendInterval(core, interval);
        }

        return this;
    }

    /// <summary>Adds a callback that runs when the sequence reaches its current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (_tween.Live is { } core)
        {
            _tween.Engine!.SequenceAddCallback(core, callback, atTime: null);
        }

        return this;
    }

    /// <summary>Adds a callback that runs when the sequence reaches <paramref name="atTime"/>.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        if (_tween.Live is { } core)
        {
            _tween.Engine!.SequenceAddCallback(core, callback, atTime);
        }

        return this;
    }

    public Sequence SetEase(Ease ease) => new(_tween.SetEase(ease));

    public Sequence SetEase(AnimationCurve? curve) => new(_tween.SetEase(curve));

    public Sequence SetDelay(float delay) => new(_tween.SetDelay(delay));

    public Sequence SetId(object? id) => new(_tween.SetId(id));

    public Sequence SetTarget(object? target) => new(_tween.SetTarget(target));

    public Sequence SetUpdate(bool realTime) => new(_tween.SetUpdate(realTime));

    public Sequence OnStart(Action? callback) => new(_tween.OnStart(callback));

    public Sequence OnUpdate(Action? callback) => new(_tween.OnUpdate(callback));

    public Sequence OnComplete(Action? callback) => new(_tween.OnComplete(callback));

    public void Kill(bool complete = false) => _tween.Kill(complete);

    public void Pause() => _tween.Pause();

    public void Play() => _tween.Play();

    public void Complete() => _tween.Complete();

    private Sequence Add(Tween tween, SequencePlacement placement, float atTime)
    {
        if (_tween.Live is { } core)
        {
            _tween.Engine!.SequenceAdd(core, tween, placement, atTime);
        }

        return this;
    }
}
