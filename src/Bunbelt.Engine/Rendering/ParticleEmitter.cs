using System.Numerics;

namespace Bunbelt.Engine.Rendering;

/// <summary>
/// A particle effect simulated on the world's scaled time into a fixed-size array the renderer
/// reads. Particles live in world space, so a moving emitter leaves a trail. The draw sequence
/// comes from <see cref="Seed"/>: the same seed and the same steps give the same particles.
/// <see cref="IsPlaying"/> means "still emitting": it turns false once <see cref="Duration"/>
/// has passed (never, when looping), while the particles already out live their life.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    private ParticleSettings _settings = ParticleSettings.ForPreset(ParticlePreset.Puff);
    private ParticlePreset _preset = ParticlePreset.Puff;
    private Particle[] _particles = [];
    private ParticleRandom _random;
    private int _count;
    private int _seed = 1;
    private float _elapsed;
    private float _emitCarry;
    private bool _burstPending;

    public ParticleEmitter()
    {
        _random = new ParticleRandom(_seed);
        Reserve();
    }

    /// <summary>Replaces <see cref="Settings"/> with a fresh copy of the preset's look.</summary>
    public ParticlePreset Preset
    {
        get => _preset;
        set
        {
            _preset = value;
            Settings = ParticleSettings.ForPreset(value);
        }
    }

    /// <summary>This emitter's look; edit it freely or hand in a new set.</summary>
    public ParticleSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value ?? ParticleSettings.ForPreset(_preset);
            Reserve();
        }
    }

    /// <summary>Start playing whenever the component is enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public float Duration
    {
        get => _settings.Duration;
        set => _settings.Duration = value;
    }

    public bool Loop
    {
        get => _settings.Loop;
        set => _settings.Loop = value;
    }

    /// <summary>Seed of the draw sequence; setting it restarts the sequence.</summary>
    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = new ParticleRandom(value);
        }
    }

    /// <summary>Still emitting: between <see cref="Play"/> and the end of <see cref="Duration"/> or <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Playing, or particles still on screen.</summary>
    public bool IsShowing => IsPlaying || _count > 0;

    /// <summary>Seconds since play started, within the current loop.</summary>
    public float PlaybackTime => _elapsed;

    public int ParticleCount => _count;

    /// <summary>The live particles, for the renderer.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>
    /// Starts (or restarts) emission from the beginning. The opening burst leaves at the next
    /// simulation step, from wherever the emitter is then, so an effect taken from a pool and
    /// placed after enabling still bursts at its new place.
    /// </summary>
    public void Play()
    {
        // Settings may have been edited in place since they were handed in.
        Reserve();
        IsPlaying = true;
        _elapsed = 0f;
        _emitCarry = 0f;
        _burstPending = true;
    }

    /// <summary>Stops emitting; particles already out fade on unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        _burstPending = false;
        if (clear)
        {
            _count = 0;
        }
    }

    /// <summary>Throws out <paramref name="count"/> particles now, as far as the array has room.</summary>
    public void Emit(int count)
    {
        var s = _settings;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        float cosSpread = MathF.Cos(Math.Clamp(s.SpreadAngle, 0f, 180f) * MathUtil.Deg2Rad);
        int palette = s.Colors?.Length ?? 0;
        for (int n = 0; n < count && _count < _particles.Length; n++)
        {
            // A direction inside the cone around +Y, turned with the emitter.
            float cos = _random.Range(cosSpread, 1f);
            float sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
            float phi = _random.NextFloat() * MathF.Tau;
            var direction = Vector3.Transform(new Vector3(sin * MathF.Cos(phi), cos, sin * MathF.Sin(phi)), rotation);
            var offset = RandomInBall() * s.SpawnRadius;
            var color = palette > 0 ? s.Colors![_random.Below(palette)] : Color.White;
            _particles[_count++] = new Particle
            {
                Position = origin + offset,
                Velocity = direction * _random.Range(s.SpeedMin, s.SpeedMax),
                Age = 0f,
                Lifetime = MathF.Max(_random.Range(s.LifetimeMin, s.LifetimeMax), 1e-3f),
                Size = s.StartSize,
                Color = color,
                BaseColor = color,

                // The golden angle spreads the phases evenly without another random draw.
                Spin = (_count * 2.3999632f) % MathF.Tau,
            };
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop(clear: true);

    protected internal override void Update() => Simulate(Time.DeltaTime);

    private void Simulate(float dt)
    {
        var s = _settings;
        if (_burstPending)
        {
            _burstPending = false;
            Emit(s.BurstCount);
        }

        if (dt <= 0f)
        {
            return;
        }

        float damping = MathF.Max(0f, 1f - (s.Drag * dt));
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }

            var v = p.Velocity;
            v.Y -= s.Gravity * dt;
            v *= damping;
            p.Velocity = v;
            p.Position += v * dt;
            float t = p.Age / p.Lifetime;
            p.Size = MathUtil.Lerp(s.StartSize, s.EndSize, t);
            p.Color = s.FadeOut ? p.BaseColor.WithAlpha(p.BaseColor.A * (1f - t)) : p.BaseColor;
        }

        if (!IsPlaying)
        {
            return;
        }

        float duration = s.Loop ? MathF.Max(s.Duration, 0.01f) : MathF.Max(s.Duration, 0f);
        float before = _elapsed;
        _elapsed += dt;
        float emitting = MathF.Max(0f, MathF.Min(_elapsed, duration) - before);
        _emitCarry += s.EmissionRate * emitting;
        int due = (int)_emitCarry;
        _emitCarry -= due;
        Emit(due);

        if (_elapsed >= duration)
        {
            if (s.Loop)
            {
                _elapsed %= duration;
                Emit(s.BurstCount);
            }
            else
            {
                IsPlaying = false;
            }
        }
    }

    private Vector3 RandomInBall()
    {
        // Rejection sampling; the odds of running out of tries are negligible, and then the centre is used.
        for (int i = 0; i < 8; i++)
        {
            var v = new Vector3(_random.Range(-1f, 1f), _random.Range(-1f, 1f), _random.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f)
            {
                return v;
            }
        }

        return Vector3.Zero;
    }

    private void Reserve()
    {
        int size = Math.Max(_settings.MaxParticles, 0);
        if (_particles.Length != size)
        {
            var next = new Particle[size];
            _count = Math.Min(_count, size);
            Array.Copy(_particles, next, _count);
            _particles = next;
        }
    }
}
