namespace Bunbelt.Game.Content;

/// <summary>One belt's place in the level: its depth <see cref="z"/> and the x of its two ends.</summary>
public sealed class PuzzleBeltLayout
{
    public float z;
    public float y;
    public float leftX = -6f;
    public float rightX = 6f;

    /// <summary>Width of the belt surface across the travel direction.</summary>
    public float width = 1.1f;
    public float[] color = [0.3f, 0.32f, 0.36f, 1f];
}
