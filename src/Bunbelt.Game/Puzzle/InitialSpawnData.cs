namespace Bunbelt.Game.Puzzle;

/// <summary>The starting pieces of one belt, in spawning order.</summary>
public sealed class InitialSpawnData
{
    public PuzzlePieceType[] types;

    public InitialSpawnData(PuzzlePieceType[] types)
    {
        this.types = types;
    }
}
