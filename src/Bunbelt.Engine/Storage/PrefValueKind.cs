namespace Bunbelt.Engine.Storage;

/// <summary>The type a preference was stored with.</summary>
public enum PrefValueKind
{
    Int = 0,
    Float = 1,
    String = 2,
}
