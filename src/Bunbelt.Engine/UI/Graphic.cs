using Bunbelt.Engine.Tweening;

namespace Bunbelt.Engine.UI;

/// <summary>A UI element that is drawn: it has a colour and may catch the UI ray cast.</summary>
public abstract class Graphic : UiElement, IColorTarget
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the UI ray cast can hit this element (and so block what lies under it).</summary>
    public abstract bool RaycastTarget { get; set; }

    /// <summary>The colour to draw with: its own colour with the canvas groups' alpha applied.</summary>
    public Color DrawColor => Color.WithAlpha(Color.A * EffectiveAlpha);
}
