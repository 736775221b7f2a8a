namespace Bunbelt.Engine.Tweening;

/// <summary>Something whose opacity a tween can drive (a canvas group).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
