using Bunbelt.Engine.Navigation;

namespace Bunbelt.Engine;

public sealed partial class World
{
    /// <summary>The walkable grid, path queries and the agents that walk on it; created on first use.</summary>
    public NavMeshWorld Navigation => GetOrAddSystem(static w => new NavMeshWorld(w));
}
