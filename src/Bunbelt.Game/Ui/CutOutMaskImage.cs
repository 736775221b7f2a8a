using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>
/// Marks the image on its object as drawn only outside its mask: the image of its parent. A
/// dark full-screen image under a small parent leaves a hole over what the parent frames (a
/// hole-punch overlay that points at one button).
/// </summary>
public class CutOutMaskImage : BaseComponent
{
    /// <summary>The stencil test that keeps what lies outside the mask ("not equal").</summary>
    public const int StencilCompNotEqual = 6;

    /// <summary>The stencil comparison the image is drawn with.</summary>
    public int StencilComp => StencilCompNotEqual;

    /// <summary>The image that is cut.</summary>
    public Image? Image => GetComponent<Image>();

    /// <summary>The hole: the parent's image, or none when the parent has no image.</summary>
    public Image? Mask => Transform.Parent?.GameObject.GetComponent<Image>();

    /// <summary>The hole's place on screen from the last layout; false when there is no hole to cut.</summary>
    public bool TryGetHole(out UiRect hole)
    {
        hole = default;
        if (Mask is not { } mask || !mask.IsActiveAndEnabled || !mask.IsOnScreen || mask.ScreenRect.IsEmpty)
        {
            return false;
        }

        hole = mask.ScreenRect;
        return true;
    }

    /// <summary>
    /// The parts of <paramref name="image"/> outside <paramref name="hole"/>: up to four bands
    /// (above, below, left, right) written into <paramref name="bands"/>, which needs room for
    /// four. A hole that misses the image leaves the whole image; one that covers it, nothing.
    /// </summary>
    public static int BandsOutside(UiRect image, UiRect hole, Span<UiRect> bands)
    {
        if (image.IsEmpty)
        {
            return 0;
        }

        var min = Vector2.Max(image.Min, hole.Min);
        var max = Vector2.Min(image.Max, hole.Max);
        if (hole.IsEmpty || max.X <= min.X || max.Y <= min.Y)
        {
            bands[0] = image;
            return 1;
        }

        int n = 0;
        n = Add(bands, n, UiRect.FromMinMax(image.Min, new Vector2(image.Max.X, min.Y)));
        n = Add(bands, n, UiRect.FromMinMax(new Vector2(image.Min.X, max.Y), image.Max));
        n = Add(bands, n, UiRect.FromMinMax(new Vector2(image.Min.X, min.Y), new Vector2(min.X, max.Y)));
        n = Add(bands, n, UiRect.FromMinMax(new Vector2(max.X, min.Y), new Vector2(image.Max.X, max.Y)));
        return n;
    }

    private static int Add(Span<UiRect> bands, int n, UiRect band)
    {
        if (band.IsEmpty)
        {
            return n;
        }

        bands[n] = band;
        return n + 1;
    }
}
