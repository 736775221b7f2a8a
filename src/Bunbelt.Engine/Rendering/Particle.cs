using System.Numerics;

namespace Bunbelt.Engine.Rendering;

/// <summary>One live particle as the renderer reads it: world position, size and colour (alpha included).</summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }

    public Vector3 Velocity { get; internal set; }

    /// <summary>Seconds lived so far.</summary>
    public float Age { get; internal set; }

    public float Lifetime { get; internal set; }

    /// <summary>Diameter in world units.</summary>
    public float Size { get; internal set; }

    /// <summary>Current colour; its alpha fades over the particle's life when the settings say so.</summary>
    public Color Color { get; internal set; }

    public readonly float Alpha => Color.A;

    /// <summary>A phase in radians, different for each particle, for a sprite that turns as it flies (a coin).</summary>
    public float Spin { get; internal set; }

    internal Color BaseColor { get; set; }
}
