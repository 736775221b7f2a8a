using Bunbelt.Engine.Resources;
using Bunbelt.Game.Content;
using Bunbelt.Game.Core;
using Bunbelt.Game.Puzzle;
using Bunbelt.Game.Tests.Core;

namespace Bunbelt.Game.Tests.Puzzle;

public class PuzzlePieceLookTests
{
    [Fact]
    public void EveryShippedPieceShowsItsModelsOwnColoursSoItsOrderCardMatchesTheBelt()
    {
        // A tinted belt piece next to its untinted card snapshot read as two ingredients: an orange
        // bottom bun on the belt, a cream one on the card.
        using var t = new GameTestWorld();
        var resources = new ResourceLoader(RepositoryData.Folder);
        var content = PuzzleContent.Load(resources, GameSettings.LoadOrDefault(resources));
        foreach (var type in Enum.GetValues<PuzzlePieceType>())
        {
            if (type == PuzzlePieceType.None)
            {
                continue;
            }

            var look = content.Layout.pieces.Find(p => p.type == type);
            Assert.True(look is not null, $"{type} has no look in the layout");
            Assert.True(look.color.Length >= 3 && look.color[0] == 1f && look.color[1] == 1f && look.color[2] == 1f, $"{type} tints its model ({string.Join(", ", look.color)}); its order card would not match it");
        }
    }
}
