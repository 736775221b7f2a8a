using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Content;

/// <summary>Builds the burst shown where each piece of a match vanishes.</summary>
public static class PuzzleEffectBuilder
{
    public static Prefab CreateMatchEffectPrefab() => new(Defs.POOL_EFFECT_MATCH, Build);

    private static void Build(GameObject root)
    {
        var emitter = root.AddComponent(new ParticleEmitter { Preset = ParticlePreset.Sparkle, PlayOnAwake = true });

        // The plain glints are lost against the pale grid slots at puzzle scale: a match throws out
        // a dense burst of big, hot-coloured sparks that fly wide, then a short trickle after it.
        var look = emitter.Settings;
        look.MaxParticles = 56;
        look.BurstCount = 40;
        look.EmissionRate = 14f;
        look.Duration = 0.5f;
        look.LifetimeMin = 0.5f;
        look.LifetimeMax = 0.95f;
        look.SpeedMin = 2.2f;
        look.SpeedMax = 4.6f;
        look.StartSize = 0.4f;
        look.EndSize = 0.06f;
        look.Colors = [new Color(1f, 0.86f, 0.1f), Color.White, new Color(1f, 0.55f, 0.1f), new Color(1f, 0.3f, 0.2f)];
        look.Gravity = 1.5f;
        look.Drag = 1.8f;
        look.SpreadAngle = 110f;
        look.SpawnRadius = 0.2f;
    }
}
