namespace Bunbelt.Engine.Rendering;

/// <summary>The built-in meshes a renderer can draw without a model.</summary>
public enum PrimitiveShape
{
    Cube = 0,
    Sphere = 1,
    Cylinder = 2,
    Capsule = 3,
    Plane = 4,
    Quad = 5,
    Cone = 6,
    Torus = 7,
}
