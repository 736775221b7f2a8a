/*
 * Selects whether a shape's thickness comes from half extents or radius.
 */
namespace Bunbelt.Engine.Physics;

internal enum ShapeKind
{
    Box = 0,
    Sphere = 1,
    Capsule = 2,
}
