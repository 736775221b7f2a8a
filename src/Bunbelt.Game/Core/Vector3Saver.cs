using System.Numerics;

namespace Bunbelt.Game.Core;

/// <summary>A 3D vector as three plain floats, for records that must stay free of engine types.</summary>
public sealed class Vector3Saver
{
    public float x;
    public float y;
    public float z;

    public Vector3Saver()
    {
    }

    public Vector3Saver(Vector3 vector)
    {
        x = vector.X;
        y = vector.Y;
        z = vector.Z;
    }

    public Vector3 GetVector3() => new(x, y, z);
}
