using System.Numerics;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// One flat piece of the ground outside the restaurant: a rectangle of the floor plane at
/// <paramref name="Height"/>, painted with a built-in texture that repeats every
/// <paramref name="Tile"/> units, anchored to the world so neighbouring pieces line up.
/// </summary>
/// <param name="Min">Smallest x and z corner.</param>
/// <param name="Max">Largest x and z corner.</param>
/// <param name="Height">Height of the surface; just under the room's floor, so a floor always covers it.</param>
/// <param name="Texture">The built-in texture's name.</param>
/// <param name="Tile">World units along x and along z that one repeat of the texture covers.</param>
/// <param name="OnceAcross">The texture spans the slab's depth once, from its edge (a street's lanes), rather than the world's grid.</param>
internal readonly record struct OutdoorSlab(Vector2 Min, Vector2 Max, float Height, string Texture, Vector2 Tile, bool OnceAcross = false)
{
    public Vector2 Size => Max - Min;

    public Vector3 Centre => new((Min.X + Max.X) * 0.5f, Height, (Min.Y + Max.Y) * 0.5f);

    /// <summary>Texture scale and offset that put repeat boundaries on world multiples of <see cref="Tile"/>.</summary>
    public Vector4 TextureTransform => OnceAcross
        ? new(Size.X / Tile.X, 1f, Fraction(Min.X / Tile.X), 0f)
        : new(Size.X / Tile.X, Size.Y / Tile.Y, Fraction(Min.X / Tile.X), Fraction(Min.Y / Tile.Y));

    private static float Fraction(float v) => v - MathF.Floor(v);
}
