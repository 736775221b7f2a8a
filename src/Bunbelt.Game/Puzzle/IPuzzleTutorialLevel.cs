namespace Bunbelt.Game.Puzzle;

/// <summary>
/// Marks the tutorial script of a level. A level whose root carries a component implementing it
/// runs in tutorial mode: only the piece the script designates takes a tap, and the belts start
/// with the fixed pieces of <see cref="InitialSpawnArrayData"/>.
/// </summary>
public interface IPuzzleTutorialLevel
{
}
