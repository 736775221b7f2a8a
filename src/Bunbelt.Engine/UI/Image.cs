using Bunbelt.Engine.Tweening;

namespace Bunbelt.Engine.UI;

/// <summary>
/// A coloured rectangle, optionally showing a sprite by name, optionally filled only in part
/// (progress bars, radial timers) and with rounded corners for soft panels.
/// </summary>
public sealed class Image : Graphic, IFillTarget
{
    private float _fillAmount = 1f;
    private float _rounded;

    public override bool RaycastTarget { get; set; } = true;

    /// <summary>The sprite's name as the renderer knows it; empty for a plain colour.</summary>
    public string Sprite { get; set; } = string.Empty;

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.None;

    /// <summary>Which edge (or, for radial fills, which side: 0 bottom, 1 right, 2 top, 3 left) the fill grows from.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills run clockwise from their origin unless this is false.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>0..1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? MathUtil.Clamp01(value) : 0f;
    }

    /// <summary>Keep the sprite's proportions inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in canvas units; half the shorter side makes a pill or a circle.</summary>
    public float Rounded
    {
        get => _rounded;
        set => _rounded = float.IsFinite(value) && value > 0f ? value : 0f;
    }
}
