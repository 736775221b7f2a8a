using Bunbelt.Engine;
using Bunbelt.Engine.Tweening;

namespace Bunbelt.Engine.Tests.Tweening;

/// <summary>A component standing in for a canvas group, a filled image and a tinted graphic at once.</summary>
internal sealed class FakeUiTarget : Component, IAlphaTarget, IFillTarget, IColorTarget
{
    public float Alpha { get; set; } = 1f;

    public float FillAmount { get; set; }

    public Color Color { get; set; } = Color.White;
}
