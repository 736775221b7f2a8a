using Bunbelt.Engine;

namespace Bunbelt.Game.Ui;

/// <summary>
/// How wide a text is drawn, in the units of its font size. Only the window that draws the text
/// knows its fonts, so it adds one of these to the world with its own measure; without one,
/// texts keep their authored boxes.
/// </summary>
public sealed class UiTextMeasure(TextWidth width) : IWorldSystem
{
    public SystemPhase Phase => SystemPhase.BeforeUpdate;

    /// <summary>The width of the widest line of <paramref name="text"/> at <paramref name="fontSize"/>, in the same units.</summary>
    public float Width(ReadOnlySpan<char> text, float fontSize, bool bold) => width(text, fontSize, bold);

    public void Run(World world)
    {
    }
}
