using System.Numerics;

namespace Bunbelt.Game.Content;

/// <summary>
/// One part of the scenery a level is played over (the worktop, the tiled wall behind it, a
/// cutting board): a box, or a named model the host draws, placed relative to the level. It
/// takes no taps and plays no part in the level.
/// </summary>
public sealed class PuzzleBackdropPiece
{
    public string name = "Backdrop";

    /// <summary>A model the host knows by name; empty draws a plain box.</summary>
    public string model = "";

    /// <summary>The middle of the piece, relative to the level's origin.</summary>
    public Vector3 position;

    /// <summary>Turn about the vertical axis, in degrees.</summary>
    public float rotationY;

    /// <summary>The box's size, or the scale of a model.</summary>
    public Vector3 size = Vector3.One;

    public float[] color = [1f, 1f, 1f, 1f];

    /// <summary>A texture the host knows by name; empty paints flat colour.</summary>
    public string texture = "";

    /// <summary>How many times the texture repeats across the piece, along its two texture axes.</summary>
    public float[] repeat = [1f, 1f];

    public bool castShadows;
}
