namespace Bunbelt.Game.Content;

/// <summary>
/// The steel rails along both sides of every belt, with the rollers' axle caps along them:
/// their size, colour, and the distance from one roller to the next.
/// </summary>
public sealed class PuzzleRailLayout
{
    /// <summary>A model the host knows by name; without it a rail is drawn as a plain box.</summary>
    public string model = "BeltRail";

    /// <summary>The texture the rail repeats, one roller's cap per repeat.</summary>
    public string texture = "rollers";

    /// <summary>Height of a rail; its top stands this far over the bottom of the belt.</summary>
    public float height = 0.3f;

    /// <summary>Width of a rail across the belt.</summary>
    public float width = 0.14f;

    /// <summary>Distance between two rollers along the belt.</summary>
    public float rollerSpacing = 0.6f;

    public float[] color = [0.72f, 0.75f, 0.8f, 1f];
}
