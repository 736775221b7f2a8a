namespace Bunbelt.Game.Puzzle;

/// <summary>The authored direction and speed of one belt of a level.</summary>
public struct EachLineSettings
{
    public LineDirection lineDirection;

    /// <summary>World units per second.</summary>
    public float lineSpeed;

    /// <summary>Kept for authored data; a belt always spawns at the rate of its speed.</summary>
    public float spawnRate;

    public EachLineSettings(LineDirection lineDirection, float lineSpeed, float spawnRate)
    {
        this.lineDirection = lineDirection;
        this.lineSpeed = lineSpeed;
        this.spawnRate = spawnRate;
    }
}
