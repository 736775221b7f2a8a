using System.Numerics;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// The ground around the restaurant, laid out from the area the whole restaurant will cover once
/// every hall is bought: a lawn reaching past any view, a paved path around the plot, and along
/// the front (where customers walk in) a pavement, a kerb, a street with its lane markings and
/// the far pavement. Unbought halls therefore sit on the lawn inside the path, and whatever the
/// window's shape the view ends on ground, never on the empty background.
/// </summary>
internal static class OutdoorLayout
{
    /// <summary>Half the side of the lawn: the camera's far corners stay well inside it at any aspect.</summary>
    public const float Reach = 300f;

    public const float PathWidth = 1.6f;

    /// <summary>The pavement in front is narrow, so the street shows at the bottom of a view that follows the cook to the door.</summary>
    public const float FrontWalkWidth = 0.9f;
    public const float KerbWidth = 0.3f;
    public const float StreetWidth = 8f;
    public const float FarWalkWidth = 3f;

    /// <summary>One repeat of the street texture along the street: a dash and its gap.</summary>
    public const float DashRepeat = 6f;

    // The room's floors are boxes whose top is at height 0: everything out here lies lower, the
    // street lowest of the hard ground so the kerb reads as a step.
    public const float LawnHeight = -0.03f;
    public const float StreetHeight = -0.02f;
    public const float PathHeight = -0.01f;

    /// <summary>How many slabs <see cref="Build"/> writes.</summary>
    public const int SlabCount = 8;

    /// <summary>Writes the slabs for a plot from <paramref name="min"/> to <paramref name="max"/> (x, z) into <paramref name="slabs"/>, the lawn first.</summary>
    public static void Build(Vector2 min, Vector2 max, Span<OutdoorSlab> slabs)
    {
        if (slabs.Length < SlabCount)
        {
            throw new ArgumentException($"needs room for {SlabCount} slabs", nameof(slabs));
        }

        var centre = (min + max) * 0.5f;
        var lawnMin = centre - new Vector2(Reach);
        var lawnMax = centre + new Vector2(Reach);
        var grass = new Vector2(5f);
        var paving = new Vector2(2f);
        slabs[0] = new OutdoorSlab(lawnMin, lawnMax, LawnHeight, TextureLibrary.Grass, grass);

        // The path: behind the plot and along its sides, down to the front pavement.
        var outer = new Vector2(PathWidth);
        slabs[1] = new OutdoorSlab(new Vector2(min.X - PathWidth, max.Y), max + outer, PathHeight, TextureLibrary.Paving, paving);
        slabs[2] = new OutdoorSlab(new Vector2(min.X - PathWidth, min.Y), new Vector2(min.X, max.Y), PathHeight, TextureLibrary.Paving, paving);
        slabs[3] = new OutdoorSlab(new Vector2(max.X, min.Y), new Vector2(max.X + PathWidth, max.Y), PathHeight, TextureLibrary.Paving, paving);

        // Along the front, as far as the lawn reaches: pavement, kerb, street, far pavement.
        float front = min.Y - FrontWalkWidth;
        slabs[4] = new OutdoorSlab(new Vector2(lawnMin.X, front), new Vector2(lawnMax.X, min.Y), PathHeight, TextureLibrary.Paving, paving);
        float kerb = front - KerbWidth;
        slabs[5] = new OutdoorSlab(new Vector2(lawnMin.X, kerb), new Vector2(lawnMax.X, front), PathHeight, TextureLibrary.Kerb, new Vector2(1f, KerbWidth), OnceAcross: true);
        float street = kerb - StreetWidth;
        slabs[6] = new OutdoorSlab(new Vector2(lawnMin.X, street), new Vector2(lawnMax.X, kerb), StreetHeight, TextureLibrary.Asphalt, new Vector2(DashRepeat, StreetWidth), OnceAcross: true);
        slabs[7] = new OutdoorSlab(new Vector2(lawnMin.X, street - FarWalkWidth), new Vector2(lawnMax.X, street), PathHeight, TextureLibrary.Paving, paving);
    }
}
