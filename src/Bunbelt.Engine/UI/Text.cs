namespace Bunbelt.Engine.UI;

/// <summary>A line or block of text drawn inside its rectangle.</summary>
public sealed class Text : Graphic
{
    private float _fontSize = 36f;

    public override bool RaycastTarget { get; set; }

    public string Content { get; set; } = string.Empty;

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = float.IsFinite(value) && value > 0f ? value : 36f;
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Break lines that are wider than the rectangle.</summary>
    public bool Wrap { get; set; } = true;

    public bool Bold { get; set; }
}
