using System.Numerics;

namespace Bunbelt.Game.Content;

/// <summary>Where the level camera stands and looks in a tall window, relative to the level's origin.</summary>
public sealed class PuzzleCameraPose
{
    public Vector3 position = new(0f, 19f, -2.5f);
    public Vector3 lookAt = new(0f, 0f, 2.25f);
    public float fieldOfView = 40f;
}
