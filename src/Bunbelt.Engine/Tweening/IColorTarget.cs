namespace Bunbelt.Engine.Tweening;

/// <summary>Something whose colour a tween can drive (an image, a text, a renderer).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
