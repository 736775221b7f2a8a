using Bunbelt.Engine.Logging;

namespace Bunbelt.Engine.Physics;

/// <summary>A set of layers as bits: bit n stands for layer n.</summary>
public readonly record struct LayerMask(int Value)
{
    public static LayerMask Everything => new(-1);

    public static LayerMask Nothing => new(0);

    /// <summary>Every layer except "Ignore Raycast": what ray casts test unless told otherwise.</summary>
    public static LayerMask DefaultRaycastLayers => new(~(1 << PhysicsLayers.IgnoreRaycast));

    /// <summary>A mask of the given layer numbers; numbers outside 0..31 are reported and left out.</summary>
    public static LayerMask GetMask(params int[] layers)
    {
        int bits = 0;
        for (int i = 0; i < layers.Length; i++)
        {
            if (layers[i] is < 0 or >= PhysicsLayers.Count)
            {
                Log.Warning($"Layer mask: layer {layers[i]} is outside 0..{PhysicsLayers.Count - 1}; it is left out.");
                continue;
            }

            bits |= 1 << layers[i];
        }

        return new LayerMask(bits);
    }

    public bool Contains(int layer) => layer is >= 0 and < PhysicsLayers.Count && (Value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int bits) => new(bits);
}
