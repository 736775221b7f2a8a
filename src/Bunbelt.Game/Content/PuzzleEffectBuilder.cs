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
        root.AddComponent(new ParticleEmitter { Preset = ParticlePreset.Sparkle, PlayOnAwake = true });
    }
}
