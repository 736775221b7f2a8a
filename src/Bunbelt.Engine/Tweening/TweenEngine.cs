using Bunbelt.Engine.Diagnostics;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Engine.Tweening;

/// <summary>
/// Runs every tween of the world once per frame, after routines, on scaled or real time.
/// Tweens come from a pool and are reached through <see cref="Tween"/> handles. A tween
/// created during a frame (in a hook or in another tween's callback) first moves on the next
/// frame, since the world clock has already counted this one. A tween whose target object is
/// destroyed stops quietly; a callback that throws is logged and kills only its own tween.
/// </summary>
public sealed partial class TweenEngine : IWorldSystem
{
    private readonly World _world;
    private readonly List<TweenCore> _running = [];
    private readonly Stack<TweenCore> _free = new();
    private int _activeCount;

    // Every tween ever made, pooled or alive: the most the free stack and the running list hold.
    private int _made;

    public TweenEngine(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
    }

    public SystemPhase Phase => SystemPhase.Tweens;

    /// <summary>Tweens alive outside sequences (a sequence counts once, with its parts).</summary>
    public int ActiveCount => _activeCount;

    /// <summary>Parts every pooled tween has room for should it be used as a sequence.</summary>
    public const int ReservedSequenceParts = 4;

    /// <summary>Fills the pool so the first tweens of play allocate nothing, sequences of a few parts (a punch) included.</summary>
    public void Prewarm(int count)
    {
        for (int i = _free.Count; i < count; i++)
        {
            var core = new TweenCore();
            core.Clear();
            _made++;
            _free.Push(core);
        }

        if (_running.Capacity < count)
        {
            _running.Capacity = count;
        }
    }

    void IWorldSystem.Run(World world)
    {
        var time = _world.Time;
        int frame = time.FrameCount;
        float scaled = time.FrameDeltaTime;
        float real = time.UnscaledDeltaTime;

        // Tweens added during the pass sit past this count and wait for the next frame anyway.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var core = _running[i];
            if (!core.Alive || core.Parent is not null || core.Paused || core.CreatedFrame >= frame)
            {
                continue;
            }

            int generation = core.Generation;
            try
            {
                StepTopLevel(core, generation, core.RealTime ? real : scaled);
            }
            catch (Exception e) when (!_world.ThrowOnHookException)
            {
                Fail(core, generation, e);
            }
        }

