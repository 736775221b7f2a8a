namespace Bunbelt.Game.Core;

/// <summary>Where a registry entry of <see cref="GameManager"/> looks its component up.</summary>
public enum RegistryScope
{
    /// <summary>The registry's own object and its active descendants.</summary>
    RegistryObject = 0,

    /// <summary>The whole world: the first component of the type on an active object.</summary>
    Scene = 1,
}
