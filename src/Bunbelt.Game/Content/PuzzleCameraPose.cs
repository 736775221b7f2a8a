using System.Numerics;

namespace Bunbelt.Game.Content;

/// <summary>A solved level camera, in the level's own space: where it stands, how steeply it looks down, its field of view.</summary>
public readonly record struct PuzzleCameraPose(Vector3 Position, float Pitch, float FieldOfView)
{
    /// <summary>The direction the camera looks: straight along +z, tipped down by <see cref="Pitch"/>.</summary>
    public Vector3 Forward
    {
        get
        {
            float pitch = Pitch * (MathF.PI / 180f);
            return new Vector3(0f, -MathF.Sin(pitch), MathF.Cos(pitch));
        }
    }

    /// <summary>The camera's up direction, square to <see cref="Forward"/>.</summary>
    public Vector3 Up
    {
        get
        {
            float pitch = Pitch * (MathF.PI / 180f);
            return new Vector3(0f, MathF.Cos(pitch), MathF.Sin(pitch));
        }
    }
}
