using Bunbelt.Engine;
using Bunbelt.Engine.Rendering;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Content;

/// <summary>Money changing hands: a handful of gold coins tossed up, turning as they fall, and a flash of glints.</summary>
public static class CoinBurstPrefab
{
    public static Prefab Create() => new(Defs.POOL_EFFECT_COINS, root =>
    {
        root.AddComponent(new ParticleEmitter { Preset = ParticlePreset.Coins, PlayOnAwake = true });
        var glints = root.World.CreateObject("Glints", root.Transform);
        glints.AddComponent(new ParticleEmitter { Preset = ParticlePreset.Glints, PlayOnAwake = true });
    });
}
