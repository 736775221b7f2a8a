using System.Numerics;

namespace Bunbelt.Game.Content;

/// <summary>The level camera, relative to the level's origin.</summary>
public sealed class PuzzleCameraLayout
{
    public Vector3 position = new(0f, 14f, -7f);
    public Vector3 lookAt = new(0f, 0f, 0.8f);
    public float fieldOfView = 50f;

    /// <summary>Lower than the restaurant camera's depth, so the level camera is the main one while a level exists.</summary>
    public float depth = -10f;

    /// <summary>The pose used instead while the window is taller than wide; none keeps the one pose.</summary>
    public PuzzleCameraPose? portrait;

    public float[] background = [0.98f, 0.86f, 0.62f, 1f];
}
