using System.Numerics;
using Bunbelt.Engine;

namespace Bunbelt.Desktop.Scenes;

/// <summary>Rides a belt towards -X at the belt surface's speed, wrapping round to the far end.</summary>
public sealed class BeltRider : Behaviour
{
    public float Speed { get; set; } = 0.6f;

    public float StartX { get; set; } = 3f;

    public float EndX { get; set; } = -3f;

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        p.X -= Speed * Time.DeltaTime;
        if (p.X < EndX)
        {
            p.X += StartX - EndX;
        }

        Transform.LocalPosition = p;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, p.X * 0.6f);
    }
}
