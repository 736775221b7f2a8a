using System.Numerics;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// One shadow for a pile of carried things: the world bounds of every piece are gathered and
/// the pile casts a single soft disc under its middle, so ten pieces do not stack ten dark
/// discs into a black blob, and the shadow does not wander with the sun away from the pile.
/// </summary>
internal struct PileShadow
{
    /// <summary>How dark the pile's shadow is at its middle, against a lone caster's strength.</summary>
    public const float StrengthShare = 0.7f;

    /// <summary>How much wider than the pile its shadow spreads, so its soft rim reaches past the pieces.</summary>
    public const float Spread = 2.4f;

    /// <summary>The softening added per unit the pile is lifted above what it lies on.</summary>
    public const float SpreadPerLift = 0.25f;

    private Vector3 _min;
    private Vector3 _max;

    /// <summary>True once a piece has been added since the last <see cref="Clear"/>.</summary>
    public bool HasPieces { get; private set; }

    /// <summary>How opaque the pieces are at most, so a fading pile fades its shadow too.</summary>
    public float Alpha { get; private set; }

    public readonly Vector3 Centre => (_min + _max) * 0.5f;

    public readonly Vector3 Extent => (_max - _min) * 0.5f;

    public readonly float Bottom => _min.Y;

    public void Clear()
    {
        HasPieces = false;
        Alpha = 0f;
    }

    /// <summary>Adds one piece by its world centre and half-size.</summary>
    public void Add(Vector3 centre, Vector3 extent, float alpha)
    {
        var min = centre - extent;
        var max = centre + extent;
        _min = HasPieces ? Vector3.Min(_min, min) : min;
        _max = HasPieces ? Vector3.Max(_max, max) : max;
        Alpha = MathF.Max(Alpha, alpha);
        HasPieces = true;
    }

    /// <summary>
    /// The disc's half-size across the floor for a pile lifted <paramref name="lift"/> above what it
    /// lies on: a raised pile throws a wider, fainter shadow, as a soft light does.
    /// </summary>
    public readonly Vector2 DiscHalfSize(float lift)
    {
        var e = Extent;
        float grow = Spread * (1f + (MathF.Max(0f, lift) * SpreadPerLift));
        return new Vector2(e.X * grow, e.Z * grow);
    }

    /// <summary>The shadow's strength: one caster's share, fading as the pile rises, never summed per piece.</summary>
    public readonly float Strength(float casterStrength, float lift, float fadeHeight)
    {
        float fade = 1f - (Math.Clamp(lift, 0f, fadeHeight) / fadeHeight);
        return casterStrength * StrengthShare * fade * Alpha / (1f + (MathF.Max(0f, lift) * SpreadPerLift));
    }
}
