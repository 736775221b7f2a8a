using Bunbelt.Engine.Logging;

namespace Bunbelt.Engine.Physics;

/// <summary>The names of the 32 object layers. Layers 0, 2 and 5 are named from the start.</summary>
public sealed class PhysicsLayers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    private readonly string?[] _names = new string?[Count];

    public PhysicsLayers()
    {
        _names[Default] = "Default";
        _names[IgnoreRaycast] = "Ignore Raycast";
        _names[UI] = "UI";
    }

    /// <summary>The layer's name, or an empty text for an unnamed or invalid layer.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < Count ? _names[layer] ?? string.Empty : string.Empty;

    /// <summary>The layer of that name, or -1 when no layer has it.</summary>
    public int NameToLayer(string name)
    {
        for (int i = 0; i < Count; i++)
        {
            if (string.Equals(_names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Names a layer; a null or empty name clears it.</summary>
    public void SetName(int layer, string? name)
    {
        if (layer is < 0 or >= Count)
        {
            Log.Warning($"Layer {layer} cannot be named '{name}': layers are 0..{Count - 1}.");
            return;
        }

        _names[layer] = string.IsNullOrEmpty(name) ? null : name;
    }

    /// <summary>A mask of the named layers; unknown names are reported and left out.</summary>
    public LayerMask GetMask(params string[] names)
    {
        int bits = 0;
        for (int i = 0; i < names.Length; i++)
        {
            int layer = NameToLayer(names[i]);
            if (layer < 0)
            {
                Log.Warning($"Layer mask: no layer is named '{names[i]}'; it is left out.");
                continue;
            }

            bits |= 1 << layer;
        }

        return new LayerMask(bits);
    }
}
