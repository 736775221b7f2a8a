namespace Bunbelt.Game.Content;

/// <summary>The collect grid: a row of slots along x, and the period of its jam check.</summary>
public sealed class PuzzleGridLayout
{
    public float z = -2f;
    public float y;
    public int slots = 7;
    public float spacing = 0.95f;

    /// <summary>Seconds between two jam checks; two full checks in a row lose the level.</summary>
    public float jamCheckPeriod = 2f;
    public float[] slotColor = [0.95f, 0.93f, 0.88f, 1f];
    public float[] trayColor = [0.55f, 0.35f, 0.22f, 1f];
}
