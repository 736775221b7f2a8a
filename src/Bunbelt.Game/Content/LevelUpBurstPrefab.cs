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
        // Big enough to read over a purchase's coins and puff, which often come with a new level;
        // every piece has fallen before the burst goes back to its pool.
        look.MaxParticles = 56;
        look.BurstCount = 48;
        look.EmissionRate = 0f;
        look.Duration = 0.5f;
        look.LifetimeMin = 1.0f;
        look.LifetimeMax = 1.8f;
        look.SpeedMin = 2.6f;
        look.SpeedMax = 4.4f;
        look.StartSize = 0.24f;
        look.EndSize = 0.16f;
        look.Colors = [new Color(0.98f, 0.86f, 0.25f), new Color(0.95f, 0.45f, 0.30f), new Color(0.35f, 0.78f, 0.38f), new Color(0.40f, 0.60f, 0.95f)];
        look.SpreadAngle = 55f;
        look.SpawnRadius = 0.25f;

        var glints = root.World.CreateObject("Glints", root.Transform);
        var stars = glints.AddComponent(new ParticleEmitter { Preset = ParticlePreset.Glints, PlayOnAwake = true }).Settings;
        stars.BurstCount = 16;
        stars.SpawnRadius = 0.7f;
        stars.Colors = [new Color(1f, 0.92f, 0.5f), new Color(1f, 0.82f, 0.3f), Color.White];
    });
}
