using System.Numerics;

namespace Bunbelt.Game.Content;

/// <summary>
/// What every level shares, authored in <c>data/levels/layout.json</c>: where the level sits,
/// its camera, the belts' geometry and rails, the kitchen counter they stand on, the collect grid and its jam timer, the pieces' looks and
/// pool sizes, and the ordered list of level files with the index the later levels cycle from.
/// </summary>
public sealed class PuzzleLayoutFile
{
    /// <summary>World position of a level instance, away from the restaurant.</summary>
    public Vector3 origin;

    /// <summary>Level resource names in playing order.</summary>
    public List<string> levels = [];

    /// <summary>Index in <see cref="levels"/> the game goes back to after the last level is won.</summary>
    public int levelResetIndex;

    public PuzzleCameraLayout camera = new();

    public List<PuzzleBeltLayout> belts = [];

    public PuzzleGridLayout grid = new();

    /// <summary>The rails along every belt.</summary>
    public PuzzleRailLayout rails = new();

    /// <summary>The scenery under and behind the level: the counter it is played on.</summary>
    public List<PuzzleBackdropPiece> backdrop = [];

    public List<PuzzlePieceLook> pieces = [];

    /// <summary>Copies of each ingredient made at start, enough for full belts and a full grid of one type.</summary>
    public int piecePoolCount = 24;

    public int matchEffectPoolCount = 6;
}
