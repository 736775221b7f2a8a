using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.UI;

namespace Bunbelt.Game.Ui;

/// <summary>
/// Sizes a box (a button, a message bubble) to the text it carries: as wide as the text plus a
/// margin on each side, never narrower than <see cref="minWidth"/>; a text too long for
/// <see cref="maxWidth"/> is set smaller instead, so the margin is kept at every window size.
/// Measures only when the text changes.
/// </summary>
public sealed class TextFit : Behaviour
{
    /// <summary>The text inside the box.</summary>
    public Text? label;

    /// <summary>The box; its width is set, its height kept.</summary>
    public RectTransform? box;

    /// <summary>Space kept between the text and the box's left and right edges, in canvas units.</summary>
    public float margin;

    public float minWidth;

    /// <summary>The widest the box may grow; 0 lets it grow as wide as the text needs.</summary>
    public float maxWidth;

    private Text? _fittedLabel;
    private int _fittedVersion;
    private float _authoredSize = -1f;

    protected override void LateUpdate() => Fit();

    /// <summary>Sizes the box now if its text changed since the last fit and a measure is at hand.</summary>
    public void Fit()
    {
        if (label is null || box is null || (ReferenceEquals(label, _fittedLabel) && label.Version == _fittedVersion))
        {
            return;
        }

        var measure = World.GetSystem<UiTextMeasure>();
        if (measure is null)
        {
            return;
        }

        if (_authoredSize < 0f)
        {
            _authoredSize = label.FontSize;
        }

        _fittedLabel = label;
        _fittedVersion = label.Version;
        float textWidth = label.Chars.IsEmpty ? 0f : measure.Width(label.Chars, _authoredSize, label.Bold);
        var (width, scale) = Size(textWidth, margin, minWidth, maxWidth);
        label.FontSize = _authoredSize * scale;
        box.SizeDelta = new Vector2(width, box.SizeDelta.Y);
    }

    /// <summary>
    /// The box's width for a text <paramref name="textWidth"/> wide, and the share of its
    /// authored size the text is drawn at so that the margin still fits inside the widest box.
    /// </summary>
    public static (float Width, float TextScale) Size(float textWidth, float margin, float minWidth, float maxWidth)
    {
        float pad = MathF.Max(0f, margin);
        float width = MathF.Max(MathF.Max(0f, minWidth), MathF.Max(0f, textWidth) + (2f * pad));
        if (maxWidth <= 0f || width <= maxWidth)
        {
            return (width, 1f);
        }

        float room = maxWidth - (2f * pad);
        float scale = textWidth > 0f && room > 0f ? room / textWidth : 1f;
        return (maxWidth, Math.Clamp(scale, 0.05f, 1f));
    }
}
