namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// Which variant of a model an item is drawn with, by how large it shows on screen. A round
/// outline divided into n slices strays r(1 - cos(pi/n)) pixels from the true circle: the full
/// model's 40 slices stay under half a pixel up to a radius of about 160, half of them up to
/// about 60, so items smaller than that (on a belt, in a pile, across the room) lose nothing
/// visible with fewer triangles.
/// </summary>
public static class ModelDetail
{
    public const int Full = 0;
    public const int Half = 1;
    public const int Low = 2;
    public const int Levels = 3;

    /// <summary>Screen radius in pixels from which an item is drawn with the full model.</summary>
    public const float FullFromPixels = 72f;

    /// <summary>Screen radius in pixels from which an item is drawn with the half-divided model.</summary>
    public const float HalfFromPixels = 24f;

    private static readonly float[] s_factors = [1f, 0.5f, 0.3f];

    /// <summary>The level for an item whose bounds show <paramref name="pixelRadius"/> pixels across its radius.</summary>
    public static int For(float pixelRadius) =>
        pixelRadius >= FullFromPixels || float.IsNaN(pixelRadius) ? Full : pixelRadius >= HalfFromPixels ? Half : Low;

    /// <summary>How finely the level divides a model, as <see cref="MeshBuilder.Detail"/>.</summary>
    public static float Factor(int level) => s_factors[Math.Clamp(level, 0, Levels - 1)];
}
