using System.Numerics;

namespace Bunbelt.Engine.Rendering;

/// <summary>The scene's sun: shines along its transform's forward axis.</summary>
public class DirectionalLight : Behaviour
{
    public Color Color { get; set; } = new(1f, 0.97f, 0.92f);

    public float Intensity { get; set; } = 1f;

    public Color Ambient { get; set; } = new(0.38f, 0.40f, 0.46f);

    public Vector3 Direction => Transform.Forward;
}
