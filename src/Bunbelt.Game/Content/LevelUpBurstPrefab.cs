using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Content;

/// <summary>The burst over the cook's head at a new experience level: a shower of confetti with golden glints.</summary>
internal static class LevelUpBurstPrefab
{
    /// <summary>The pool the cook's level-up bursts come from.</summary>
    public const string POOL_NAME = "EffectLevelUp";

    public static PoolObject CreatePool() => new() { poolName = POOL_NAME, poolCount = 2, obj = Create() };

    public static Prefab Create() => new(POOL_NAME, root =>
    {
        var emitter = root.AddComponent(new ParticleEmitter { Preset = ParticlePreset.Confetti, PlayOnAwake = true });
        var look = emitter.Settings;
        look.MaxParticles = 40;
        look.BurstCount = 36;
        look.EmissionRate = 0f;
        look.Duration = 0.5f;
        look.LifetimeMin = 0.8f;
        look.LifetimeMax = 1.6f;
        look.SpeedMin = 2.0f;
        look.SpeedMax = 3.6f;
        look.StartSize = 0.16f;
        look.EndSize = 0.08f;
        look.Colors = [new Color(0.98f, 0.86f, 0.25f), new Color(0.95f, 0.45f, 0.30f), new Color(0.35f, 0.78f, 0.38f), new Color(0.40f, 0.60f, 0.95f)];
        look.SpreadAngle = 40f;
        look.SpawnRadius = 0.2f;
    });
}
