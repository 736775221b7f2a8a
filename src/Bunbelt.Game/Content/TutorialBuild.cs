using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Content;

/// <summary>What <see cref="TutorialContent.Build"/> made: the handler with every hint and the canvas they show on.</summary>
public sealed class TutorialBuild
{
    public required TutorialHandler Handler { get; init; }

    public required TutorialCanvas Canvas { get; init; }

    /// <summary>The hint by its authored name.</summary>
    public TutorialUnit? Unit(string name)
    {
        var units = Handler.tutorialUnits;
        for (int i = 0; i < units.Length; i++)
        {
            if (units[i].name == name)
            {
                return units[i];
            }
        }

        return null;
    }
}
