namespace Bunbelt.Engine.Rendering;

/// <summary>
/// The look of a particle effect. A preset fills a fresh instance; an emitter may then tweak
/// its own copy. Ranges are drawn uniformly per particle.
/// </summary>
public sealed class ParticleSettings
{
    /// <summary>Size of the emitter's particle array; emissions beyond it are dropped.</summary>
    public int MaxParticles { get; set; } = 32;

    /// <summary>Particles thrown out at once when play starts (and at each loop restart).</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Seconds of emission; a looping effect starts over after it.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    public float LifetimeMin { get; set; } = 0.5f;

    public float LifetimeMax { get; set; } = 1f;

    public float SpeedMin { get; set; } = 1f;

    public float SpeedMax { get; set; } = 2f;

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.2f;

    /// <summary>Each particle takes one colour of the palette at random.</summary>
    public Color[] Colors { get; set; } = [Color.White];

    /// <summary>Alpha falls to zero over each particle's life.</summary>
    public bool FadeOut { get; set; } = true;

    /// <summary>Downward pull in units per second squared; negative lifts.</summary>
    public float Gravity { get; set; }

    /// <summary>Fraction of the speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Half-angle in degrees of the cone around the emitter's up axis that particles leave along; 180 is every way.</summary>
    public float SpreadAngle { get; set; } = 180f;

    /// <summary>Particles start anywhere within this distance of the emitter.</summary>
    public float SpawnRadius { get; set; }

    /// <summary>What each particle looks like: a soft round glow, a gold coin or a four-pointed glint.</summary>
    public ParticleSprite Sprite { get; set; }

    /// <summary>Radians per second a coin turns about its upright axis as it flies (its face narrows and widens).</summary>
    public float SpinSpeed { get; set; }

    /// <summary>A fresh settings instance with the preset's look.</summary>
    public static ParticleSettings ForPreset(ParticlePreset preset) => preset switch
    {
        ParticlePreset.Sparkle => new ParticleSettings
        {
            MaxParticles = 32, BurstCount = 16, EmissionRate = 8f, Duration = 0.8f,
            LifetimeMin = 0.4f, LifetimeMax = 0.8f, SpeedMin = 0.6f, SpeedMax = 1.6f,
            StartSize = 0.14f, EndSize = 0f,
            Colors = [new Color(1f, 0.9f, 0.3f), Color.White, new Color(1f, 0.75f, 0.2f)],
            Gravity = -0.4f, Drag = 1f, SpreadAngle = 180f, SpawnRadius = 0.3f,
        },
        ParticlePreset.Coins => new ParticleSettings
        {
            MaxParticles = 24, BurstCount = 14, EmissionRate = 0f, Duration = 0.5f,
            LifetimeMin = 0.7f, LifetimeMax = 1.1f, SpeedMin = 3f, SpeedMax = 4.6f,
            StartSize = 0.36f, EndSize = 0.3f,
            Colors = [Color.White, new Color(1f, 0.94f, 0.78f), new Color(1f, 0.88f, 0.62f)],

            // Solid to the end: a coin drops out of sight through the floor rather than fading in the air.
            FadeOut = false, Gravity = 9f, Drag = 0.6f, SpreadAngle = 28f, SpawnRadius = 0.15f,
            Sprite = ParticleSprite.Coin, SpinSpeed = 9f,
        },
        ParticlePreset.Glints => new ParticleSettings
        {
            MaxParticles = 24, BurstCount = 12, EmissionRate = 10f, Duration = 0.5f,
            LifetimeMin = 0.35f, LifetimeMax = 0.7f, SpeedMin = 0.5f, SpeedMax = 1.6f,
            StartSize = 0.36f, EndSize = 0f,
            Colors = [Color.White, new Color(1f, 0.92f, 0.5f), new Color(1f, 0.98f, 0.85f)],
            Gravity = -0.6f, Drag = 1.5f, SpreadAngle = 180f, SpawnRadius = 0.45f,
            Sprite = ParticleSprite.Glint,
        },
        ParticlePreset.Smoke => new ParticleSettings
        {
            MaxParticles = 32, BurstCount = 0, EmissionRate = 14f, Duration = 1f, Loop = true,
            LifetimeMin = 0.8f, LifetimeMax = 1.4f, SpeedMin = 0.3f, SpeedMax = 0.7f,
            StartSize = 0.18f, EndSize = 0.7f,
            Colors = [new Color(0.55f, 0.55f, 0.55f, 0.7f), new Color(0.7f, 0.7f, 0.7f, 0.6f)],
            Gravity = -0.6f, Drag = 0.5f, SpreadAngle = 25f, SpawnRadius = 0.05f,
        },
        ParticlePreset.Confetti => new ParticleSettings
        {
            MaxParticles = 64, BurstCount = 48, EmissionRate = 0f, Duration = 2f,
            LifetimeMin = 1.4f, LifetimeMax = 2f, SpeedMin = 3.5f, SpeedMax = 6f,
            StartSize = 0.12f, EndSize = 0.1f,
            Colors =
            [
                new Color(0.95f, 0.25f, 0.3f), new Color(1f, 0.85f, 0.2f), new Color(0.3f, 0.8f, 0.4f),
                new Color(0.3f, 0.55f, 1f), new Color(1f, 0.5f, 0.8f), new Color(1f, 0.6f, 0.2f),
            ],
            FadeOut = true, Gravity = 7f, Drag = 1.2f, SpreadAngle = 35f, SpawnRadius = 0.1f,
        },
        _ => new ParticleSettings
        {
            MaxParticles = 24, BurstCount = 14, EmissionRate = 0f, Duration = 0.6f,
            LifetimeMin = 0.35f, LifetimeMax = 0.6f, SpeedMin = 1.2f, SpeedMax = 2.4f,
            StartSize = 0.3f, EndSize = 0.05f,
            Colors = [Color.White, new Color(0.92f, 0.92f, 0.92f)],
            Gravity = 0f, Drag = 3f, SpreadAngle = 90f, SpawnRadius = 0.1f,
        },
    };
}
