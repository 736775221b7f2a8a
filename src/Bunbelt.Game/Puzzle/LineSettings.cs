namespace Bunbelt.Game.Puzzle;

/// <summary>Per-belt settings of a level; the number of entries decides how many belts run.</summary>
public sealed class LineSettings
{
    /// <summary>Kept for authored data; nothing reads it.</summary>
    public float[] positions = [0.5f, -0.25f, -0.75f];

    public EachLineSettings[] lines = [];
}
