using System.Numerics;

namespace Bunbelt.Desktop.Rendering;

/// <summary>
/// Maps the world's left-handed space into the drawing library's right-handed one by mirroring
/// z. Mirroring twice around a matrix keeps its handedness, so triangle winding survives.
/// </summary>
public static class RenderSpace
{
    private static readonly Matrix4x4 s_mirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    public static Quaternion Rotation(Quaternion world) => new(-world.X, -world.Y, world.Z, world.W);

    /// <summary>
    /// The model matrix for a mesh authored in drawing space, from the world's local-to-world
    /// matrix (row-vector convention, as System.Numerics uses).
    /// </summary>
    public static Matrix4x4 Model(Matrix4x4 worldMatrix) => s_mirrorZ * worldMatrix * s_mirrorZ;

    /// <summary>The matrix as the drawing library lays it out in memory (column vectors).</summary>
    public static Matrix4x4 ForDrawing(Matrix4x4 model) => Matrix4x4.Transpose(model);
}
