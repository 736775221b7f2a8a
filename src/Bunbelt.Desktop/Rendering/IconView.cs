using System.Numerics;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// How the model icons are shot: from as high above as the main camera looks down on the
/// pieces, under the scene's own light, so an order card shows a piece as it is seen in play.
/// Directions are in drawing space.
/// </summary>
internal readonly record struct IconView(float Pitch, Vector3 LightDirection, Vector3 LightColor, Vector3 Ambient)
{
    /// <summary>A three-quarter view under a plain sky, until a scene has been drawn.</summary>
    public static IconView Default { get; } = new(60f, new Vector3(0f, -1f, 0f), new Vector3(0.5f), new Vector3(0.7f));

    /// <summary>True when the two views differ enough for an icon shot under one to look wrong under the other.</summary>
    public bool Differs(IconView other) =>
        MathF.Abs(Pitch - other.Pitch) > 2f
        || Vector3.Distance(LightDirection, other.LightDirection) > 0.05f
        || Vector3.Distance(LightColor, other.LightColor) > 0.05f
        || Vector3.Distance(Ambient, other.Ambient) > 0.05f;
}