        Compact();
    }

    // ---- Engine-wide ------------------------------------------------------------------------

    /// <summary>Kills, without completing, every tween whose target is <paramref name="target"/>; answers how many.</summary>
    public int Kill(object? target)
    {
        if (target is null)
        {
            return 0;
        }

        int n = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var core = _running[i];
            if (IsTopLevel(core) && Equals(core.Target, target))
            {
                MarkDead(core);
                n++;
            }
        }

        return n;
    }

    /// <summary>Kills, without completing, every tween with that id (compared by value); answers how many.</summary>
    public int KillById(object? id)
    {
        if (id is null)
        {
            return 0;
        }

        int n = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var core = _running[i];
            if (IsTopLevel(core) && Equals(core.Id, id))
            {
                MarkDead(core);
                n++;
            }
        }

        return n;
    }

    /// <summary>Freezes the target's tweens where they are; answers how many.</summary>
    public int Pause(object? target) => SetPaused(target, true);

    /// <summary>Lets the target's paused tweens go on from where they froze; answers how many.</summary>
    public int Resume(object? target) => SetPaused(target, false);

    /// <summary>True while a tween (paused ones included) has that target.</summary>
    public bool IsTweening(object? target)
    {
        if (target is null)
        {
            return false;
        }

        for (int i = 0; i < _running.Count; i++)
        {
            var core = _running[i];
            if (IsTopLevel(core) && Equals(core.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Kills every tween without completing any.</summary>
    public void KillAll()
    {
        for (int i = 0; i < _running.Count; i++)
        {
            if (IsTopLevel(_running[i]))
            {
                MarkDead(_running[i]);
            }
        }
    }

    // ---- Handle operations ------------------------------------------------------------------

    internal void KillCore(TweenCore core, bool complete)
    {
        if (complete)
        {
            CompleteCore(core);
        }

        MarkDead(core);
    }

    internal void CompleteCore(TweenCore core)
    {
        if (!core.Alive || core.Completing)
        {
            return;
        }

        int generation = core.Generation;
        try
        {
            if (!core.Started)
            {
                core.DelayElapsed = core.Delay;
                Begin(core);
                if (!IsLive(core, generation))
                {
                    return;
                }
            }

            Finish(core, generation);
        }
        catch (Exception e) when (!_world.ThrowOnHookException)
        {
            Fail(core, generation, e);
        }
    }

    internal static float NonNegative(float seconds, string what)
    {
        if (float.IsFinite(seconds) && seconds >= 0f)
        {
            return seconds;
        }

        Log.Warning($"Tween {what}: {seconds} seconds is not a finite non-negative time; using 0.");
        return 0f;
    }

    // ---- Stepping ---------------------------------------------------------------------------

    private void StepTopLevel(TweenCore core, int generation, float dt)
    {
        if (IsTargetGone(core))
        {
            MarkDead(core);
            return;
        }

        if (!core.Started)
        {
            core.DelayElapsed += dt;
            if (core.DelayElapsed < core.Delay)
            {
                return;
            }

            // The part of this frame left after the delay already counts as running time.
            dt = core.DelayElapsed - core.Delay;
            core.DelayElapsed = core.Delay;
            Begin(core);
            if (!IsLive(core, generation))
            {
                return;
            }
        }
        else if (dt <= 0f)
        {
            return;
        }

        core.Elapsed += dt;
        if (core.Elapsed >= core.Duration)
        {
            Finish(core, generation);
            return;
        }

        ApplyAt(core, core.Elapsed);
        if (IsLive(core, generation))
        {
            core.OnUpdate?.Invoke();
        }
    }

    private static void Begin(TweenCore core)
    {
        core.Started = true;
        core.ReadStart();
        var onStart = core.OnStart;
        AllocationProbe.Begin();
        onStart?.Invoke();
        AllocationProbe.End(onStart, "tween start");
    }

    private void ApplyAt(TweenCore core, float run)
    {
        float t = run / core.Duration;
        if (core.Kind == TweenKind.Sequence)
        {
            float time = core.Duration * core.Progress(t);
            AdvanceSequence(core, Math.Clamp(time, 0f, core.Duration));
            return;
        }

        core.Apply(core.Progress(t), t);
    }

    /// <summary>End value, last update, then completion; the tween is dead afterwards.</summary>
    private void Finish(TweenCore core, int generation)
    {
        core.Elapsed = core.Duration;
        if (core.Kind == TweenKind.Sequence)
        {
            AdvanceSequence(core, core.Duration);
        }
        else
        {
            core.ApplyEnd();
        }

        if (!IsLive(core, generation))
        {
            return;
        }

        core.OnUpdate?.Invoke();
        if (!IsLive(core, generation))
        {
            return;
        }

        core.Completing = true;
        var onComplete = core.OnComplete;
        AllocationProbe.Begin();
        onComplete?.Invoke();
        AllocationProbe.End(onComplete, "tween complete");
        if (IsLive(core, generation))
        {
            MarkDead(core);
        }
    }

    private void Fail(TweenCore core, int generation, Exception e)
    {
        Log.Error($"{Describe(core)} threw in a callback and was killed: {e}");
        var top = core;
        while (top.Parent is not null)
        {
            top = top.Parent;
        }

        if (top.Alive)
        {
            MarkDead(top);
        }
        else if (IsLive(core, generation))
        {
            MarkDead(core);
        }
    }

    private static string Describe(TweenCore core)
    {
        string target = core.Target switch
        {
            null => "none",
            Component c => c.IsAlive() ? $"'{c.Name}'" : c.GetType().Name,
            _ => core.Target.ToString() ?? core.Target.GetType().Name,
        };
        return core.Id is null ? $"{core.Kind} tween (target {target})" : $"{core.Kind} tween '{core.Id}' (target {target})";
    }

    // ---- Pool and bookkeeping ---------------------------------------------------------------

    private TweenCore Rent(TweenKind kind, float duration, string what)
    {
        var core = _free.Count > 0 ? _free.Pop() : Make();
        core.Clear();
        core.Alive = true;
        core.Kind = kind;
        core.Duration = NonNegative(duration, what);
        core.Ease = kind == TweenKind.Sequence ? Ease.Linear : Ease.OutQuad;
        core.CreatedFrame = _world.Time.FrameCount;
        core.InList = true;
        _running.Add(core);
        _activeCount++;
        return core;
    }

    /// <summary>
    /// Ends a tween now: its handles go inert at once. A tween still listed returns to the pool
    /// when the list is compacted, so a pass over the list never meets a reused tween.
    /// </summary>
    private void MarkDead(TweenCore core)
    {
        if (!core.Alive)
        {
            return;
        }

        core.Alive = false;
        core.Generation++;
        if (core.Parent is null)
        {
            _activeCount--;
        }

        var entries = core.Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!e.Done && e.Child is not null && IsLive(e.Child, e.Generation))
            {
                MarkDead(e.Child);
            }
        }

        if (!core.InList)
        {
            Return(core);
        }
    }

    /// <summary>
    /// A tween beyond the pool, at a new peak of tweens alive at once. The free stack and the
    /// running list get room for every tween made so far here, so neither grows later when
    /// this one is listed or given back. Named by the new tween, which is then reused.
    /// </summary>
    private TweenCore Make()
    {
        AllocationProbe.Begin();
        var core = new TweenCore();
        _made++;
        _free.EnsureCapacity(_made);
        _running.EnsureCapacity(_made);
        AllocationProbe.End(core, "tween pool growth");
        return core;
    }

    private void Return(TweenCore core)
    {
        core.Clear();
        _free.Push(core);
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _running.Count; read++)
        {
            var core = _running[read];
            if (!core.Alive)
            {
                Return(core);
            }
            else if (core.Parent is not null)
            {
                core.InList = false; // now stepped by its sequence
            }
            else
            {
                _running[write++] = core;
            }
        }

        if (write < _running.Count)
        {
            _running.RemoveRange(write, _running.Count - write);
        }
    }

    private int SetPaused(object? target, bool paused)
    {
        if (target is null)
        {
            return 0;
        }

        int n = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var core = _running[i];
            if (IsTopLevel(core) && Equals(core.Target, target))
            {
                core.Paused = paused;
                n++;
            }
        }

        return n;
    }

    private static bool IsTopLevel(TweenCore core) => core.Alive && core.Parent is null;

    private static bool IsLive(TweenCore core, int generation) => core.Alive && core.Generation == generation;

    private static bool IsTargetGone(TweenCore core) =>
        IsDestroyed(core.Target) || IsDestroyed(core.Transform) || IsDestroyed(core.Driven);

    private static bool IsDestroyed(object? o) => o switch
    {
        Component c => !c.IsAlive(),
        GameObject g => !g.IsAlive(),
        _ => false,
    };
}
