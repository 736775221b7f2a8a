namespace Bunbelt.Engine.Navigation;

/// <summary>How far a computed path gets toward the point it was asked for.</summary>
public enum NavPathStatus
{
    /// <summary>The path ends at the requested point.</summary>
    Complete = 0,

    /// <summary>The point cannot be reached; the path ends at the nearest reachable place.</summary>
    Partial = 1,

    /// <summary>No path at all: no walkable floor, or the start is far from any.</summary>
    Invalid = 2,
}
