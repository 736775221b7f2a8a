using System.Numerics;

namespace Bunbelt.Engine.Rendering;

/// <summary>
/// Draws a primitive or a named model at its transform, lit by the scene's light. The host's
/// renderer reads it; nothing here draws.
/// </summary>
public class MeshRenderer : Behaviour, Tweening.IColorTarget
{
    private readonly Dictionary<string, Vector4> _vectorOverrides = [];

    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Cube;

    /// <summary>A named model of the host's model library; null draws <see cref="Shape"/>.</summary>
    public string? Model { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Offset and scale of the mesh relative to the transform (for a visual smaller than its object).</summary>
    public Vector3 LocalOffset { get; set; }

    public Vector3 LocalSize { get; set; } = Vector3.One;

    public bool CastShadows { get; set; } = true;

    public bool ReceiveShadows { get; set; } = true;

    /// <summary>
    /// A large surface most of the scene stands on or in front of (a floor, a worktop, a wall
    /// behind): drawn after the other solid meshes, so what covers it hides it before it is shaded.
    /// </summary>
    public bool Backdrop { get; set; }

    /// <summary>Draw an outline around the mesh.</summary>
    public bool Outline { get; set; }

    public Color OutlineColor { get; set; } = Color.White;

    /// <summary>A named texture of the host (for example "stripes"); null means flat colour.</summary>
    public string? Texture { get; set; }

    /// <summary>Per-renderer material values, for example "_MainTex_ST" = (scaleX, scaleY, offsetX, offsetY).</summary>
    public void SetVector(string property, Vector4 value) => _vectorOverrides[property] = value;

    public bool TryGetVector(string property, out Vector4 value) => _vectorOverrides.TryGetValue(property, out value);
}
