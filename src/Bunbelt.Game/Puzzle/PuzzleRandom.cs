namespace Bunbelt.Game.Puzzle;

/// <summary>
/// The chance behind belts and random levels: piece types, line directions and speeds, task
/// draws. One source for the whole puzzle, so a test or a benchmark can seed it and replay a run.
/// </summary>
public static class PuzzleRandom
{
    public static Random Random { get; set; } = Random.Shared;

    /// <summary>Uniform in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static float Range(float min, float max) => min + (Random.NextSingle() * (max - min));

    /// <summary>Uniform among the whole numbers from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive) => Random.Next(minInclusive, maxExclusive);
}
