namespace Bunbelt.Engine.Tweening;

/// <summary>Something with a 0..1 fill a tween can drive (a filled image).</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
}
