using System.Globalization;
using System.Text;
using Bunbelt.Game.Restaurant.Characters;

namespace Bunbelt.Game.Tests.Scenario;

public class SeededRunTests
{
    /// <summary>
    /// Regression: bodies, bills, wandering and seats fell back to the runtime's shared random
    /// source, so two headless runs of the same seed went different ways.
    /// </summary>
    [Fact]
    public void TwoRunsOfTheRestaurantOnOneSeedGoTheSameWayAndAnotherSeedGoesAnother()
    {
        string first = Run(seed: 3);
        string again = Run(seed: 3);
        string other = Run(seed: 4);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    /// <summary>Every character's body and place after half a minute of customers arriving and cooks wandering.</summary>
    private static string Run(int seed)
    {
        using var game = new GameSceneFixture(seed: seed);
        game.OpenFirstHall();
        game.StepSeconds(30f);
        var print = new StringBuilder();
        foreach (var character in game.World.FindObjectsOfType<BaseCharacter>())
        {
            var p = character.Transform.Position;
            print.Append(character.Name).Append(' ')
                .Append(p.X.ToString("F2", CultureInfo.InvariantCulture)).Append(',')
                .Append(p.Z.ToString("F2", CultureInfo.InvariantCulture));
            if (character.GetComponentInChildren<CharacterGraphic>() is { } graphic)
            {
                print.Append(" body ").Append(Array.FindIndex(graphic.models, m => m is not null && m.ActiveSelf));
            }

            print.Append('\n');
        }

        return print.ToString();
    }
}
