/*
 * Makes the prefab for the key Defs.POOL_EFFECT_SPAWN: its callback adds one emitter that plays on
 * awake, then overrides values of the Puff preset through the emitter's settings.
 */
using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Content;

/// <summary>The puff where something new appears: a short burst of pale smoke and a few glints.</summary>
internal static class SpawnPuffPrefab
{
    public static Prefab Create() => new(Defs.POOL_EFFECT_SPAWN, root =>
    {
        var emitter = root.AddComponent(new ParticleEmitter { Preset = ParticlePreset.Puff, PlayOnAwake = true });
        var look = emitter.Settings;
        look.MaxParticles = 28;
        look.BurstCount = 24;
        // With no steady emission the particles come from the burst alone: 24, within the limit of
        // 28, each living 0.45 to 0.9 seconds.
        look.EmissionRate = 0f;
        look.Duration = 0.4f;
        look.LifetimeMin = 0.45f;
        look.LifetimeMax = 0.9f;
        look.SpeedMin = 1.2f;
        look.SpeedMax = 2.6f;
        look.StartSize = 0.55f;
        look.EndSize = 0.1f;
        look.Colors = [Color.White, new Color(1f, 0.95f, 0.75f), new Color(0.95f, 0.85f, 0.4f)];
        look.Gravity = -0.4f;
        look.Drag = 2.2f;
        look.SpreadAngle = 80f;
        look.SpawnRadius = 0.5f;
    });
}
