using Bunbelt.Engine.Tweening;

namespace Bunbelt.Engine.UI;

/// <summary>
/// Fades and switches a whole UI subtree. Groups combine down the hierarchy: alphas multiply,
/// and any group that is not interactable, or that lets rays through, does so for everything under it.
/// </summary>
public sealed class CanvasGroup : Behaviour, IAlphaTarget
{
    private float _alpha = 1f;

    /// <summary>0..1; values outside are clamped.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? MathUtil.Clamp01(value) : 0f;
    }

    /// <summary>Buttons under a non-interactable group do not click.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false the UI ray cast passes through everything under the group.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
