using static Bunbelt.Game.Puzzle.PuzzlePieceType;

namespace Bunbelt.Game.Puzzle;

/// <summary>
/// The fixed starting pieces of the tutorial level, eight per belt for three belts: enough
/// cheese for the scripted first match and a mix around it so the belts look like any level.
/// </summary>
public sealed class InitialSpawnArrayData
{
    public InitialSpawnData[] data =
    [
        new([TopBread, Cheese, Meat, Meat, Cheese, Meat, Cheese, TopBread]),
        new([Meat, TopBread, Meat, Cheese, Meat, Meat, Cheese, TopBread]),
        new([TopBread, TopBread, Cheese, Cheese, Meat, Meat, Cheese, TopBread]),
    ];
}
