using Bunbelt.Game.Ui;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// Measures texts with the fonts the window draws them in, at one of the loaded sizes, and
/// scales the answer to the asked size (texts scale evenly with their canvas).
/// </summary>
internal sealed class RaylibTextMeasure(FontSet fonts)
{
    /// <summary>A loaded font size, large enough that rounding of small glyphs does not show.</summary>
    private const float ReferenceSize = 56f;

    private readonly TextBlock _text = new();

    public float Width(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty || fontSize <= 0f)
        {
            return 0f;
        }

        var font = fonts.Pick(ReferenceSize, bold);
        return _text.WidestLine(text, font, ReferenceSize) * (fontSize / ReferenceSize);
    }
}
